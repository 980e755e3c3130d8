using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Sound;

namespace Brickslide.Building;

/// <summary>
/// Turns a parsed level into a scene: floor and blocks, bricks, pads, slides and the finish, the
/// character with its ray origin, model root and stack holder, the run's shared components, the
/// camera rig, the light and the panel shown after a fall.
/// </summary>
/// <remarks>
/// Every walkable square carries a trigger box at the height of the character's look-ahead ray,
/// so along any lane the ray always sees the next square; it sees nothing only past the edge of
/// the maze, which is what lets the lose timer run off the maze and nowhere else.
/// </remarks>
public sealed class LevelBuilder(Editor editor, GameObject characterModel, GameObject brickModel)
{
    /// <summary>Height of the character's centre, of block centres and of the look-ahead ray.</summary>
    public const float LaneHeight = 0.5f;

    private const float FloorThickness = 0.3f;

    /// <summary>How deep the earth under the maze's tiles reaches.</summary>
    private const float EarthDepth = 0.6f;

    /// <summary>The levels a player meets first, which teach the swipe with the large tutorial over the maze.</summary>
    public IReadOnlySet<string> FirstLessons { get; init; } = new HashSet<string>();

    public void Build(Scene scene, LevelMap level)
    {
        // The templates the level's components load by path come with every level built.
        var resources = scene.World.Resources;
        if (resources.Load<GameObject>(ObjectPool.SmokePath) is null)
        {
            resources.Register(ObjectPool.SmokePath, Effects.SmokePuffTemplate());
        }

        var maze = scene.Create("Maze").Transform;
        var bricks = scene.Create("BrickManager");
        var pads = new PadBuilder(scene, maze);
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                var cell = level[x, z];
                if (cell == LevelCell.Block)
                {
                    AddBlock(scene, maze, x, z);
                    continue;
                }

                if (cell is LevelCell.Empty or LevelCell.SlideStep)
                {
                    continue;
                }

                AddFloor(scene, maze, x, z);
                switch (cell)
                {
                    case LevelCell.Brick:
                        AddBrick(scene, bricks.Transform, new Vector3(x, Brick.Height / 2, z), brickModel);
                        break;
                    case LevelCell.StopPad or LevelCell.PadUp or LevelCell.PadDown or LevelCell.PadLeft or LevelCell.PadRight or LevelCell.BouncePad:
                        pads.Add(cell, x, z);
                        break;
                    case LevelCell.Teleport:
                        pads.AddTeleport(x, z, level.TeleportDigit(x, z), level.TeleportExit(x, z));
                        break;
                }
            }
        }

        pads.PairTeleports();
        foreach (var slide in level.Slides)
        {
            SlideBuilder.Build(scene, maze, slide);
        }

        var finish = new FinishBuilder(scene, maze, editor);
        finish.Build(level);

        var holder = scene.Create("Bricks", bricks.Transform);
        bricks.AddComponent<BrickManager>().Bricks = holder;

        var run = scene.Create("GameController");
        run.AddComponent<EventScript>();
        run.AddComponent<GameController>();
        run.AddComponent<InputScript>();
        run.AddComponent<ObjectPool>().Item.amounttoPool = 6;

        var player = AddPlayer(scene, level.Start);
        scene.Create("AnimatorController").AddComponent<AnimatorController>().Player = player.GetComponent<Animator>()!;
        var rig = CameraRigBuilder.Build(scene, level, player, finish.Chest);
        var cues = scene.Create("SoundCues");
        cues.AddComponent<SoundCues>();
        cues.AddComponent<CameraShake>();
        AddLight(scene);
        ScreenBuilder.Build(scene, editor, CelebrationPoint(level), level.BestScore, FirstLessons.Contains(level.Name));
        CameraRigBuilder.ShowFinishAtHome(rig, finish.Gate, finish.Chest, scene.Find("IsHome")!);
        scene.Create("Admob").AddComponent<Admob>();
    }

    /// <summary>A loose brick: the pick-up trigger, and a copy of <paramref name="model"/> under its graphic holder.</summary>
    public static GameObject AddBrick(Scene scene, Transform parent, Vector3 position, GameObject model)
    {
        var brick = scene.Create("Brick", parent);
        brick.Tag = Tags.Brick;
        brick.Transform.Position = position;
        Shapes.Trigger(brick, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f));
        var graphic = scene.Create("Graphic", brick.Transform);
        Templates.Copy(model).Transform.SetParent(graphic.Transform, worldPositionStays: false);
        brick.AddComponent<Brick>().Graphic = graphic;
        return brick;
    }

    private static void AddFloor(Scene scene, Transform parent, int x, int z)
    {
        var square = scene.Create($"Floor {x},{z}", parent);
        square.Transform.LocalPosition = new Vector3(x, 0, z);
        Shapes.Trigger(square, new Vector3(0, LaneHeight, 0), new Vector3(1, 0.4f, 1));
        Shapes.Add(scene, square.Transform, "Tile", PrimitiveMesh.Cube, (x + z) % 2 == 0 ? Palette.FloorLight : Palette.FloorDark, new Vector3(0, -FloorThickness / 2, 0), new Vector3(1, FloorThickness, 1));

        // The maze floats as an island: an earthen layer under the tiles.
        Shapes.Add(scene, square.Transform, "Ground", PrimitiveMesh.Cube, Palette.FloorEdge, new Vector3(0, -FloorThickness - (EarthDepth / 2), 0), new Vector3(1, EarthDepth, 1));
    }

    private static void AddBlock(Scene scene, Transform parent, int x, int z)
    {
        var block = scene.Create($"Block {x},{z}", parent);
        block.Tag = Tags.Block;
        block.Transform.LocalPosition = new Vector3(x, LaneHeight, z);
        block.AddComponent<BoxCollider>();

        // Drawn lower than it stops: the character and the lanes stay in sight over the walls.
        var checker = (x + z) % 2 == 0;
        Shapes.Add(scene, block.Transform, "Body", PrimitiveMesh.Cube, checker ? Palette.Block : Palette.BlockAlternate, new Vector3(0, -0.2f, 0), new Vector3(1, 0.6f, 1));
        Shapes.Add(scene, block.Transform, "Top", PrimitiveMesh.Cube, checker ? Palette.BlockTop : Palette.BlockTopAlternate, new Vector3(0, 0.13f, 0), new Vector3(0.96f, 0.08f, 0.96f));

        // The earth under a block reaches up to its body: the two close the space a tile would take, so
        // neither the earth's top nor the body's bottom is drawn.
        var earth = FloorThickness + EarthDepth;
        Shapes.Add(scene, block.Transform, "Ground", PrimitiveMesh.Cube, Palette.FloorEdge, new Vector3(0, (-earth / 2) - LaneHeight, 0), new Vector3(1, earth, 1));
    }

    private PlayerController AddPlayer(Scene scene, (int X, int Z) start)
    {
        var player = scene.Create(Tags.Player);
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(start.X, LaneHeight, start.Z);
        player.AddComponent<KinematicBody>();

        // Narrow, so that pads meet it close to their centre; tall enough to reach bricks on the floor.
        var body = player.AddComponent<BoxCollider>();
        body.Center = new Vector3(0, -0.05f, 0);
        body.Size = new Vector3(0.3f, 0.9f, 0.3f);

        var ray = scene.Create("PoinRaycast", player.Transform);
        var graphic = Shapes.Empty(scene, player.Transform, "Graphic", new Vector3(0, -LaneHeight, 0));
        var stack = Shapes.Empty(scene, player.Transform, "BrickManager", new Vector3(0, -LaneHeight, 0));
        Templates.Copy(characterModel).Transform.SetParent(graphic.Transform, worldPositionStays: false);

        var controller = player.AddComponent<PlayerController>();
        controller.PoinRaycast = ray;
        controller.Graphic = graphic;
        controller.BrickManager = stack;
        controller.editor = editor;
        player.AddComponent<CheckWin>().Enabled = false;
        player.AddComponent<FallOffEdge>().player = controller;
        player.AddComponent<Nudge>().Model = graphic.Transform;

        // It moves the model inside the model root, so the root's own stop pulse and sinking add to the moves.
        controller.AvatarPlayer = player.AddComponent<Animator>();
        controller.AvatarPlayer.Target = graphic.Transform.GetChild(0);
        return controller;
    }

    /// <summary>The chest, or where the character starts in a level without one.</summary>
    private static Vector3 CelebrationPoint(LevelMap level)
    {
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                if (level[x, z] == LevelCell.Chest)
                {
                    return new Vector3(x, 0, z);
                }
            }
        }

        return new Vector3(level.Start.X, 0, level.Start.Z);
    }

    private static void AddLight(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        sun.AddComponent<DirectionalLight>().SkyAmbient = new Color(0.6f, 0.62f, 0.68f);
    }
}
