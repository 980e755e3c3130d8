/*
 * Checks when the routines that components start are resumed, stopped and logged. The tests start
 * small iterators on a probe, step the world, and compare the frame numbers the iterators wrote
 * down. Forever is the usual one: it notes the frame, yields a wait and goes round again, so its
 * list shows each resume. Frame 0 is the time before the first step, so a routine started then has
 * 0 as its first entry.
 */
namespace Brickslide.Engine.Tests;

public sealed class RoutineSchedulerTests
{
    /// <summary>
    /// The first wait begins in frame 1, so 0.5 s at 0.025 s a frame ends 20 frames later, in 21,
    /// and the next in 41. A wait shorter than a frame still gives one step a frame, not several.
    /// In the last row half a second is not over after one frame of 1 s but after two, so such a
    /// long frame does not count in full.
    /// </summary>
    public static TheoryData<string, double, float, int, long[]> WaitCases => new()
    {
        // wait, its seconds, frame time, frames stepped, frames in which the routine ran a step
        { "Seconds", 0.01, 1f / 60f, 4, [1, 2, 3, 4] },
        { "Seconds", 0, 1f / 60f, 4, [1, 2, 3, 4] },
        { "NextFrame", 0, 1f / 60f, 4, [1, 2, 3, 4] },
        { "Seconds", 0.5, 0.025f, 45, [1, 21, 41] },
        { "Seconds", 0.05, 0.1f, 4, [1, 2, 3, 4] },
        { "RealSeconds", 0.1, 0.025f, 12, [1, 5, 9] },
        { "Seconds", 0.5, 1f, 4, [1, 3] },
    };

    /// <summary>
    /// The routine is started in a frame step, as game code does, so that its first wait begins
    /// in the frame before the routine pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaitCases))]
    public void AWaitResumesOnTheFirstFrameWhoseTimeHasPassedItAndAtMostOnceAFrame(string wait, double seconds, float frameTime, int frames, long[] expected)
    {
        var test = new TestWorld();
        var steps = new List<long>();
        // Called anew for each round of the routine, so every round yields a fresh wait. Any name
        // other than the two listed gives NextFrame.
        Wait Next() => wait switch
        {
            "Seconds" => Wait.Seconds(seconds),
            "RealSeconds" => Wait.RealSeconds(seconds),
            _ => Wait.NextFrame,
        };
        test.Open(scene => test.Probed(scene, "runner").On("Update", p =>
        {
            // The reaction runs at each Update; without this check a new routine would start in
            // every frame and their steps would mix in one list.
            if (p.Frame == 1)
            {
                p.StartRoutine(Forever(p.World, steps, Next));
            }
        }));

        test.Step(frames, frameTime);

        Assert.Equal(expected, steps);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var steps = new List<long>();
        var owner = test.Probed(scene, "owner");

        var handle = owner.StartRoutine(Forever(test.World, steps, () => Wait.NextFrame));

        // No frame has been stepped yet, so this entry can only come from inside the StartRoutine
        // call.
        Assert.Equal([0L], steps);
        Assert.True(handle.IsRunning);
    }

    [Fact]
    public void ATimeScaleOfZeroHoldsScaledWaitsButNotRealTimeOnes()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var owner = test.Probed(scene, "owner");
        var scaled = new List<long>();
        var real = new List<long>();
        owner.StartRoutine(Forever(test.World, scaled, () => Wait.Seconds(0.1)));
        owner.StartRoutine(Forever(test.World, real, () => Wait.RealSeconds(0.1)));

        // Ten frames of 0.025 s pass while scaled time stands still, then four more at normal
        // speed. The real wait of 0.1 s ends every fourth frame throughout; the scaled one gathers
        // its 0.1 s in frames 11 to 14.
        test.World.Time.TimeScale = 0;
        test.Step(10, 0.025f);
        test.World.Time.TimeScale = 1;
        test.Step(4, 0.025f);

