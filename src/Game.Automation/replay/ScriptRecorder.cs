using System.Globalization;
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Writes what reached the world's input before each frame, whoever gave it (the window, a
/// replay), as script lines that give the same input again: presses, releases and the pointer's
/// last move, touches, the wheel, keys held and let go, the app leaving and coming back, and the
/// screen's new size. A frame's lines are flushed as it begins, so a crash keeps what was played.
/// Only the left button is written down: the game reads no other.
/// </summary>
public sealed class ScriptRecorder : IInputListener, IDisposable
{
    private readonly World world;
    private readonly TextWriter writer;
    private readonly List<string> lines = [];
    private Vector2 pointer;
    private bool pointerMoved;
    private (int Width, int Height) screen;

    /// <param name="header">Comment lines that open the recording (the options of the run it replays), without their '#'.</param>
    public ScriptRecorder(World world, TextWriter writer, IEnumerable<string> header)
    {
        this.world = world;
        this.writer = writer;
        pointer = new Vector2(world.Input.MousePosition.X, world.Input.MousePosition.Y);
        screen = (world.Screen.Width, world.Screen.Height);
        foreach (var line in header)
        {
            writer.WriteLine($"# {line}");
        }

        writer.Flush();
        world.Input.Listener = this;
        world.PausedChanged += Paused;
        world.FrameBegun += FrameBegun;
    }

    public void PointerMoved(Vector2 position)
    {
        pointer = position;
        pointerMoved = true;
    }

    public void ButtonPressed(int button) => Pointer(button, "down");

    public void ButtonReleased(int button) => Pointer(button, "up");

    public void TouchAdded(Touch touch) =>
        lines.Add($"touch {touch.FingerId.ToString(CultureInfo.InvariantCulture)} {Number(touch.Position.X)} {Number(touch.Position.Y)} {touch.Phase.ToString().ToLowerInvariant()}");

    public void WheelTurned(float notches)
    {
        // The script has no turn of nothing; it changes nothing either.
        if (notches != 0)
        {
            lines.Add($"wheel {Number(notches)}");
        }
    }

    public void KeyPressed(Key key) => lines.Add($"keydown {key}");

    public void KeyReleased(Key key) => lines.Add($"keyup {key}");

    /// <summary>Ends the recording with the last frame played, so that its replay stops there too.</summary>
    public void Dispose()
    {
        world.Input.Listener = null;
        world.PausedChanged -= Paused;
        world.FrameBegun -= FrameBegun;
        if (world.Time.FrameCount > 0)
        {
            writer.WriteLine($"{world.Time.FrameCount.ToString(CultureInfo.InvariantCulture)} quit");
        }

        writer.Dispose();
    }

    private void Pointer(int button, string verb)
    {
        if (button == 0)
        {
            lines.Add($"{verb} {Number(pointer.X)} {Number(pointer.Y)}");
            pointerMoved = false;
        }
    }

    private void Paused(bool paused) => lines.Add(paused ? "pause" : "resume");

    private void FrameBegun()
    {
        if (pointerMoved)
        {
            lines.Add($"move {Number(pointer.X)} {Number(pointer.Y)}");
            pointerMoved = false;
        }

        // The window takes its new shape before it reads the frame's input.
        if ((world.Screen.Width, world.Screen.Height) != screen)
        {
            screen = (world.Screen.Width, world.Screen.Height);
            lines.Insert(0, $"resize {screen.Width.ToString(CultureInfo.InvariantCulture)} {screen.Height.ToString(CultureInfo.InvariantCulture)}");
        }

        if (lines.Count == 0)
        {
            return;
        }

        var frame = world.Time.FrameCount.ToString(CultureInfo.InvariantCulture);
        foreach (var line in lines)
        {
            writer.Write(frame);
            writer.Write(' ');
            writer.WriteLine(line);
        }

        lines.Clear();
        writer.Flush();
    }

    /// <summary>The shortest text that reads back as the same number.</summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
