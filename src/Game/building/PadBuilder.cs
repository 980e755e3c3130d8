using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;

namespace Brickslide.Building;

/// <summary>
/// The floor pads, each recognisable at a glance, in colour and by a white sign for those who
/// cannot tell the colours apart: a red stop disc with a bar, a blue tile with an arrow, a green
/// dome with a white spot that squashes, and dark teleport rings coloured by pair, with as many pips as their digit.
/// </summary>
internal sealed class PadBuilder(Scene scene, Transform maze)
{
    // Small triggers: the pads meet the character close to their centre.
    private static readonly Vector3 PadTrigger = new(0.3f, 0.8f, 0.3f);
    private static readonly Vector3 DirectionTrigger = new(0.1f, 0.8f, 0.1f);
    private static readonly Vector3 TriggerCentre = new(0, 0.4f, 0);

    // The pips sit round the middle of the teleport ring's coloured band, the first at its far side.
    private const float PipRadius = 0.39f;
    private static readonly Vector3 PipSize = new(0.07f, 0.02f, 0.07f);

    private readonly Dictionary<(int X, int Z), (ButtonTele Pad, (int X, int Z) Exit)> teleports = [];

    public void Add(LevelCell cell, int x, int z)
    {
        switch (cell)
        {
            case LevelCell.StopPad:
                AddStop(x, z);
                break;
            case LevelCell.BouncePad:
                AddBounce(x, z);
                break;
            default:
                AddDirection(x, z, cell switch
                {
                    LevelCell.PadUp => 0,
                    LevelCell.PadRight => 90,
                    LevelCell.PadDown => 180,
                    _ => 270,
                });
                break;
        }
    }

    public void AddTeleport(int x, int z, int digit, (int X, int Z) exit)
    {
        var pad = Pad("Teleport", x, z);
        Shapes.Trigger(pad, TriggerCentre, PadTrigger);
        Shapes.Add(scene, pad.Transform, "Ring", PrimitiveMesh.Cylinder, Palette.Teleports[digit - 1], new Vector3(0, 0.03f, 0), new Vector3(0.86f, 0.06f, 0.86f));
        Shapes.Add(scene, pad.Transform, "Hole", PrimitiveMesh.Cylinder, Palette.TeleportRing, new Vector3(0, 0.04f, 0), new Vector3(0.7f, 0.06f, 0.7f));
        Shapes.Add(scene, pad.Transform, "Spark", PrimitiveMesh.Sphere, Palette.Teleports[digit - 1], new Vector3(0, 0.08f, 0), new Vector3(0.22f, 0.08f, 0.22f));
        for (var pip = 0; pip < digit; pip++)
        {
            var angle = pip * MathF.Tau / digit;
            Shapes.Add(scene, pad.Transform, "Pip", PrimitiveMesh.Cylinder, Palette.PadMark, new Vector3(MathF.Sin(angle) * PipRadius, 0.065f, MathF.Cos(angle) * PipRadius), PipSize);
        }

        teleports[(x, z)] = (pad.AddComponent<ButtonTele>(), exit);
    }

    /// <summary>Points every teleport pad at its partner, once both are built.</summary>
    public void PairTeleports()
    {
        foreach (var (pad, exit) in teleports.Values)
        {
            pad.Output = teleports[exit].Pad.GameObject;
        }
    }

    private void AddStop(int x, int z)
    {
        var pad = Pad("StopPad", x, z);
        Shapes.Trigger(pad, TriggerCentre, PadTrigger);
        Shapes.Add(scene, pad.Transform, "Disc", PrimitiveMesh.Cylinder, Palette.StopPad, new Vector3(0, 0.03f, 0), new Vector3(0.8f, 0.06f, 0.8f));
        Shapes.Add(scene, pad.Transform, "Mark", PrimitiveMesh.Cube, Palette.PadMark, new Vector3(0, 0.065f, 0), new Vector3(0.42f, 0.02f, 0.12f));
        pad.AddComponent<ButtonStop>();
    }

    private void AddDirection(int x, int z, float heading)
    {
        var pad = Pad("DirectionPad", x, z);
        pad.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        Shapes.Trigger(pad, TriggerCentre, DirectionTrigger);
        Shapes.Add(scene, pad.Transform, "Tile", PrimitiveMesh.Cube, Palette.DirectionPad, new Vector3(0, 0.02f, 0), new Vector3(0.84f, 0.04f, 0.84f));

        // The arrow points along the pad's forward axis, the way it sends the character.
        Shapes.Add(scene, pad.Transform, "Arrow", PrimitiveMesh.Cone, Palette.PadMark, new Vector3(0, 0.06f, 0.12f), new Vector3(0.44f, 0.3f, 0.04f), new Vector3(90, 0, 0));
        Shapes.Add(scene, pad.Transform, "Shaft", PrimitiveMesh.Cube, Palette.PadMark, new Vector3(0, 0.06f, -0.14f), new Vector3(0.14f, 0.03f, 0.26f));
        pad.AddComponent<ButtonNevagetion>();
    }

    private void AddBounce(int x, int z)
    {
        // At lane height, so that its look at the four sides meets blocks squarely, not at their edge.
        var pad = Pad("BouncePad", x, z);
        pad.Transform.LocalPosition += new Vector3(0, LevelBuilder.LaneHeight, 0);
        var below = new Vector3(0, -LevelBuilder.LaneHeight, 0);
        Shapes.Trigger(pad, TriggerCentre + below, PadTrigger);
        Shapes.Add(scene, pad.Transform, "Base", PrimitiveMesh.Cylinder, Palette.BounceBase, below + new Vector3(0, 0.03f, 0), new Vector3(0.84f, 0.06f, 0.84f));

        // The squash works on scales around 1: it moves a holder, and the dome keeps its own shape inside it.
        var squash = Shapes.Empty(scene, pad.Transform, "Squash", below + new Vector3(0, 0.08f, 0));
        Shapes.Add(scene, squash.Transform, "Dome", PrimitiveMesh.Sphere, Palette.BouncePad, Vector3.Zero, new Vector3(0.7f, 0.18f, 0.7f));
        Shapes.Add(scene, squash.Transform, "Spot", PrimitiveMesh.Cylinder, Palette.PadMark, new Vector3(0, 0.085f, 0), new Vector3(0.2f, 0.02f, 0.2f));
        pad.AddComponent<ButtonBounce>().graphic = squash;
    }

    private GameObject Pad(string kind, int x, int z)
    {
        var pad = scene.Create($"{kind} {x},{z}", maze);
        pad.Transform.LocalPosition = new Vector3(x, 0, z);
        return pad;
    }
}
