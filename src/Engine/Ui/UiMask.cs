namespace Brickslide.Engine;

/// <summary>Its object's children show, and take the pointer, only inside its object's rectangle: a list that scrolls or rises stays in its panel.</summary>
public sealed class UiMask : Behaviour
{
}
