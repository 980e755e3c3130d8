using System.Numerics;

namespace Brickslide.Engine;

/// <summary>One finger on the screen this frame; position in pixels from the lower-left corner.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
