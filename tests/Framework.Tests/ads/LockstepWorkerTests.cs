using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.ads;

/// <summary>The ads network's thread: work runs there when due in game time, and only while its owner waits for it.</summary>
public sealed class LockstepWorkerTests : IDisposable
{
    private readonly List<string> ran = [];
    private readonly List<int> threads = [];
    private readonly List<string> faults = [];
    private readonly LockstepWorker worker;

    public LockstepWorkerTests() => worker = new LockstepWorker("test worker", () => { }, e => faults.Add(e.Message));

    public void Dispose() => worker.Dispose();

    private void Ran(string what)
    {
        ran.Add(what);
        threads.Add(Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void WorkRunsOnceDueInTheOrderItFallsDueAQueuedFaultReportedAndPassed()
    {
        worker.Later(1, () => Ran("late"));
        worker.Later(0.5, () => Ran("first"));
        worker.Later(0.5, () => throw new InvalidOperationException("listener broke"));
        worker.Later(0.5, () => Ran("second"));

        worker.MoveOn(0.25);
        worker.Deliver();
        Assert.Empty(ran);

        worker.MoveOn(0.75);
        worker.Deliver();
        Assert.Equal(["first", "second", "late"], ran);
        Assert.Equal(["listener broke"], faults);
        Assert.Single(threads.Distinct());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void SlowWorkIsWaitedForSoItNeverSpillsIntoALaterFrame()
    {
        // Slower than any moment a frame might have been given to wait: what is due is still heard in its own frame.
        worker.Later(0, () =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(2.5));
            Ran("slow");
        });
        worker.Later(0, () => Ran("after it"));

        worker.Deliver();

        Assert.Equal(["slow", "after it"], ran);
    }

    [Fact]
    public async Task ShuttingDownLetsGoOfAnOwnerWaitingOnWorkThatNeverEndsAndTakesNoMore()
    {
        using var started = new ManualResetEventSlim();
        using var never = new ManualResetEventSlim();
        worker.Later(0, () =>
        {
            started.Set();
            never.Wait();
        });
        var owner = Task.Run(worker.Deliver);
        started.Wait();

        worker.Dispose();

        // A guard against a hang, not a measure: the owner is let go at once.
        await owner.WaitAsync(TimeSpan.FromSeconds(30));
        worker.Later(0, () => Ran("too late"));
        worker.MoveOn(1);
        worker.Deliver();
        never.Set();
        Assert.Empty(ran);
    }
}
