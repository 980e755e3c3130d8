namespace Brickslide.Engine;

/// <summary>
/// A control: a press and release over it, on the top-most element under the pointer, raises
/// <see cref="OnClick"/>. While the pointer is over it or holds it, its image is tinted.
/// </summary>
public sealed class UiButton : Behaviour
{
    public GameEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether keys and gamepads stop on it; off for a second, larger way to tap a control they already reach.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The image that shows hover and press; the one on the same object unless set.</summary>
    public UiImage? TargetImage { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Whether keys and gamepads work this control (<see cref="UiFocus"/>).</summary>
    public bool IsFocused { get; internal set; }

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);
        OnClick = new GameEvent();
        IsHovered = false;
        IsPressed = false;
        IsFocused = false;
    }
}
