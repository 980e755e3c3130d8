using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Turns a parsed level into a scene: floor and blocks, the character with its ray origin, model
/// root and stack holder, the run's shared components, the camera, the light and the panel
/// shown after a fall.
/// </summary>
/// <remarks>
/// Every walkable square carries a trigger box at the height of the character's look-ahead ray,
/// so along any lane the ray always sees the next square; it sees nothing only past the edge of
/// the maze, which is what lets the lose timer run off the maze and nowhere else.
/// </remarks>
public sealed class LevelBuilder(Editor editor, GameObject characterModel)
{
    /// <summary>Height of the character's centre, of block centres and of the look-ahead ray.</summary>
    public const float LaneHeight = 0.5f;

    private const float FloorThickness = 0.3f;
    private const float CameraPitch = 55f;

    public void Build(Scene scene, LevelMap level)
    {
        var maze = scene.Create("Maze");
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                switch (level[x, z])
                {
                    case LevelCell.Floor:
                        AddFloor(scene, maze.Transform, x, z);
                        break;
                    case LevelCell.Block:
                        AddBlock(scene, maze.Transform, x, z);
                        break;
                }
            }
        }

        var run = scene.Create("GameController");
        run.AddComponent<EventScript>();
        run.AddComponent<GameController>();
        run.AddComponent<InputScript>();

        AddPlayer(scene, level.Start);
        AddCamera(scene, level);
        AddLight(scene);
        RetryPanelBuilder.Build(scene);
    }

    private static void AddFloor(Scene scene, Transform parent, int x, int z)
    {
        var square = scene.Create($"Floor {x},{z}", parent);
        square.Transform.LocalPosition = new Vector3(x, 0, z);
        var lane = square.AddComponent<BoxCollider>();
        lane.IsTrigger = true;
        lane.Center = new Vector3(0, LaneHeight, 0);
        lane.Size = new Vector3(1, 0.4f, 1);

        var tile = scene.Create("Tile", square.Transform);
        tile.Transform.LocalPosition = new Vector3(0, -FloorThickness / 2, 0);
        tile.Transform.LocalScale = new Vector3(1, FloorThickness, 1);
        AddRenderer(tile, PrimitiveMesh.Cube, (x + z) % 2 == 0 ? Palette.FloorLight : Palette.FloorDark);

        // The maze floats as an island: an earthen layer under the tiles.
        var ground = scene.Create("Ground", square.Transform);
        ground.Transform.LocalPosition = new Vector3(0, -FloorThickness - 0.3f, 0);
        ground.Transform.LocalScale = new Vector3(1, 0.6f, 1);
        AddRenderer(ground, PrimitiveMesh.Cube, Palette.FloorEdge);
    }

    private static void AddBlock(Scene scene, Transform parent, int x, int z)
    {
        var block = scene.Create($"Block {x},{z}", parent);
        block.Tag = Tags.Block;
        block.Transform.LocalPosition = new Vector3(x, LaneHeight, z);
        block.AddComponent<BoxCollider>();

        var body = scene.Create("Body", block.Transform);
        body.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        body.Transform.LocalScale = new Vector3(1, 0.88f, 1);
        AddRenderer(body, PrimitiveMesh.Cube, Palette.Block);

        var top = scene.Create("Top", block.Transform);
        top.Transform.LocalPosition = new Vector3(0, 0.44f, 0);
        top.Transform.LocalScale = new Vector3(0.96f, 0.12f, 0.96f);
        AddRenderer(top, PrimitiveMesh.Cube, Palette.BlockTop);
    }

    private void AddPlayer(Scene scene, (int X, int Z) start)
    {
        var player = scene.Create(Tags.Player);
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(start.X, LaneHeight, start.Z);
        player.AddComponent<KinematicBody>();
        player.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);

        var ray = scene.Create("PoinRaycast", player.Transform);
        var graphic = scene.Create("Graphic", player.Transform);
        graphic.Transform.LocalPosition = new Vector3(0, -LaneHeight, 0);
        var stack = scene.Create("BrickManager", player.Transform);
        stack.Transform.LocalPosition = new Vector3(0, -LaneHeight, 0);

        var model = Templates.Copy(characterModel);
        model.Transform.SetParent(graphic.Transform, worldPositionStays: false);

        var controller = player.AddComponent<PlayerController>();
        controller.PoinRaycast = ray;
        controller.Graphic = graphic;
        controller.BrickManager = stack;
        controller.editor = editor;
        player.AddComponent<CheckWin>().Enabled = false;
    }

    private static void AddCamera(Scene scene, LevelMap level)
    {
        var camera = scene.Create("Main Camera");
        var view = camera.AddComponent<Camera>();
        var center = new Vector3((level.Width - 1) / 2f, 0, (level.Depth - 1) / 2f);
        var pitch = CameraPitch * MathF.PI / 180f;
        var forward = new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch));

        // Far enough back that the whole maze fits the portrait picture across and along.
        var halfVertical = view.FieldOfView * MathF.PI / 360f;
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * 540f / 960f);
        var across = ((level.Width / 2f) + 0.8f) / MathF.Tan(halfHorizontal);
        var along = (((level.Depth / 2f) * MathF.Sin(pitch)) + 1.2f) / MathF.Tan(halfVertical);
        camera.Transform.Position = center - (forward * MathF.Max(across, along));
        camera.Transform.Forward = forward;
    }

    private static void AddLight(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        sun.AddComponent<DirectionalLight>();
    }

    private static void AddRenderer(GameObject obj, PrimitiveMesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
