namespace Brickslide.Puzzles;

/// <summary>
/// The run between two swipes, as the rules model sees it: where the character rests, the bricks
/// it holds, which loose bricks are gone and which slide steps hold a brick.
/// </summary>
/// <param name="Held">Bricks under the character (the stack holder's children).</param>
/// <param name="Listed">Bricks the character counts as held: walls knock bricks off without unlisting them.</param>
/// <param name="Taken">The loose bricks picked up, one each, in <see cref="RulesModel.Bricks"/> order.</param>
/// <param name="Laid">The slide steps holding a brick, one each, in <see cref="RulesModel.Steps"/> order.</param>
/// <param name="Slide">The slide the character stopped on for want of a brick, or −1.</param>
/// <param name="SlideStep">On a slide: the index of the empty step it could not pay for.</param>
/// <param name="Scale">The last multiplier passed (1 before any, as the game starts every level).</param>
public readonly record struct RestState(
    int X,
    int Z,
    int Held,
    int Listed,
    BitSet Taken,
    BitSet Laid,
    int Slide,
    int SlideStep,
    bool PastGate,
    float Scale)
{
    public int Collected => Taken.Count;
}
