/*
 * Scans the level map once and, for the finish cells it recognises, creates an object under the
 * maze holding a trigger, primitive shapes and, except for walls, the run component that reacts
 * there. Build drives the work: its switch picks one Add method per cell, and they start from
 * Square, which places the object on its grid square. Gate and Chest are outputs, filled only
 * while Build runs, so LevelBuilder reads them after that call. Either stays null when the level
 * has no such cell. The floor under these squares comes from LevelBuilder, not from here.
 */
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;

namespace Brickslide.Building;

/// <summary>
/// The finish: a chequered gate, walls that scrape bricks off the stack, multiplier tiles with
/// their labels, the golden final point with its fireworks, and the chest beyond it.
/// </summary>
internal sealed class FinishBuilder(Scene scene, Transform maze, Editor editor)
{
    /// <summary>The finish gate, which the home screen shows.</summary>
    public Transform? Gate { get; private set; }

    /// <summary>The chest, which the home screen and the end view keep in the picture.</summary>
    public Transform? Chest { get; private set; }

    public void Build(LevelMap level)
    {
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                // There is no default case: a cell of another kind, such as a brick or pad, adds
                // nothing here because LevelBuilder handles it in its own pass.
                switch (level[x, z])
                {
                    case LevelCell.FinishGate:
                        AddGate(x, z);
                        break;
                    case LevelCell.Multiplier:
                        AddMultiplier(x, z, level.Multiplier(x, z));
                        break;
                    case LevelCell.Wall:
                        AddWall(x, z, level.WallLevel(x, z));
                        break;
                    case LevelCell.FinalPoint:
                        AddFinalPoint(x, z);
                        break;
                    case LevelCell.Chest:
                        AddChest(x, z);
                        break;
                }
            }
        }
    }

    private void AddGate(int x, int z)
    {
        var gate = Square("FinishGate", x, z);
        // A second gate cell would replace this reference, though both gates would stand in the
        // scene. The same holds for Chest.
        Gate = gate.Transform;
        Shapes.Trigger(gate, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.8f, 0.1f));
        Shapes.Add(scene, gate.Transform, "PostLeft", PrimitiveMesh.Cylinder, Palette.GatePost, new Vector3(-0.5f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f));
        Shapes.Add(scene, gate.Transform, "PostRight", PrimitiveMesh.Cylinder, Palette.GatePost, new Vector3(0.5f, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f));
        for (var i = 0; i < 6; i++)
        {
            var material = i % 2 == 0 ? Palette.GateLight : Palette.GateDark;
            // Six cubes, each a sixth wide, fill the span between the posts: the first is centred
            // at -0.5 + 0.5/6, about -0.417, and the last at about 0.417, so the row runs from
            // -0.5 to 0.5 without gaps.
            Shapes.Add(scene, gate.Transform, $"Check {i}", PrimitiveMesh.Cube, material, new Vector3(-0.5f + ((i + 0.5f) / 6f), 1.2f, 0), new Vector3(1f / 6f, 0.18f, 0.08f));
        }

        var win = gate.AddComponent<SlideWin>();
        win.vfx = Effects.Confetti(scene, gate.Transform, new Vector3(0, 1.4f, 0));
        win.firework1 = Effects.Firework(scene, gate.Transform, "firework1", new Vector3(0, 1.4f, 0), Palette.Yellow, Palette.Rose);
        win.firework2 = Effects.Firework(scene, gate.Transform, "firework2", new Vector3(0, 1.4f, 0), Palette.Mint, Palette.Ocean);
    }

    private void AddMultiplier(int x, int z, float value)
    {
        var point = Square("Multiplier", x, z);
        Shapes.Trigger(point, new Vector3(0, 0.5f, 0), new Vector3(0.9f, 0.8f, 0.1f));
        // The halves cover -0.47 to -0.01 and 0.01 to 0.47, leaving a seam of 0.02 down the
        // middle.
        var left = Shapes.Add(scene, point.Transform, "Left", PrimitiveMesh.Cube, Palette.Multiplier, new Vector3(-0.24f, 0.015f, 0), new Vector3(0.46f, 0.03f, 0.9f));
        var right = Shapes.Add(scene, point.Transform, "Right", PrimitiveMesh.Cube, Palette.Multiplier, new Vector3(0.24f, 0.015f, 0), new Vector3(0.46f, 0.03f, 0.9f));
        // Painted on the tile: lying flat, its top toward the far end of the maze.
        var labelObject = Shapes.Empty(scene, point.Transform, "TextScale", new Vector3(0, 0.04f, 0));
        labelObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var label = labelObject.AddComponent<TextMesh>();
        label.CharacterSize = 0.38f;
        label.Color = Color.White;
        label.Outline = Palette.Plum;

        var scale = point.AddComponent<GetScalePoint>();
        scale.Scale = value;
        scale.TextScale = label;
        // The component gets both halves' renderers and the lit colour, so the tile must stay two
        // separate shapes, each with its own renderer.
        scale.cube1 = left.GetComponent<MeshRenderer>()!;
        scale.cube2 = right.GetComponent<MeshRenderer>()!;
        scale.color = Palette.MultiplierLit;
        // Replaces the grid name Square gave with one carrying the value. The invariant culture
        // keeps a decimal point on every machine, so 1.5 never becomes "1,5".
        point.Name = "Multiplier " + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A bar across the lane, as high as the bricks it reaches.</summary>
    private void AddWall(int x, int z, int level)
    {
        var wall = Square("Wall", x, z);
        wall.Tag = Tags.Wall;
        // The bar ends 0.04 below the top of the brick at this level, counting bricks from the
        // floor, so its height grows by one Brick.Height per level.
        var top = (Brick.Height * level) - 0.04f;
        // Centre and size together make the trigger run from 0.5 below the floor up to the bar's
        // top: half the height, (top + 0.5) / 2, taken from the centre, (top - 0.5) / 2, gives
        // -0.5. Change one and the other must follow.
        Shapes.Trigger(wall, new Vector3(0, (top - 0.5f) / 2, 0), new Vector3(0.96f, top + 0.5f, 0.2f));
        Shapes.Add(scene, wall.Transform, "Bar", PrimitiveMesh.Cube, Palette.Wall, new Vector3(0, top / 2, 0), new Vector3(0.96f, top, 0.12f));
    }

    private void AddFinalPoint(int x, int z)
    {
        var point = Square("FinalPoint", x, z);
        Shapes.Trigger(point, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.8f, 0.3f));
        var plate = Shapes.Add(scene, point.Transform, "Plate", PrimitiveMesh.Cylinder, Palette.FinalPoint, new Vector3(0, 0.04f, 0), new Vector3(0.9f, 0.08f, 0.9f));
        // Its underside, at 0.07, sinks 0.01 into the plate, whose top is at 0.08, so no gap shows
        // between them.
        var ring = Shapes.Add(scene, point.Transform, "Ring", PrimitiveMesh.Cylinder, Palette.FinalPoint, new Vector3(0, 0.09f, 0), new Vector3(0.6f, 0.04f, 0.6f));
        var win = point.AddComponent<PointWin>();
        win.firework = Effects.Firework(scene, point.Transform, "firework", new Vector3(-0.6f, 1.2f, 0.4f), Palette.Yellow, Palette.Magenta);
        win.magicpoof = Effects.Firework(scene, point.Transform, "magicpoof", new Vector3(0.6f, 1.0f, 0.4f), Palette.Lime, Palette.Cyan);
        win.efflight = Effects.Firework(scene, point.Transform, "efflight", new Vector3(0, 1.6f, 0.8f), Color.White, Palette.Sun);
        win.cube = plate.GetComponent<MeshRenderer>()!;
        win.slide = ring.GetComponent<MeshRenderer>()!;
        win.color = Palette.FinalPointLit;
        win.editor = editor;
    }

    private void AddChest(int x, int z)
    {
        // Authored at one and a half times the model's size, the size its wobble springs back to.
        var chest = Square("Chest", x, z);
        // The scale reaches the children too, so the sizes below are before scaling: the box's
        // width of 0.533 comes out at about 0.8.
        chest.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var body = Shapes.Empty(scene, chest.Transform, "Body", new Vector3(0, 0.187f, 0));
        Shapes.Add(scene, body.Transform, "Box", PrimitiveMesh.Cube, Palette.ChestWood, Vector3.Zero, new Vector3(0.533f, 0.333f, 0.373f));
        // Slightly wider and deeper than the box, so the gold stands out from the wood instead of
        // sharing its faces.
        Shapes.Add(scene, body.Transform, "Band", PrimitiveMesh.Cube, Palette.ChestGold, Vector3.Zero, new Vector3(0.56f, 0.067f, 0.4f));

        // The lid hangs from the back edge facing backwards, so that turning it back about its own
        // x axis swings its front edge up and open toward the camera.
        var lid = Shapes.Empty(scene, body.Transform, "Lid", new Vector3(0, 0.167f, 0.187f));
        // The half turn reverses the lid's z axis: Top at 0.187 lands over the middle of the box,
        // and Lock at 0.387 lands at -0.2, just before the box's front face at about -0.187.
        lid.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Shapes.Add(scene, lid.Transform, "Top", PrimitiveMesh.Cube, Palette.ChestWood, new Vector3(0, 0.053f, 0.187f), new Vector3(0.547f, 0.107f, 0.387f));
        Shapes.Add(scene, lid.Transform, "Lock", PrimitiveMesh.Cube, Palette.ChestGold, new Vector3(0, 0.013f, 0.387f), new Vector3(0.093f, 0.107f, 0.027f));

        Chest = chest.Transform;
        var open = chest.AddComponent<Chest>();
        // This is the empty holder at the hinge, not the Top cube, so Top and Lock turn together
        // about the back edge.
        open.Lid = lid;
        open.vfxCoin = Effects.CoinBurst(scene, chest.Transform, new Vector3(0, 0.35f, 0));
    }

    /// <summary>
    /// One cell is one unit, and y = 0 is the top of the floor tiles, so the heights used by the
    /// callers are measured from the floor.
    /// </summary>
    private GameObject Square(string kind, int x, int z)
    {
        var obj = scene.Create($"{kind} {x},{z}", maze);
        obj.Transform.LocalPosition = new Vector3(x, 0, z);
        return obj;
    }
}