        Assert.Equal([0L, 4, 8, 12], real);
        Assert.Equal([0L, 14], scaled);
    }

    /// <summary>
    /// The routine notes frame 0 at its start and 1 in the first step. Deactivation and the stop
    /// calls act at once, so nothing follows. After Destroy it still gets frame 2, so the
    /// destruction takes effect later than the routine's turn in that frame. Disabling the
    /// component does not stop it.
    /// </summary>
    public static TheoryData<string, long[]> StopCases => new()
    {
        // what happens to the owner after frame 1, and the frames the routine ran a step in
        { "object deactivated", [0, 1] },
        { "parent deactivated", [0, 1] },
        { "handle stopped", [0, 1] },
        { "all stopped", [0, 1] },
        { "object destroyed", [0, 1, 2] },
        { "component destroyed", [0, 1, 2] },
        { "component disabled", [0, 1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void ARoutineStopsWithItsOwnersObjectOrItsHandle(string how, long[] expected)
    {
        var test = new TestWorld();
        var scene = test.Open();
        // The parent is there for the row that deactivates it instead of the owner's own object.
        var owner = test.Probed(scene, "owner", parent: scene.Create("parent"));
        var steps = new List<long>();
        var cleanedUp = false;
        // The last argument runs in the iterator's finally block, so it shows that a stopped
        // routine was disposed, not merely left unresumed.
        var handle = owner.StartRoutine(Forever(test.World, steps, () => Wait.NextFrame, () => cleanedUp = true));
        test.Step();

        switch (how)
        {
            case "object deactivated":
                owner.GameObject.SetActive(false);
                break;
            case "parent deactivated":
                owner.Transform.Parent!.GameObject.SetActive(false);
                break;
            case "object destroyed":
                test.World.Destroy(owner.GameObject);
                break;
            case "component destroyed":
                test.World.Destroy(owner);
                break;
            case "handle stopped":
                owner.StopRoutine(handle);
                break;
            case "all stopped":
                owner.StopAllRoutines();
                break;
            default:
                owner.Enabled = false;
                break;
        }

        test.Step(3);

        var goesOn = how == "component disabled";
        Assert.Equal(expected, steps);
        Assert.Equal(goesOn, handle.IsRunning);
        Assert.Equal(!goesOn, cleanedUp);
    }

    [Fact]
    public void AHandleOfAFinishedRoutineStopsNothingElse()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var owner = test.Probed(scene, "owner");
        var once = owner.StartRoutine(Once());
        test.Step();
        Assert.False(once.IsRunning);

        var steps = new List<long>();
        var later = owner.StartRoutine(Forever(test.World, steps, () => Wait.NextFrame));
        // This handle's routine ended in frame 1. Stopping through it must leave the newer routine
        // of the same owner alone.
        owner.StopRoutine(once);
        test.Step();

        Assert.True(later.IsRunning);
        Assert.Equal([1L, 2], steps);
    }

    [Fact]
    public void ARoutineStartedDuringTheRoutinePassWaitsForTheNextFrame()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var owner = test.Probed(scene, "owner");
        var inner = new List<long>();
        owner.StartRoutine(StartsAnother(owner, inner));

        test.Step(3);

        // The inner routine yields a wait of zero seconds, which is over at once. Were it picked
        // up again in the pass that started it, frame 1 would appear twice.
        Assert.Equal([1L, 2, 3], inner);
    }

    /// <summary>
    /// The failing routine is started first. Its exception must neither escape from the step nor
    /// cost the second routine a turn, and the log entry has to name the owner.
    /// </summary>
    [Fact]
    public void AFailingRoutineIsLoggedAndEndsWhileTheOthersGoOn()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var owner = test.Probed(scene, "owner");
        var steps = new List<long>();
        var failing = owner.StartRoutine(FailsOnResume());
        owner.StartRoutine(Forever(test.World, steps, () => Wait.NextFrame));

        test.Step(2);

        Assert.False(failing.IsRunning);
        Assert.Equal([0L, 1, 2], steps);
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Exception && l.Message.Contains("owner", StringComparison.Ordinal));
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var owner = test.Probed(scene, "owner");
        owner.GameObject.SetActive(false);
        var steps = new List<long>();

        var handle = owner.StartRoutine(Forever(test.World, steps, () => Wait.NextFrame));
        test.Step();

        // The refusal shows as a warning and a handle that is not running, with no exception. The
        // body does not run even up to its first wait.
        Assert.False(handle.IsRunning);
        Assert.Empty(steps);
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The loop never ends by itself. The finally block runs when the iterator is disposed while it
    /// waits at the yield, and that is how cleanUp gets called.
    /// </summary>
    private static IEnumerator<Wait> Forever(World world, List<long> steps, Func<Wait> wait, Action? cleanUp = null)
    {
        try
        {
            while (true)
            {
                steps.Add(world.Time.FrameCount);
                yield return wait();
            }
        }
        finally
        {
            cleanUp?.Invoke();
        }
    }

    private static IEnumerator<Wait> Once()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// The first wait moves the inner StartRoutine call into the routine pass of frame 1.
    /// </summary>
    private static IEnumerator<Wait> StartsAnother(Probe owner, List<long> steps)
    {
        yield return Wait.NextFrame;
        owner.StartRoutine(Forever(owner.World, steps, () => Wait.Seconds(0)));
    }

    /// <summary>
    /// Throws only after a wait, so the exception comes up during a step and not in the call to
    /// StartRoutine.
    /// </summary>
    private static IEnumerator<Wait> FailsOnResume()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("the level has no finish");
    }
}
