/*
 * Checks which world is World.Current as worlds are built, entered and stepped, and the order in
 * which one frame runs its phases. The frame test lets a probe and a routine write to one shared
 * journal, so the order of phases can be read off the order of entries. A first step wakes the
 * scene and its entries are cleared; only the second step, frame 2, is compared.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class WorldTests
{
    [Fact]
    public void AWorldIsCurrentOnlyWhereItsHostMakesItSoAndAnEnteredOneGivesWayToTheOneBefore()
    {
        var first = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        first.MakeCurrent();
        var second = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        // Building a world does not make it current.
        Assert.Same(first, World.Current);

        using (second.Enter())
        {
            Assert.Same(second, World.Current);
            using (first.Enter())
            {
                Assert.Same(first, World.Current);
            }

            Assert.Same(second, World.Current);
        }

        Assert.Same(first, World.Current);
        // Unlike the scope of Enter, which puts the earlier world back when disposed, a step
        // leaves its world current after it returns.
        second.Step(0);
        Assert.Same(second, World.Current);
    }

    [Fact]
    public void AFrameRunsContactsThenFrameStepsThenRoutinesThenLateStepsThenDestroysAndTheSceneSwitch()
    {
        var test = new TestWorld();
        test.World.Scenes.Register("next", scene => test.Probed(scene, "newcomer"));
        GameObject player = null!;
        test.Open(scene =>
        {
            player = scene.Create("player");
            player.AddComponent<KinematicBody>();
            player.AddComponent<BoxCollider>();
            var pad = scene.Create("pad");
            pad.AddComponent<BoxCollider>().IsTrigger = true;
            // The reaction has to be in place before Awake arrives, or the routine would not
            // start.
            test.Probe(pad).On("Awake", p => p.StartRoutine(Steps(test.Journal)));
            pad.Transform.Position = new Vector3(0, 0, 5);
        });
        test.Step();
        test.Journal.Clear();
        player.Transform.Position = new Vector3(0, 0, 5);
        test.Scene.Find("pad")!.GetComponent<Probe>()!
            .On("Update", p =>
            {
                // Both requests come in the middle of the frame but wait for its end: the pad
                // still gets its LateUpdate, and the new scene wakes within the same frame 2.
                p.World.Destroy(p.GameObject);
                p.World.Scenes.LoadScene("next");
            });

        test.Step();

        Assert.Equal(
            ["pad.Enter(player)@2", "pad.Update@2", "routine.Step@2", "pad.LateUpdate@2", "pad.OnDisable@2", "pad.OnDestroy@2", "newcomer.Awake@2", "newcomer.OnEnable@2"],
            test.Journal.Entries);
        Assert.Equal("next", test.Scene.Name);
    }

    private static IEnumerator<Wait> Steps(Journal journal)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            journal.Add($"routine.Step@{World.Current!.Time.FrameCount}");
        }
    }
}
