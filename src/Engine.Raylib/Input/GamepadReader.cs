using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The first gamepad, read as the keys the game already knows: the d-pad and the left stick are
/// the arrow keys (a swipe), A is Enter (the focused control, or the screen's way on), B and Start
/// are Escape (Start's pause) and the right shoulder is Tab (the next control).
/// </summary>
internal sealed class GamepadReader
{
    private const int Pad = 0;

    /// <summary>How far the stick must lean, along its stronger axis, to count as a push that way.</summary>
    private const float StickReach = 0.6f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightTrigger1, Key.Tab),
    ];

    private bool available;
    private Key? stick;
    private Key? stickBefore;

    /// <summary>Once per drawn frame, after raylib has polled the window's events.</summary>
    public void Poll()
    {
        available = IsGamepadAvailable(Pad);
        stickBefore = stick;
        stick = available ? StickKey() : null;
    }

    /// <summary>Whether the key's button went down, or the stick was pushed its way, since the previous drawn frame.</summary>
    public bool Pressed(Key key) => available && (AnyButton(key, pressed: true) || (stick == key && stickBefore != key));

    public bool Down(Key key) => available && (AnyButton(key, pressed: false) || stick == key);

    private static bool AnyButton(Key key, bool pressed)
    {
        foreach (var (button, mapped) in Buttons)
        {
            if (mapped == key && (pressed ? IsGamepadButtonPressed(Pad, button) : IsGamepadButtonDown(Pad, button)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The arrow the left stick leans toward; its y axis runs down.</summary>
    private static Key? StickKey()
    {
        var x = GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        var y = GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        return MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickReach ? null
            : MathF.Abs(x) >= MathF.Abs(y) ? (x > 0 ? Key.Right : Key.Left)
            : y > 0 ? Key.Down : Key.Up;
    }
}
