/*
 * Plays small text maps through LevelRun to check the bricks the character carries: picking them
 * up, having them knocked off by walls, laying them on steps, and the Clear event once no loose
 * brick is left. A typical test sets moveright, lets the run come to rest, then compares three
 * things that can drift apart: the ListBricks list, the children of the BrickManager object and
 * the height of the model. A separate test covers how a Bridge colours its two cubes.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class BrickTests
{
    // The model root stands on the floor when no brick is held.
    private const float H0 = 0f;

    /// <summary>
    /// Runs one frame before handing the level over, so a test starts from a level that is already
    /// up. The optional callback adds objects to the scene first. Tests that must watch the first
    /// frame itself build a LevelRun directly.
    /// </summary>
    private static LevelRun Started(string map, Action<Scene>? extra = null)
    {
        var run = new LevelRun(map, extra) { FrameTime = 0.02f };
        run.Frame();
        return run;
    }

    private static float ModelHeight(LevelRun run) => run.Player.Graphic.Transform.Position.Y;

    [Theory]
    [InlineData("#Pb..#", 1)]
    [InlineData("#Pbb.#", 2)]
    [InlineData("#Pbbb.#", 3)]
    [InlineData("#P.b.b..b.#", 3)]
    public void EachPickUpLiftsTheModelOneBrickAndStacksTheBrickUnderIt(string map, int bricks)
    {
        var run = Started(map);
        var player = run.Player;
        // Listed before the move, while the bricks still lie in the lane. The character runs
        // right, so sorting by x gives the order in which it meets them.
        var alongTheWay = run.All<Brick>().Select(b => b.GameObject).OrderBy(b => b.Transform.Position.X).ToList();
        player.moveright = true;

        run.UntilAtRest();

        // Each brick is 0.2 high, so three lift the model to 0.6.
        Assert.Equal(H0 + (0.2f * bricks), ModelHeight(run), 1e-4f);
        Assert.Equal(bricks, run.Times("GetBrick"));

        // Bottom first, in the order they were met.
        Assert.Equal(alongTheWay, player.ListBricks);
        var at = player.Transform.Position;
        for (var k = 1; k <= bricks; k++)
        {
            // Brick k sits 0.14 below the height the model had on reaching k bricks: 0.06 for the
            // first, 0.26 for the second, 0.46 for the third. Later pick-ups must not shift the
            // ones below.
            var brick = player.ListBricks[k - 1];
            Assert.Same(player.BrickManager.Transform, brick.Transform.Parent);
            LevelRun.AssertNear(new Vector3(at.X, H0 + (0.2f * k) - 0.14f, at.Z), brick.Transform.Position);
        }
    }

    [Fact]
    public void ThreePickUpsLiftTheModelBy0Point6WithTheThirdBrickAtH0Plus0Point46()
    {
        var run = Started("#Pbbb.#");
        var heights = new List<float>();
        run.Player.moveright = true;
        // isMove is not yet set before the first frame, so that frame is let through regardless;
        // afterwards the loop ends when the character stops, or at 100 frames if it never does.
        for (var frame = 0; frame < 100 && (frame == 0 || run.Player.isMove); frame++)
        {
            var before = run.Player.ListBricks.Count;
            run.Frame();
            if (run.Player.ListBricks.Count != before)
            {
                // One brick per contact, and the counter hears of each at once.
                Assert.Equal(before + 1, run.Player.ListBricks.Count);
                Assert.Equal(before + 1, run.Times("GetBrick"));
                heights.Add(ModelHeight(run));
            }
        }

        // Rounded to four places because repeated additions of 0.2 in single precision don't land
        // exactly on 0.4 and 0.6.
        Assert.Equal([0.2f, 0.4f, 0.6f], heights.Select(h => MathF.Round(h - H0, 4)));
        Assert.Equal(H0 + 0.46f, run.Player.ListBricks[2].Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// The same bar is tried with four tags, so the tag alone decides. It is centred at 0.06, the
    /// height of the bottom brick, while the second brick rides at 0.26. Being a trigger, it
    /// doesn't block the character.
    /// </summary>
    [Theory]
    [InlineData(Tags.Wall, true)]
    [InlineData(Tags.Block, false)]
    [InlineData(Tags.Brick, false)]
    [InlineData(GameObject.Untagged, false)]
    public void OnlyAWallKnocksAStackedBrickOffAndTheBrickStaysListed(string tag, bool knocksOff)
    {
        // Low enough to reach only the bottom brick, and below the look-ahead ray.
        var run = Started("#Pbb.......#", scene => LevelRun.AddCollider(scene, "Bar", new Vector3(6, 0.06f, 0), new Vector3(0.2f, 0.1f, 1), tag, trigger: true));
        var player = run.Player;
        player.moveright = true;

        run.UntilAtRest();

        var bottom = player.ListBricks[0];
        var top = player.ListBricks[1];
        Assert.Equal(2, player.ListBricks.Count);
        Assert.Same(player.BrickManager.Transform, top.Transform.Parent);
        // Holds for every tag: a brick that is knocked off leaves the stack object but not the
        // list, and the model stays at the height of two bricks.
        Assert.Equal(H0 + 0.4f, ModelHeight(run), 1e-4f);
        Assert.Equal(2, run.Times("GetBrick"));
        if (knocksOff)
        {
            Assert.Equal(1, player.BrickManager.Transform.ChildCount);
            Assert.Null(bottom.Transform.Parent);
            Assert.Same(run.World.Scenes.Active, bottom.Scene);
            Assert.False(bottom.GetComponent<BoxCollider>()!.Enabled);

            // Left behind where the wall met it, on the wall's side of the lane.
            Assert.InRange(bottom.Transform.Position.X, 5.5f, 6.5f);
            // Letting go of the parent must keep the world position, so the brick hangs at its
            // stacked height of 0.06 and doesn't fall.
            Assert.Equal(H0 + 0.06f, bottom.Transform.Position.Y, 1e-4f);
        }
        else
        {
            Assert.Equal(2, player.BrickManager.Transform.ChildCount);
            Assert.Same(player.BrickManager.Transform, bottom.Transform.Parent);
            Assert.True(bottom.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    /// <summary>
    /// The last map has a brick on the left, which a run to the right never reaches, so Clear must
    /// not come at all. The first has none and must raise it in the very first frame.
    /// </summary>
    [Theory]
    [InlineData("#P.....#", true)]
    [InlineData("#Pb....#", true)]
    [InlineData("#Pb.b.b#", true)]
    [InlineData("#b.P..b#", false)]
    public void ClearIsRaisedOnceInTheFrameStepAfterTheLastLooseBrickGoes(string map, bool cleared)
    {
        // Built without Started, whose extra frame would hide a Clear raised in frame 1.
        var run = new LevelRun(map) { FrameTime = 0.05f };
        var container = SceneInstance<BrickManager>.Get().Bricks.Transform;
        var noBricks = !map.Contains('b');
        run.Player.moveright = true;

        for (var frame = 1; frame <= 40; frame++)
        {
            // Checked after every one of the 40 frames rather than at the end, so a Clear that
            // comes a frame late, or a second one while the container stays empty, fails at once.
            run.Frame();

            // Picked up in the physics step; the frame step that follows sees the container empty.
            Assert.Equal(container.ChildCount == 0 ? 1 : 0, run.Times("Clear"));
            if (noBricks)
            {
                Assert.Equal(1, run.Times("Clear"));
            }
        }

        Assert.Equal(cleared, run.Times("Clear") == 1);
    }

    [Fact]
    public void DropBrickWithNoBrickHeldChangesNothing()
    {
        var run = Started("#P..#");
        var player = run.Player;
        var step = run.World.Scenes.Active.Create("Step");
        step.Transform.Position = new Vector3(1, -0.1f, 0);
        var remove = step.AddComponent<Remove>();
        // The position is copied here, before the call, to compare with afterwards.
        var model = player.Graphic.Transform.Position;

        player.DropBrick([step]);

        Assert.Empty(player.ListBricks);
        Assert.Equal(model, player.Graphic.Transform.Position);
        Assert.False(remove.haveBrick);
        Assert.Equal(0, step.Transform.ChildCount);

        // The first stop of the level with no brick held still pulses (its count was left alone).
        player.moveright = true;
        // One frame past the stop, since the pulse shows in the model's scale only once a frame
        // has been run on it.
        run.UntilAtRest();
        run.Frame();
        Assert.True(player.Graphic.Transform.LocalScale.Y > 1, "no stop pulse: the brick count moved");
    }

    [Fact]
    public void LayingABrickTakesTheTopOneLowersTheModelAndLeavesTheOthers()
    {
        var run = Started("#Pbbb.#");
        var player = run.Player;
        player.moveright = true;
        run.UntilAtRest();
        // Thirty frames of 0.02 s give any pulse from this stop 0.6 s to die down; the scale
        // checks at the end need a model that is back at its normal size.
        run.Frames(30);

        var step = run.World.Scenes.Active.Create("Step");
        step.Transform.Position = new Vector3(2, -0.1f, 3);
        // Turned on purpose: with an unturned step, a brick that kept its own rotation would pass
        // as well.
        step.Transform.EulerAngles = new Vector3(0, 90, 0);
        var remove = step.AddComponent<Remove>();
        var top = player.ListBricks[2];
        // ToList takes the positions now. Left as a lazy query, it would be evaluated after the
        // drop and compare the stack with itself.
        var others = player.ListBricks.Take(2).Select(b => b.Transform.Position).ToList();
        var model = ModelHeight(run);

        player.DropBrick([step]);

        Assert.Equal(2, player.ListBricks.Count);
        Assert.DoesNotContain(top, player.ListBricks);
        Assert.Same(step.Transform, top.Transform.Parent);
        Assert.Equal(Vector3.Zero, top.Transform.LocalPosition);
        // The dot product of two unit quaternions is 1 when they are the same rotation, so this
        // says the brick has taken over the step's 90 degree turn.
        Assert.True(Quaternion.Dot(step.Transform.Rotation, top.Transform.Rotation) > 0.9999f);
        Assert.True(remove.haveBrick);
        // One brick fewer is 0.2 lower, from 0.6 to 0.4.
        Assert.Equal(model - 0.2f, ModelHeight(run), 1e-4f);
        Assert.Equal(others, player.ListBricks.Select(b => b.Transform.Position));

        // Its count kept in step: the next stop, with as many bricks as listed, does not pulse.
        player.moveleft = true;
        run.UntilAtRest();
        // Looks right at the stop and over the next frames, because a pulse may show only a frame
        // after the stop.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(Vector3.One, player.Graphic.Transform.LocalScale);
            run.Frame();
        }
    }

    [Fact]
    public void ABrickKnockedOffButStillListedIsTheOneLaidFromWhereItLay()
    {
        // This bar is at 0.26, the height of the second brick, so the top one is knocked off and
        // the bottom one rides on.
        var run = Started("#Pbb.......#", scene => LevelRun.AddCollider(scene, "Bar", new Vector3(6, 0.26f, 0), new Vector3(0.2f, 0.1f, 1), Tags.Wall, trigger: true));
        var player = run.Player;
        player.moveright = true;
        run.UntilAtRest();
        var top = player.ListBricks[1];
        Assert.Null(top.Transform.Parent);

        var step = run.World.Scenes.Active.Create("Step");
        step.Transform.Position = new Vector3(9, -0.1f, 2);
        step.AddComponent<Remove>();
        // The brick to lay is picked from the list, where the fallen one is still last. It
        // therefore moves from the lane to the step, and the brick still on the stack remains as
        // the single entry.
        player.DropBrick([step]);

        Assert.Same(step.Transform, top.Transform.Parent);
        LevelRun.AssertNear(step.Transform.Position, top.Transform.Position);
        Assert.Single(player.ListBricks);
    }

    [Fact]
    public void ABridgeColoursItsOwnCopiesAndNothingElseSharingTheMaterial()
    {
        var shared = new Material(Color.FromHex("#808080"));
        var lit = new Material(Color.FromHex("#ffcc00"));
        // Gives every piece the very same material object, so that colouring it in place would
        // show on all three.
        MeshRenderer Piece(Scene scene, string name)
        {
            var renderer = scene.Create(name).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            return renderer;
        }

        // Assigned inside the scene callback, which the compiler can't follow; hence the null
        // start and the later null-forgiving marks.
        MeshRenderer? cube1 = null, cube2 = null, bystander = null;
        var run = new LevelRun("P", scene =>
        {
            cube1 = Piece(scene, "Rail1");
            cube2 = Piece(scene, "Rail2");
            bystander = Piece(scene, "Other");
            var bridge = scene.Create("Bridge").AddComponent<Bridge>();
            bridge.color = lit;
            bridge.cube1 = cube1;
            bridge.cube2 = cube2;
        });

        run.Frame();

        Assert.Equal(lit.Color, cube1!.SharedMaterial.Color);
        Assert.Equal(lit.Color, cube2!.SharedMaterial.Color);
        // Equal colours alone would also fit one copy shared by both cubes; each has to own its
        // material.
        Assert.NotSame(cube1.SharedMaterial, cube2.SharedMaterial);
        Assert.Equal(Color.FromHex("#808080"), shared.Color);
        Assert.Same(shared, bystander!.SharedMaterial);
        Assert.Equal(Color.FromHex("#ffcc00"), lit.Color);
    }
}
