/// <summary>A customisation part a designer can describe; the game reads none yet.</summary>
public sealed class CustomizationData
{
    public required string CustomID { get; init; }

    public required string CustomPartName { get; init; }
}
