namespace Brickslide.Run;

/// <summary>
/// How a press of the primary pointer or the first finger is read, by the swipe input and the
/// tutorial alike: where one began this frame, whether one ended, and how far the held pointer has
/// moved. What each does with a press (follow it only while listening, forget it when it ends) is its own.
/// </summary>
public static class Presses
{
    /// <summary>This frame's change of the primary pointer, then of the first touch: the order they are taken in.</summary>
    public static (PressChange Pointer, PressChange Touch) Read(InputState input)
    {
        var pointer = input.GetMouseButtonDown(0) ? PressChange.BeganAt(Pointer(input))
            : input.GetMouseButtonUp(0) ? PressChange.End
            : default;
        if (input.TouchCount == 0)
        {
            return (pointer, default);
        }

        var touch = input.GetTouch(0);
        return (pointer, touch.Phase switch
        {
            TouchPhase.Began => PressChange.BeganAt(touch.Position),
            TouchPhase.Ended or TouchPhase.Canceled => PressChange.End,
            _ => default,
        });
    }

    /// <summary>How far the primary pointer, held, is from <paramref name="start"/>; zero when it is not held.</summary>
    public static Vector2 Moved(InputState input, Vector2 start) => input.GetMouseButton(0) ? Pointer(input) - start : Vector2.Zero;

    private static Vector2 Pointer(InputState input) => new(input.MousePosition.X, input.MousePosition.Y);
}

/// <summary>What one source of presses did this frame: a press began (where), one ended, or neither.</summary>
public readonly record struct PressChange(bool Began, bool Ended, Vector2 At)
{
    public static PressChange End => new(false, true, Vector2.Zero);

    public static PressChange BeganAt(Vector2 at) => new(true, false, at);
}
