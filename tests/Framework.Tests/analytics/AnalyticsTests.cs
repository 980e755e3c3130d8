/*
 * Checks how the analytics component passes calls on to its back-ends when some of them fail.
 * Build turns a layout text into back-ends in slot order, Counting notes the calls it gets and
 * Throwing fails in each of them. Start-up is driven by stepping the world and must get past a
 * failure, while a screen or custom event is called directly and must stop at it.
 */
using Brickslide.Engine;
using Tessel.ThirdParty;

namespace Brickslide.Framework.Tests.analytics;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Back-ends by kind, in slot order: "ok" works, "throws" fails in every call, "empty" is a
    /// slot with nothing in it.
    /// </summary>
    private static (Analytics Fanout, AnalyticsImpl?[] Elements) Build(TestWorld world, string layout)
    {
        // Dropping empty entries makes the empty layout give no slots at all; otherwise it would
        // give one slot with nothing in it.
        var elements = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(kind => kind switch
        {
            "ok" => world.Add(new Counting(), "back-end"),
            "throws" => world.Add<AnalyticsImpl>(new Throwing(), "back-end"),
            _ => null,
        }).ToArray();
        return (world.Add(new Analytics { elements = elements }, "analytics"), elements);
    }

    private static int Exceptions(TestWorld world) => world.Logged.Count(l => l.Level == LogLevel.Exception);

    [Theory]
    [InlineData("", 0)]
    [InlineData("ok", 0)]
    [InlineData("throws ok", 1)]
    [InlineData("ok empty ok", 1)]
    [InlineData("empty throws ok empty", 3)]
    public void EveryWorkingBackEndStartsOnceOneFrameAfterTheFirstRunAndEachFailureIsLogged(string layout, int failures)
    {
        var world = new TestWorld();
        var (_, elements) = Build(world, layout);
        var working = elements.OfType<Counting>().ToList();

        // Starting is put off by a frame, so after the first step nothing has been called or
        // logged.
        world.Step();
        Assert.All(working, w => Assert.Equal(0, w.Starts));
        Assert.Empty(world.Logged);

        world.Step();
        Assert.All(working, w => Assert.Equal(1, w.Starts));
        // Each throwing back-end and each empty slot logs one exception: the layout with two empty
        // slots and one throwing gives 3, and the working one between them still starts.
        Assert.Equal(failures, Exceptions(world));
        // The total equals the exceptions, so nothing else was logged.
        Assert.Equal(failures, world.Logged.Count);

        world.Step(10);
        Assert.All(working, w => Assert.Equal(1, w.Starts));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailingBackEndEndsAScreenOrCustomEventPass(bool screen)
    {
        var world = new TestWorld();
        var (fanout, elements) = Build(world, "ok throws ok");
        var (first, last) = ((Counting)elements[0]!, (Counting)elements[2]!);

        Assert.Throws<InvalidOperationException>(screen ? fanout.LogScreen : fanout.LogCustomEvent);

        // Here the exception reaches the caller: the first back-end has been called, the third is
        // not reached, and nothing is logged.
        Assert.Equal((1, 0), screen ? (first.Screens, last.Screens) : (first.Customs, last.Customs));
        Assert.Equal(0, Exceptions(world));
    }

    private sealed class Counting : AnalyticsImpl
    {
        public int Starts { get; private set; }

        public int Screens { get; private set; }

        public int Customs { get; private set; }

        public override void StartLogging() => Starts++;

        public override void LogScreen() => Screens++;

        public override void LogCustomEvent() => Customs++;
    }

    private sealed class Throwing : AnalyticsImpl
    {
        public override void StartLogging() => throw new InvalidOperationException("no start");

        public override void LogScreen() => throw new InvalidOperationException("no screen");

        public override void LogCustomEvent() => throw new InvalidOperationException("no event");
    }
}
