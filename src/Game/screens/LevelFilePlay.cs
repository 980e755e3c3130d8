using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Beside the services when the game plays one level file (<c>--level-file</c>): that level lies
/// outside the sequence, so its win pays but moves the profile on not at all, and it opens again.
/// </summary>
public sealed class LevelFilePlay : Behaviour
{
}
