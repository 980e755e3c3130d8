/*
 * Checks the three object pools, for plain objects, rectangles and effects, and the smoke puffs
 * and stop pulse that show during a run. A pool is given its amount, filled from a template by
 * CreatePooling and then asked for objects by GetPooledObject. The three differ in what they do
 * when nothing is free: objects list a new inactive copy, rectangles list one that is active, and
 * effects return one that is not listed. An effect also leaves the list when it is handed out and
 * has to be put back later, which the smoke tests follow over a whole move.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class PoolTests
{
    /// <summary>A level whose world the pools fill: copies land at the top level of its scene.</summary>
    private static LevelRun World()
    {
        var run = new LevelRun("P") { FrameTime = 0.02f };
        run.Frame();
        return run;
    }

    /// <summary>
    /// The odd position lets a test see that a copy keeps its template's place. The template does
    /// not itself count among the scene's root objects, so the root counts below measure copies
    /// alone.
    /// </summary>
    private static GameObject Template(string name)
    {
        var template = new GameObject(name);
        template.Transform.Position = new Vector3(1, 2, 3);
        return template;
    }

    private static ParticleEffect Effect()
    {
        var effect = Template("Puff").AddComponent<ParticleEffect>();
        effect.Duration = 0;
        effect.Lifetime = 5;
        return effect;
    }

    private static RectTransform Rect() => Template("Coin").AddComponent<RectTransform>();

    [Fact]
    public void APoolOfObjectsMakesInactiveCopiesAndHandsOutTheFirstFreeOne()
    {
        var run = World();
        var pool = new PoolElement { amounttoPool = 3 };
        pool.CreatePooling(Template("Text"), run.World);

        Assert.Equal(3, pool.ListObject.Count);
        Assert.All(pool.ListObject, copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Null(copy.Transform.Parent);
            Assert.Same(run.World.Scenes.Active, copy.Scene);
            Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        });

        // Free means not active in the hierarchy, and the search goes in list order: with the
        // first copy active, the second is handed out. Asking does not activate it; that is left
        // to the caller.
        pool.ListObject[0].SetActive(true);
        Assert.Same(pool.ListObject[1], pool.GetPooledObject());

        // Under an inactive parent an object counts as free even when active itself.
        var shelf = run.World.Scenes.Active.Create("Shelf");
        pool.ListObject[1].SetActive(true);
        pool.ListObject[2].SetActive(true);
        pool.ListObject[2].Transform.SetParent(shelf.Transform);
        shelf.SetActive(false);
        Assert.Same(pool.ListObject[2], pool.GetPooledObject());
    }

    [Fact]
    public void APoolOfObjectsAllInUseGrowsByAnInactiveCopy()
    {
        var run = World();
        var pool = new PoolElement { amounttoPool = 3 };
        pool.CreatePooling(Template("Text"), run.World);
        var made = pool.ListObject.ToList();
        made.ForEach(copy => copy.SetActive(true));

        // The new copy is listed but inactive, so it still counts as free until the caller
        // activates it.
        var fourth = pool.GetPooledObject();

        Assert.DoesNotContain(fourth, made);
        Assert.False(fourth.ActiveSelf);
        Assert.Equal([.. made, fourth], pool.ListObject);
    }

    [Fact]
    public void APoolOfRectanglesAllInUseGrowsByACopyLeftActive()
    {
        var run = World();
        var pool = new PoolElementRect { amounttoPool = 2 };
        pool.CreatePooling(Rect(), run.World);
        Assert.All(pool.ListObject, rect => Assert.False(rect.GameObject.ActiveSelf));
        Assert.Same(pool.ListObject[0], pool.GetPooledObject());
        var made = pool.ListObject.ToList();
        made.ForEach(rect => rect.GameObject.SetActive(true));

        // Unlike the pool of objects, this one leaves its new copy active, so the copy counts as
        // in use at once.
        var more = pool.GetPooledObject();

        Assert.DoesNotContain(more, made);
        Assert.True(more.GameObject.ActiveSelf);
        Assert.Equal([.. made, more], pool.ListObject);
    }

    [Fact]
    public void APoolOfEffectsHandsOutAnIdleOneAndOutOfIdleOnesAnUnlistedCopy()
    {
        var run = World();
        var pool = new PoolElementVFX { amounttoPool = 2 };
        pool.CreatePooling(Effect(), run.World);
        var made = pool.ListObject.ToList();
        Assert.All(made, effect => Assert.False(effect.IsPlaying));

        // A playing effect stays in the list but is passed over. The idle one is removed as it is
        // handed out, which leaves only the playing one.
        made[0].Play();
        var idle = pool.GetPooledObject();
        Assert.Same(made[1], idle);
        Assert.Equal([made[0]], pool.ListObject);

        // Nothing idle is left, so a copy is made and the list stays as it was; whoever takes the
        // copy holds the only link to it from here.
        var more = pool.GetPooledObject();
        Assert.DoesNotContain(more, made);
        Assert.Equal([made[0]], pool.ListObject);
    }

    /// <summary>
    /// The number is how many distinct entries the list holds after two fillings of three: 3 + 3 =
    /// 6 when the second adds to the first, 3 when it starts over.
    /// </summary>
    public static TheoryData<string, int> Batches() => new()
    {
        { "objects", 6 },
        { "effects", 3 },
        { "rectangles", 3 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void FillingAPoolTwiceAddsToObjectsAndStartsOverForTheOthers(string kind, int listed)
    {
        var run = World();
        var scene = run.World.Scenes.Active;
        int RootsNow() => scene.RootCount;
        var roots = RootsNow();
        IList<object> list;
        switch (kind)
        {
            case "objects":
                var objects = new PoolElement { amounttoPool = 3 };
                objects.CreatePooling(Template("Text"), run.World);
                objects.CreatePooling(Template("Text"), run.World);
                list = [.. objects.ListObject];
                break;
            case "effects":
                var effects = new PoolElementVFX { amounttoPool = 3 };
                effects.CreatePooling(Effect(), run.World);
                // Keeping the first list shows that the second filling makes a new list and does
                // not empty the old one.
                var first = effects.ListObject;
                effects.CreatePooling(Effect(), run.World);
                Assert.NotSame(first, effects.ListObject);
                list = [.. effects.ListObject];
                break;
            default:
                var rects = new PoolElementRect { amounttoPool = 3 };
                rects.CreatePooling(Rect(), run.World);
                rects.CreatePooling(Rect(), run.World);
                list = [.. rects.ListObject];
                break;
        }

        Assert.Equal(listed, list.Distinct().Count());
        // Six copies exist for each kind: where the list starts over, the first three are dropped
        // from it but stay in the scene.
        Assert.Equal(roots + 6, RootsNow());
    }

    [Theory]
    [InlineData("objects")]
    [InlineData("effects")]
    [InlineData("rectangles")]
    public void AnEmptyPoolMakesANewObjectForEveryRequest(string kind)
    {
        var run = World();
        var roots = run.World.Scenes.Active.RootCount;
        var handedOut = new List<object>();
        switch (kind)
        {
            case "objects":
                var objects = new PoolElement();
                // Filling is needed even with an amount of zero, since it gives the pool its
                // template and its world.
                objects.CreatePooling(Template("Text"), run.World);
                Assert.Empty(objects.ListObject);
                for (var i = 0; i < 3; i++)
                {
                    var obj = objects.GetPooledObject();
                    // The new copy joins the list inactive, so without this the next request would
                    // find it free and return the same object. The other two kinds need no such
                    // step: rectangles come active and effects are not listed.
                    obj.SetActive(true);
                    handedOut.Add(obj);
                }

                break;
            case "effects":
                var effects = new PoolElementVFX();
                effects.CreatePooling(Effect(), run.World);
                Assert.Empty(effects.ListObject);
                for (var i = 0; i < 3; i++)
                {
                    handedOut.Add(effects.GetPooledObject());
                }

                break;
            default:
                var rects = new PoolElementRect();
                rects.CreatePooling(Rect(), run.World);
                Assert.Empty(rects.ListObject);
                for (var i = 0; i < 3; i++)
                {
                    handedOut.Add(rects.GetPooledObject());
                }

                break;
        }

        Assert.Equal(3, handedOut.Distinct().Count());
        Assert.Equal(roots + 3, run.World.Scenes.Active.RootCount);
    }

    [Fact]
    public void SmokePuffsStartEveryUnitTravelledFromThePoolAndGoBackToIt()
    {
        // Speed 10 and frames of 0.025 s: a puff on frames 1, 5, 9, ... of the move.
        var run = new LevelRun("P.................#") { FrameTime = 0.025f };
        var smoke = SceneInstance<ObjectPool>.Get().Smoke;
        // The amount has to be set before the first frame, because the pool has been filled by the
        // time that frame ends.
        smoke.amounttoPool = 8;
        run.Frame();
        var pooled = smoke.ListObject.ToList();
        Assert.Equal(8, pooled.Count);
        var player = run.Player;
        player.moveright = true;

        var puffFrames = new List<int>();
        for (var frame = 1; frame <= 18; frame++)
        {
            var before = smoke.ListObject.ToList();
            // Read before the frame, since the puff starts where the ray's origin was before the
            // character took its step.
            var origin = player.PoinRaycast.Transform.Position;
            run.Frame();
            // A puff takes its effect out of the list, so whatever is missing after the frame was
            // started during it. Four frames of 0.25 units make one unit, hence a puff on every
            // fourth frame.
            var taken = before.Except(smoke.ListObject).ToList();
            if (taken.Count > 0)
            {
                puffFrames.Add(frame);
                var puff = Assert.Single(taken);
                Assert.True(puff.IsPlaying);
                Assert.Equal(origin, puff.Transform.Position);
            }
        }

        Assert.Equal([1, 5, 9, 13, 17], puffFrames);

        // Handed back half a second after each started: the same effects, none made anew.
        player.StopPlayer();
        // Forty frames are one second, twice the half second after which a puff is handed back.
        run.Frames(40);
        Assert.Equal(8, smoke.ListObject.Count);
        Assert.True(pooled.ToHashSet().SetEquals(smoke.ListObject));
    }

    [Fact]
    public void AnEffectMadeBecauseNoneWasIdleJoinsTheSmokePoolWhenItsPuffIsOver()
    {
        var run = new LevelRun("P.................#") { FrameTime = 0.025f };
        var smoke = SceneInstance<ObjectPool>.Get().Smoke;
        smoke.amounttoPool = 2;
        run.Frame();
        var pooled = smoke.ListObject.ToList();
        foreach (var effect in pooled)
        {
            // A lifetime of 10 s keeps both pooled effects playing for the whole test, so neither
            // can serve the puff.
            effect.Lifetime = 10;
            effect.Play();
        }

        run.Player.moveright = true;
        run.Frame();
        // The puff has started, yet the list is unchanged: the busy effects stay in it and the new
        // one is not listed.
        Assert.Equal(pooled, smoke.ListObject);

        run.Player.StopPlayer();
        // Thirty frames are 0.75 s, enough for the half second of the puff. Its effect is then
        // added at the end, behind the two still playing.
        run.Frames(30);
        Assert.Equal(3, smoke.ListObject.Count);
        Assert.Equal(pooled, smoke.ListObject.Take(2));
        Assert.DoesNotContain(smoke.ListObject[2], pooled);
    }

    /// <summary>
    /// From 1.0, eleven rises of 0.02 reach about 1.22 and twelve falls lead to about 0.98, from
    /// where the reset gives exactly 1. From 1.19 one rise passes the top, and from 1.2 or above
    /// the model only falls. A null leaves the number of falls open.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 11, 12)]
    [InlineData(1.19f, 1, null)]
    [InlineData(1.2f, 0, null)]
    [InlineData(1.3f, 0, null)]
    public void TheStopPulseStretchesTheModelTo1Point2AndSettlesBackTo1(float startY, int ups, int? downs)
    {
        var run = World();
        var player = run.Player;
        var model = player.Graphic.Transform;
        LevelRun.AddBlock(run.World.Scenes.Active, new Vector3(3, 0.5f, 0));
        model.LocalScale = new Vector3(1, startY, 1);
        player.moveright = true;

        var heights = new List<float> { startY };
        // Eighty frames cover the walk to the block, ten frames for its two units, and the whole
        // pulse after it. Only changed heights are kept, so frames of standing still do not count.
        for (var frame = 0; frame < 80; frame++)
        {
            run.Frame();
            if (model.LocalScale.Y != heights[^1])
            {
                heights.Add(model.LocalScale.Y);
            }
        }

        var changes = heights.Zip(heights.Skip(1), (a, b) => b - a).ToList();
        var rising = changes.TakeWhile(d => d > 0).Count();
        var falling = changes.Skip(rising).TakeWhile(d => d < 0).Count();
        Assert.Equal(ups, rising);
        Assert.All(changes.Take(rising + falling), d => Assert.Equal(0.02f, MathF.Abs(d), 1e-4f));
        // Where no number is given this compares the count with itself and passes; the next line
        // still demands at least one fall.
        Assert.Equal(downs ?? falling, falling);
        Assert.True(falling > 0);

        // Then one reset to (1, 1, 1), and stillness.
        Assert.True(changes.Count - rising - falling <= 1);
        Assert.Equal(Vector3.One, model.LocalScale);
    }
}
