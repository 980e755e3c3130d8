namespace Brickslide.Screens;

/// <summary>Where a point of the world shows on a canvas that counts in screen pixels from the middle, in the view drawn last.</summary>
public static class CanvasPoint
{
    /// <summary>None with no live camera, or when the point lies behind the eye.</summary>
    public static Vector2? Of(World world, Vector3 point)
    {
        var cameras = world.Cameras;
        var screen = world.Screen;
        return cameras.Live is not null && PictureProjection.Project(cameras.ViewPosition, cameras.ViewRotation, cameras.ViewFieldOfView, (float)screen.Width / screen.Height, point) is { } seen
            ? new Vector2(seen.X * screen.Width / 2, seen.Y * screen.Height / 2)
            : null;
    }
}
