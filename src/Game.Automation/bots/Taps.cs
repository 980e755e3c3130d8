using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Presses as a finger or a key does: down on one frame, up on the next. A bot hands each frame
/// to <see cref="LetGo"/> first, which lets go of what the frame before pressed.
/// </summary>
public sealed class Taps
{
    private Action<InputState>? release;

    /// <summary>Lets go of the press of the frame before; whether there was one (that frame then does nothing else).</summary>
    public bool LetGo(InputState input)
    {
        if (release is not { } letGo)
        {
            return false;
        }

        letGo(input);
        release = null;
        return true;
    }

    /// <summary>Presses the centre of the named active control; whether there is one.</summary>
    public bool Click(World world, string name)
    {
        if (world.Ui.FindControl(name) is not { } at)
        {
            return false;
        }

        Press(world.Input, at);
        return true;
    }

    public void Press(InputState input, Vector2 at)
    {
        input.MovePointer(at);
        input.PressButton(0);
        release = pointer =>
        {
            pointer.MovePointer(at);
            pointer.ReleaseButton(0);
        };
    }

    public void PressKey(InputState input, Key key)
    {
        input.PressKey(key);
        release = keys => keys.ReleaseKey(key);
    }
}
