namespace Brickslide.Engine;

/// <summary>A vibration: how strong (0 to 1) and for how long.</summary>
public readonly record struct Rumble(float Strength, float Seconds);
