using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// Keeps the pop-up holder on the top of the character's stack as the picture shows it, so that
/// "+1" rises from the brick just picked up. Its canvas counts in screen pixels from the middle.
/// </summary>
public sealed class StackTopAnchor : Behaviour
{
    public RectTransform holder = null!;

    protected override void LateUpdate()
    {
        // The model root stands on the top brick; the view is the one drawn last frame, a frame's slide behind at most.
        if (SceneInstance<PlayerController>.Find() is { } player && CanvasPoint.Of(World, player.Graphic.Transform.Position) is { } top)
        {
            holder.AnchoredPosition = top;
        }
    }
}
