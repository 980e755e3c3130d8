namespace Brickslide.Engine;

public enum UiShape
{
    Rectangle,
    RoundedRectangle,

    /// <summary>Filling its rectangle: a circle in a square, an ellipse otherwise.</summary>
    Circle,

    /// <summary>Pointing up, its base along the bottom edge.</summary>
    Triangle,
}

/// <summary>How an image is cut down when its fill amount is below 1.</summary>
public enum FillMethod
{
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>Clockwise around the centre, from the top.</summary>
    Radial360,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>The typefaces the game ships with.</summary>
public enum UiFont
{
    /// <summary>Rounded and friendly, for titles and buttons.</summary>
    Rounded,

    /// <summary>Plain bold, for numbers and small print.</summary>
    Bold,
}
