namespace Brickslide.Engine.Raylib;

/// <summary>What stands in the way of a window, if anything, and whether the processor draws its pictures.</summary>
public readonly record struct DisplayReport(string? Problem, bool SoftwareRendering);
