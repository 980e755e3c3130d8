using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>A winning sequence of swipes with what the rules model expects after each one; the last outcome is the win.</summary>
public sealed record Plan(IReadOnlyList<SwipeDirection> Swipes, IReadOnlyList<SwipeOutcome> Outcomes)
{
    public SwipeOutcome Win => Outcomes[^1];

    /// <summary>The score the win screen starts from: bricks picked up times the multiplier reached.</summary>
    public float Score => Win.State.Collected * Win.State.Scale;

    public string SwipeText => string.Join(' ', Swipes.Select(SwipeWords.Word));
}
