/*
 * Checks the life of a SingletonBehaviour: made on first use, found when already in the scene,
 * replaced after destruction, kept when a duplicate appears, and separate for each world. Instance
 * answers for the current world, which is the one last created or stepped, so the order of those
 * calls matters in these tests. Each component counts its own initialisations, which shows that
 * Initialize ran exactly once for it.
 */
using Brickslide.Engine;
using Tessel;

namespace Brickslide.Framework.Tests.core;

/// <summary>Each test has a component class of its own, so that what one test shows of a class cannot come from another.</summary>
public sealed class SingletonBehaviourTests
{
    public abstract class Counted<T> : SingletonBehaviour<T> where T : Counted<T>, new()
    {
        /// <summary>
        /// Kept per instance, not static, so a replacement starts again from zero and its count
        /// says nothing about its predecessor.
        /// </summary>
        public int Initializations { get; private set; }

        protected override void Initialize() => Initializations++;
    }

    public sealed class MadeOnDemand : Counted<MadeOnDemand>;

    public sealed class InTheScene : Counted<InTheScene>;

    public sealed class Replaced : Counted<Replaced>;

    public sealed class Duplicated : Counted<Duplicated>;

    public sealed class PerWorld : Counted<PerWorld>;

    [Fact]
    public void EachWorldHasAnInstanceOfItsOwn()
    {
        var first = new TestWorld();
        var mine = PerWorld.Instance;
        var second = new TestWorld();
        var theirs = PerWorld.Instance;

        Assert.NotSame(mine, theirs);
        Assert.Same(second.World.Scenes.Persistent, theirs.GameObject.Scene);
        // Stepping the first world makes it current again, so Instance must return to the first
        // object although the second was made later.
        first.Step();
        Assert.Same(mine, PerWorld.Instance);
        Assert.Equal(1, mine.Initializations);
        Assert.Equal(1, theirs.Initializations);
    }

    [Fact]
    public void WithNoneInTheSceneOneIsMadeNamedAfterItsClassInitialisedOnceAndKeptAcrossLoads()
    {
        var world = new TestWorld();

        var made = MadeOnDemand.Instance;
        world.Step();

        Assert.Equal("MadeOnDemand", made.Name);
        Assert.Same(world.World.Scenes.Persistent, made.GameObject.Scene);
        Assert.False(made.IsDestroyed);
        Assert.Same(made, MadeOnDemand.Instance);
        Assert.Equal(1, made.Initializations);
    }

    [Fact]
    public void TheOneInTheSceneIsFoundAndInitialisedOnce()
    {
        var world = new TestWorld();
        var placed = world.Add(new InTheScene(), "placed");

        Assert.Same(placed, InTheScene.Instance);
        Assert.Same(placed, InTheScene.Instance);
        Assert.Equal(1, placed.Initializations);
        // An instance made on demand would carry the class name, while this one is called
        // "placed"; finding nothing under the class name shows that no extra one was made.
        Assert.Null(world.World.Scenes.Persistent.Find("InTheScene"));
    }

    [Fact]
    public void ADestroyedInstanceIsReplacedByANewOneThatIsInitialisedToo()
    {
        var world = new TestWorld();
        var first = Replaced.Instance;
        world.World.Destroy(first.GameObject);
        // The step lets the destruction take effect before Instance is asked again.
        world.Step();

        var second = Replaced.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(1, second.Initializations);
    }

    [Fact]
    public void ASecondOneInALoadedSceneDestroysItselfAndTheFirstStays()
    {
        var world = new TestWorld();
        var first = Duplicated.Instance;
        // The first instance was made on demand and so lives in the persistent scene, which lets
        // it outlast the load that brings in the copy.
        world.World.Scenes.Register("next", scene => scene.Create("copy").AddComponent<Duplicated>());
        world.World.Scenes.LoadScene("next");
        world.Step(2);

        Assert.Null(world.Scene.Find("copy"));
        // A kept singleton lives in the persistent scene, so the copy is looked for there too, in
        // case it was moved instead of destroyed.
        Assert.Null(world.World.Scenes.Persistent.Find("copy"));
        Assert.Same(first, Duplicated.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, first.Initializations);
    }
}
