/*
 * Says what a Touch's finger did this frame.
 */
namespace Brickslide.Engine;

public enum TouchPhase
{
    /// <summary>
    /// Zero, so a default Touch has this phase.
    /// </summary>
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
