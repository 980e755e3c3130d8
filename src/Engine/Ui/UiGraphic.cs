namespace Brickslide.Engine;

/// <summary>Something drawn in the user interface, which may also catch the pointer.</summary>
public abstract class UiGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this element (and so reaches a button on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
