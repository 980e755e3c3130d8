using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Keeps the pop-up holder on the top of the character's stack as the picture shows it, so that
/// "+1" rises from the brick just picked up. Its canvas counts in screen pixels from the middle.
/// </summary>
public sealed class StackTopAnchor : Behaviour
{
    public RectTransform holder = null!;

    protected override void LateUpdate()
    {
        if (SceneInstance<PlayerController>.Find() is not { } player || World.Cameras.Live is null)
        {
            return;
        }

        // The model root stands on the top brick; the view is the one drawn last frame, a frame's slide behind at most.
        var cameras = World.Cameras;
        var screen = World.Screen;
        var top = player.Graphic.Transform.Position;
        if (PictureProjection.Project(cameras.ViewPosition, cameras.ViewRotation, cameras.ViewFieldOfView, (float)screen.Width / screen.Height, top) is { } seen)
        {
            holder.AnchoredPosition = new Vector2(seen.X * screen.Width / 2, seen.Y * screen.Height / 2);
        }
    }
}
