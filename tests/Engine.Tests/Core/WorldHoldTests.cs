/*
 * Puts holds on worlds, steps them and checks what still ran. Most tests read a journal in which
 * probes note their callbacks with the frame number, as in "Update@41", next to the world's own
 * time figures. The background hold goes through SetPaused and the others through Hold and
 * Release, and a hold or release takes effect on the frames that follow it.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

/// <summary>A held world: its frames counted, nothing in it moving but what works while held.</summary>
public sealed class WorldHoldTests
{
    [Theory]
    [InlineData(HoldReason.Background, true)]
    [InlineData(HoldReason.PausePanel, false)]
    [InlineData(HoldReason.Advert, false)]
    public void AHeldWorldCountsFramesInNoTimeAndRunsOnlyWhatWorksWhileHeld(HoldReason reason, bool appLeaves)
    {
        var test = new TestWorld();
        test.World.Scenes.Register("next", _ => { });
        var ticks = new List<string>();
        GameObject mover = null!;
        test.Open(scene =>
        {
            test.Probed(scene, "game").On("Start", p =>
            {
                // One routine for each kind of wait: the next frame, scaled time and real time. A
                // hold must stop all three, the real-time one too, because unscaled time stands
                // still as well.
                p.StartRoutine(Ticks(ticks, "frame", Wait.NextFrame));
                p.StartRoutine(Ticks(ticks, "scaled", Wait.Seconds(0.05)));
                p.StartRoutine(Ticks(ticks, "unscaled", Wait.RealSeconds(0.05)));
            });
            test.Probed(scene, "panel").WorksWhileHeld = true;
            mover = scene.Create("mover");
            mover.AddComponent<KinematicBody>();
            mover.AddComponent<BoxCollider>();
            var pad = scene.Create("pad");
            pad.AddComponent<BoxCollider>().IsTrigger = true;
            test.Probe(pad);
            pad.Transform.Position = new Vector3(0, 0, 5);
        });
        // Ten running frames, then thirty held ones: the hold falls at frame 10, the release at
        // 40, and the first frame to run again is 41.
        test.Step(10);
        var world = test.World;
        var (time, unscaled) = (world.Time.Time, world.Time.UnscaledTime);
        test.Journal.Clear();
        ticks.Clear();
        Hold(world, reason, true);

        // Everything that could move on does meanwhile: a contact, a scene load, a newcomer's first run.
        mover.Transform.Position = new Vector3(0, 0, 5);
        world.Scenes.LoadScene("next");
        test.Probed(test.Scene, "newcomer");
        test.Step(30);

        // Frames go on being counted while both clocks keep their values from before the hold.
        // FrameSeconds alone still gives the frame's real length, for what works while held.
        Assert.Equal((40L, time, unscaled, 0f, TestWorld.Frame, true), (world.Time.FrameCount, world.Time.Time, world.Time.UnscaledTime, world.Time.UnscaledDeltaTime, world.Time.FrameSeconds, world.Time.IsStill));
        Assert.Empty(ticks);
        // Only the app leaving is heard of; the other holds are the game's own.
        string[] left = appLeaves ? ["Paused@10"] : [];
        Assert.Equal(left, test.Journal.Of("game"));
        Assert.Equal(left, test.Journal.Of("pad"));
        // The newcomer wakes as soon as it is added, but its Start waits for the first running
        // frame.
        Assert.Equal(["Awake@10", "OnEnable@10"], test.Journal.Of("newcomer"));
        // Enumerable.Range takes a start and a count, so this is frames 11 to 40.
        Assert.Equal(Enumerable.Range(11, 30).Select(f => (long)f), test.Journal.FramesOf("panel", "Update"));
        Assert.Equal("level", test.Scene.Name);

        test.Journal.Clear();
        Hold(world, reason, false);
        test.Step();

        string[] back = appLeaves ? ["Resumed@40"] : [];
        // Frame 41 makes up for everything at once, in this order: the contact, the updates, then
        // the waiting scene load, which tears the old scene down.
        Assert.Equal([.. back, "Enter(mover)@41", "Update@41", "LateUpdate@41", "OnDisable@41", "OnDestroy@41"], test.Journal.Of("pad"));
        Assert.Equal([.. back, "Start@41", "Update@41", "LateUpdate@41", "OnDisable@41", "OnDestroy@41"], test.Journal.Of("newcomer"));
        Assert.Equal(["frame@41"], ticks);
        Assert.Equal("next", test.Scene.Name);
    }

    [Fact]
    public void AHoldOrAReleaseDuringAFrameCountsFromTheNextFrame()
    {
        var test = new TestWorld();
        test.Open(scene =>
        {
            test.Probed(scene, "holder").On("Update", p =>
            {
                // The holder's hold must not cut its own frame short: "after" still updates in
                // frame 3.
                if (p.Frame == 3)
                {
                    p.World.Hold(HoldReason.PausePanel);
                }
            });
            test.Probed(scene, "after");
            var panel = test.Probed(scene, "panel").On("Update", p =>
            {
                if (p.Frame == 6)
                {
                    p.World.Release(HoldReason.PausePanel);
                }
            });
            // Without this the panel would stop with the rest, and nothing would be left to
            // release the hold in frame 6.
            panel.WorksWhileHeld = true;
        });

        test.Step(8);

        // Held in frame 3, still in 4 to 6; let go in 6, running from 7.
        Assert.Equal([1L, 2, 3, 7, 8], test.Journal.FramesOf("after", "Update"));
        Assert.Equal([1L, 2, 3, 4, 5, 6, 7, 8], test.Journal.FramesOf("panel", "Update"));
        // Only frames 1, 2, 3, 7 and 8 add to the time.
        Assert.Equal(5 * TestWorld.Frame, test.World.Time.Time, 6);
    }

    [Fact]
    public void TheWorldRunsAgainOnlyOnceEveryHoldHasLetGo()
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        // Two holds overlap, and the one placed first is let go first. IsPaused then reads false
        // although the advert still keeps the world still.
        world.SetPaused(true);
        world.Hold(HoldReason.Advert);
        world.SetPaused(false);
        world.Step(TestWorld.Frame);
        Assert.Equal((HoldReason.Advert, false, true, 0.0), (world.Holds, world.IsPaused, world.Time.IsStill, world.Time.Time));

        world.Release(HoldReason.Advert);
        world.Step(TestWorld.Frame);
        Assert.Equal((HoldReason.None, false), (world.Holds, world.Time.IsStill));
        // Of the two steps only the second adds time.
        Assert.Equal(TestWorld.Frame, world.Time.Time, 6);
    }

    private static void Hold(World world, HoldReason reason, bool held)
    {
        if (reason == HoldReason.Background)
        {
            world.SetPaused(held);
        }
        else if (held)
        {
            world.Hold(reason);
        }
        else
        {
            world.Release(reason);
        }
    }

    /// <summary>
    /// Never ends by itself, so each tick in the list means the wait ran out once more; the frame
    /// number comes from the world being stepped.
    /// </summary>
    private static IEnumerator<Wait> Ticks(List<string> ticks, string name, Wait wait)
    {
        while (true)
        {
            yield return wait;
            ticks.Add($"{name}@{World.Current!.Time.FrameCount}");
        }
    }
}
