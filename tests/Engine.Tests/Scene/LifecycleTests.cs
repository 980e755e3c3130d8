/*
 * Pins down the order and frame of each callback in a component's life: Awake and OnEnable on
 * creation, Start just before the first Update, then Update and LateUpdate each frame, and
 * OnDisable and OnDestroy at the end. Probe components write their callbacks to the TestWorld
 * journal as name@frame, and handlers attached with On make changes from inside a callback. A test
 * builds a scene, advances it with Step and compares the journal. Changes made between steps carry
 * the number of the last frame run, or 0 before the first.
 */
namespace Brickslide.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void AComponentGoesThroughItsCallbacksInOrder()
    {
        var test = new TestWorld();
        GameObject brick = null!;
        test.Open(scene => test.Probe(brick = scene.Create("brick")));

        test.Step(2);
        // Asked for after frame 2, so frame 3 still runs its steps before the object goes.
        test.World.Destroy(brick);
        test.Step();

        Assert.Equal(
            [
                "Awake@0", "OnEnable@0",
                "Start@1", "Update@1", "LateUpdate@1",
                "Update@2", "LateUpdate@2",
                "Update@3", "LateUpdate@3", "OnDisable@3", "OnDestroy@3",
            ],
            test.Journal.Of("brick"));
    }

    [Fact]
    public void EveryComponentOfASceneLoadedTogetherIsCreatedBeforeAnyFirstRun()
    {
        var test = new TestWorld();
        // A root, a child and a second root are built in one go, so creation has to span the whole
        // tree and not only the objects at the top.
        test.Open(scene =>
        {
            var player = scene.Create("player");
            test.Probe(player);
            test.Probe(scene.Create("stack", player.Transform));
            test.Probe(scene.Create("pad"));
        });

        test.Step();

        var order = test.Journal.Entries.ToList();
        var lastCreation = order.FindLastIndex(e => e.Contains(".Awake", StringComparison.Ordinal));
        var firstRun = order.FindIndex(e => e.Contains(".Start", StringComparison.Ordinal));
        // Guards the comparison below: FindLastIndex gives -1 when nothing matches, which would
        // count as earlier than any Start.
        Assert.Equal(3, order.Count(e => e.Contains(".Awake", StringComparison.Ordinal)));
        Assert.True(lastCreation < firstRun, string.Join(", ", order));
    }

    /// <summary>
    /// What matters is whether the frame's first runs are still to come. Trigger callbacks precede
    /// them, so a component that appears there starts in the same frame; one that appears in Update
    /// or LateUpdate has missed them and waits for frame 2.
    /// </summary>
    public static TheoryData<string, long> FirstRunCases => new()
    {
        // how the late component came about, and the frame of its first run and first frame step
        { "made in a frame step", 2 },
        { "made in a late step", 2 },
        { "made in a routine", 2 },
        { "enabled in a frame step", 2 },
        { "enabled in a trigger callback", 1 },
        { "object activated in a trigger callback", 1 },
        { "made in a trigger callback", 1 },
    };

    [Theory]
    [MemberData(nameof(FirstRunCases))]
    public void TheFirstRunComesJustBeforeTheFirstFrameStep(string how, long expectedFrame)
    {
        var test = new TestWorld();
        Probe late = null!;
        test.Open(scene =>
        {
            var driver = test.Probed(scene, "driver");
            var player = scene.Create("player");
            // Player and pad are both left where they were created, so their boxes overlap and the
            // pad gets Enter in frame 1 without any movement.
            player.AddComponent<KinematicBody>();
            player.AddComponent<BoxCollider>();
            var pad = scene.Create("pad");
            pad.AddComponent<BoxCollider>().IsTrigger = true;
            var padProbe = test.Probe(pad);
            // The "made" cases create the late component during play; the others need one that
            // already exists but is asleep.
            if (!how.StartsWith("made", StringComparison.Ordinal))
            {
                var sleeper = scene.Create("sleeper");
                // Two ways of being asleep: "object activated" has an enabled component on an
                // inactive object, while "enabled" has a disabled component on an active object.
                sleeper.SetActive(!how.StartsWith("object activated", StringComparison.Ordinal));
                late = test.Probe(sleeper, "late", enabled: !how.StartsWith("enabled", StringComparison.Ordinal));
            }

            void Make(Probe by) => late = test.Probe(by.World.Scenes.Active.Create("made"), "late");
            switch (how)
            {
                case "made in a frame step":
                    // Without the frame check each Update would make another component, and Single
                    // below would fail.
                    driver.On("Update", p => { if (p.Frame == 1) Make(p); });
                    break;
                case "made in a late step":
                    driver.On("LateUpdate", p => { if (p.Frame == 1) Make(p); });
                    break;
                case "made in a routine":
                    driver.On("Awake", p => p.StartRoutine(MakeAfterAFrame(p, Make)));
                    break;
                case "enabled in a frame step":
                    // Runs in each frame, but after the first time the value no longer changes.
                    driver.On("Update", p => late.Enabled = true);
                    break;
                case "enabled in a trigger callback":
                    padProbe.On("Enter", p => late.Enabled = true);
                    break;
                case "object activated in a trigger callback":
                    padProbe.On("Enter", p => late.GameObject.SetActive(true));
                    break;
                case "made in a trigger callback":
                    padProbe.On("Enter", Make);
                    break;
            }
        });
        // Goes past the latest expected frame, so a repeated Start would be recorded and caught by
        // Single.
        test.Step(3);

        Assert.Equal(expectedFrame, test.Journal.FramesOf("late", "Start").Single());
        Assert.Equal(expectedFrame, test.Journal.FramesOf("late", "Update").First());
    }

    /// <summary>
    /// The body runs only when the routine is advanced, and the yield puts off the call to make
    /// until the wait is over.
    /// </summary>
    private static IEnumerator<Wait> MakeAfterAFrame(Probe owner, Action<Probe> make)
    {
        yield return Wait.NextFrame;
        make(owner);
    }

    [Fact]
    public void ADisabledComponentIsCreatedButFirstRunsOnlyOnceEnabled()
    {
        var test = new TestWorld();
        Probe sleeper = null!;
        test.Open(scene => sleeper = test.Probe(scene.Create("sleeper"), enabled: false));

        test.Step(2);
        // Being disabled holds back OnEnable, Start and the frame steps, but not Awake.
        Assert.Equal(["Awake@0"], test.Journal.Of("sleeper"));

        // Enabling takes effect at once, hence OnEnable@2, while Start waits for the next frame.
        sleeper.Enabled = true;
        test.Step();

        Assert.Equal(["Awake@0", "OnEnable@2", "Start@3", "Update@3", "LateUpdate@3"], test.Journal.Of("sleeper"));
    }

    public static TheoryData<string> SwitchOffCases => ["component disabled", "object deactivated", "parent deactivated"];

    [Theory]
    [MemberData(nameof(SwitchOffCases))]
    public void SwitchedOffGetsNoFrameStepsAndSwitchedOnAgainIsEnabledButNotFirstRunAgain(string how)
    {
        var test = new TestWorld();
        Probe brick = null!;
        test.Open(scene => brick = test.Probed(scene, "brick", parent: scene.Create("stack")));
        test.Step();
        // Drops the callbacks of creation and the first run, so a second Start would stand out in
        // the comparison.
        test.Journal.Clear();

        // Switches the same probe through its own flag, its object or its parent; the three must
        // be indistinguishable in the journal.
        void Switch(bool on)
        {
            switch (how)
            {
                case "component disabled":
                    brick.Enabled = on;
                    break;
                case "object deactivated":
                    brick.GameObject.SetActive(on);
                    break;
                default:
                    brick.Transform.Parent!.GameObject.SetActive(on);
                    break;
            }
        }

        // Called after frame 1, so OnDisable carries 1. Frames 2 and 3 pass in silence, and
        // switching on again after them gives OnEnable@3 and steps from frame 4.
        Switch(false);
        test.Step(2);
        Switch(true);
        test.Step();

        Assert.Equal(["OnDisable@1", "OnEnable@3", "Update@4", "LateUpdate@4"], test.Journal.Of("brick"));
    }

    /// <summary>
    /// Callbacks come in pairs: OnDisable needs an OnEnable before it, and OnDestroy needs an
    /// Awake. So a component destroyed in its own Awake never gets OnEnable or OnDisable, and one
    /// that was never awake gets nothing, though it still ends as Destroyed.
    /// </summary>
    public static TheoryData<string, string[], LifeStage> DetourCases => new()
    {
        // how the component strays from the plain path, the callbacks it gets, and the stage it ends in
        {
            "disabled and enabled again before its first run",
            ["Awake@0", "OnEnable@0", "OnDisable@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "Update@2", "LateUpdate@2"],
            LifeStage.Running
        },
        {
            "disabled in its own first run, enabled after the frame",
            ["Awake@0", "OnEnable@0", "Start@1", "OnDisable@1", "OnEnable@1", "Update@2", "LateUpdate@2", "Update@3", "LateUpdate@3"],
            LifeStage.Running
        },
        { "made and destroyed in one frame step", ["Awake@1", "OnEnable@1", "OnDisable@1", "OnDestroy@1"], LifeStage.Destroyed },
        { "destroyed in its own creation", ["Awake@0", "OnDestroy@1"], LifeStage.Destroyed },
        { "destroyed on an object never active", [], LifeStage.Destroyed },
        {
            "disabled, then destroyed",
            ["Awake@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "OnDisable@1", "OnDestroy@2"],
            LifeStage.Destroyed
        },
    };

    [Theory]
    [MemberData(nameof(DetourCases))]
    public void AComponentOffThePlainPathGetsEachCallbackOnlyWhenItsStageAllows(string how, string[] expected, LifeStage stage)
    {
        var test = new TestWorld();
        var obj = test.Open().Create("brick");
        // Put to sleep before the probe is attached, so no callback runs until a case activates
        // the object. That leaves time to attach handlers to Awake and Start first.
        obj.SetActive(false);
        var brick = test.Probe(obj);
        switch (how)
        {
            case "disabled and enabled again before its first run":
                obj.SetActive(true);
                brick.Enabled = false;
                brick.Enabled = true;
                break;
            case "disabled in its own first run, enabled after the frame":
                // Disabling inside Start also cancels the Update and LateUpdate of that frame.
                // Enabling after the step gives OnEnable@1 and no second Start.
                brick.On("Start", p => p.Enabled = false);
                obj.SetActive(true);
                test.Step();
                brick.Enabled = true;
                break;
            case "made and destroyed in one frame step":
                // The driver activates the object in the Update of frame 1, too late for a first
                // run in that frame, and the removal at its end comes before the next one.
                test.Probed(test.Scene, "driver").On("Update", p =>
                {
                    if (p.Frame == 1)
                    {
                        obj.SetActive(true);
                        p.World.Destroy(brick);
                    }
                });
                break;
            case "destroyed in its own creation":
                brick.On("Awake", p => p.World.Destroy(p));
                obj.SetActive(true);
                break;
            case "destroyed on an object never active":
                test.World.Destroy(brick);
                break;
            case "disabled, then destroyed":
                obj.SetActive(true);
                test.Step();
                // OnDisable comes here, in frame 1, so the removal at the end of frame 2 adds only
                // OnDestroy.
                brick.Enabled = false;
                test.World.Destroy(brick);
                break;
        }

        // Cases that already ran a step end at frame 3, the others at frame 2.
        test.Step(2);

        Assert.Equal(expected, test.Journal.Of("brick"));
        Assert.Equal(stage, brick.Stage);
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheFrameGoesOn()
    {
        var test = new TestWorld();
        test.Open(scene =>
        {
            // The faulty probe is created first, so the steps of "after" show that the frame goes
            // on past the exception.
            test.Probed(scene, "faulty").On("Update", _ => throw new InvalidOperationException("broken"));
            test.Probed(scene, "after");
        });

        test.Step(2);

        Assert.Equal([1L, 2L], test.Journal.FramesOf("after", "Update"));
        // A throwing component is not switched off: its Update is called again in the next frame.
        Assert.Equal([1L, 2L], test.Journal.FramesOf("faulty", "Update"));
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Exception && l.Message.Contains("broken", StringComparison.Ordinal));
    }
}
