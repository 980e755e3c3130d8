/*
 * Checks when a destroy request takes effect: the object or component stays in place until the end
 * of the frame, and only then leaves the scene and reports itself destroyed. Each test builds a
 * scene in a TestWorld, asks World.Destroy for the removal, runs a frame with Step and compares
 * the state before and after. Where callbacks matter, Probe components write them to the journal
 * as name@frame, with frame 0 standing for the time before the first Step.
 */
namespace Brickslide.Engine.Tests;

public sealed class DestroyTests
{
    [Fact]
    public void ADestroyedObjectIsThereUntilTheEndOfTheFrameAndCountsAsNoneAfter()
    {
        var test = new TestWorld();
        GameObject stack = null!;
        Probe brick = null!;
        test.Open(scene =>
        {
            stack = scene.Create("stack");
            brick = test.Probed(scene, "brick", parent: stack);
            test.Probed(scene, "top", parent: brick.GameObject);
        });
        // Runs the first frame with nothing destroyed, so the destruction below falls in frame 2.
        test.Step();
        var seenInTheFrame = new List<string>();
        // LateUpdate follows Update within one frame, so it sees the state after the request but
        // before the removal.
        test.Probed(test.Scene, "destroyer")
            .On("Update", p => p.World.Destroy(brick.GameObject))
            .On("LateUpdate", p => seenInTheFrame.Add(
                $"{p.World.Scenes.Active.Find("brick") is not null} {stack.Transform.ChildCount} {brick.IsDestroyed} {brick.GameObject.IsDestroyed}"));

        test.Step();

        Assert.Equal(["True 1 False False"], seenInTheFrame);
        Assert.True(brick.GameObject.IsDestroyed);
        Assert.True(brick.IsDestroyed);
        Assert.Null(test.Scene.Find("brick"));
        // Nobody destroyed "top" directly; it goes because its parent did.
        Assert.Null(test.Scene.Find("top"));
        Assert.Equal(0, stack.Transform.ChildCount);
        Assert.Equal(["OnDisable@2", "OnDestroy@2"], test.Journal.Of("brick").TakeLast(2));
        Assert.Equal(["OnDisable@2", "OnDestroy@2"], test.Journal.Of("top").TakeLast(2));
    }

    [Fact]
    public void ADestroyedComponentLeavesItsObjectAtTheEndOfTheFrame()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var player = scene.Create("player");
        var probe = test.Probe(player);
        player.AddComponent<BoxCollider>();

        test.World.Destroy(probe);
        test.World.Destroy(player.GetComponent<BoxCollider>()!);
        // Both requests are pending, so the lookup must still find the component.
        Assert.Same(probe, player.GetComponent<Probe>());
        test.Step();

        Assert.Null(player.GetComponent<Probe>());
        Assert.Null(player.GetComponent<BoxCollider>());
        Assert.False(player.IsDestroyed);
        Assert.Equal(0, test.World.Physics.ColliderCount);
        // The request came before frame 1, yet the probe still gets its first run and steps there,
        // because removal waits for the end of that frame.
        Assert.Equal(["Awake@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "OnDisable@1", "OnDestroy@1"], test.Journal.Of("player"));
    }

    [Fact]
    public void TheSceneInstanceOfADestroyedComponentIsTheNextActiveOneOrNone()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var first = scene.Create("first").AddComponent<Keeper>();
        var second = scene.Create("second").AddComponent<Keeper>();
        Assert.Same(first, SceneInstance<Keeper>.Find());

        test.World.Destroy(first.GameObject);
        test.Step();
        Assert.Same(second, SceneInstance<Keeper>.Find());

        // This time only the component is destroyed, not its object; the lookup must drop it just
        // the same.
        test.World.Destroy(second);
        Assert.Same(second, SceneInstance<Keeper>.Find());
        test.Step();
        Assert.Null(SceneInstance<Keeper>.Find());
        Assert.Throws<InvalidOperationException>(SceneInstance<Keeper>.Get);
    }

    [Fact]
    public void OnlyACreatedComponentHearsOfItsDestruction()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var sleeping = scene.Create("sleeping");
        // Must come before the probe is attached: on an active object Awake would run at once, and
        // the journal would not stay empty.
        sleeping.SetActive(false);
        test.Probe(sleeping);

        test.World.Destroy(sleeping);
        test.Step();

        Assert.True(sleeping.IsDestroyed);
        Assert.Empty(test.Journal.Entries);
    }

    /// <summary>
    /// Private to this class, so SceneInstance&lt;Keeper&gt; can meet only components made here.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
    }
}
