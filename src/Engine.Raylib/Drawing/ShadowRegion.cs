using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The square of ground the sun's maps cover, in raylib's space: somewhat larger than the view
/// needs, so that it stays put while the camera moves a little and the depths of what stands
/// still can be kept from frame to frame. Every new region costs the whole of the resting depths
/// drawn again, so while the view is zooming (the camera going from the character to the whole
/// maze and back) the region is made with room to grow and keeps a coarser detail, and it takes
/// the view's own detail again once the zoom has stopped.
/// </summary>
internal struct ShadowRegion
{
    /// <summary>How much wider than the view's square the region is made.</summary>
    private const float Margin = 1.3f;

    /// <summary>A view this much closer than the region was made for gets a region of its own, at its own detail.</summary>
    private const float CloserBy = 1.1f;

    /// <summary>While zooming, a view may come this much closer before its region is made again.</summary>
    private const float CloserWhileZoomingBy = 2.5f;

    /// <summary>A view that outgrows its region while zooming gets one this much wider again, to grow into.</summary>
    private const float GrowingBy = 1.5f;

    /// <summary>A change of the view's size by more than this share is a step of a zoom.</summary>
    private const float ZoomStep = 0.002f;

    /// <summary>
    /// Drawn frames without a step after which a zoom is over: the logic moves the camera in fixed
    /// steps, so a window drawing faster sees some frames with no step between two of a zoom.
    /// </summary>
    private const int ZoomOverAfter = 8;

    private bool placed;
    private float lastExtent;
    private int framesWithoutZoomStep;

    public Vector3 TowardLight { get; private set; }

    public Vector3 Focus { get; private set; }

    public float Extent { get; private set; }

    /// <summary>Keeps the region while it still holds the view's square at about the view's detail; true when it had to move.</summary>
    public bool Follow(Vector3 towardLight, Vector3 focus, float extent)
    {
        framesWithoutZoomStep = MathF.Abs(extent - lastExtent) > lastExtent * ZoomStep ? 0 : framesWithoutZoomStep + 1;
        lastExtent = extent;
        var zooming = framesWithoutZoomStep < ZoomOverAfter;
        var closerBy = zooming ? CloserWhileZoomingBy : CloserBy;
        var holds = placed && towardLight == TowardLight && extent <= Extent && extent * Margin * closerBy >= Extent
            && Vector3.Distance(focus, Focus) <= (Extent - extent) / 2;
        if (holds)
        {
            return false;
        }

        var outgrown = placed && zooming && extent > Extent;
        placed = true;
        TowardLight = towardLight;
        Focus = focus;
        Extent = extent * Margin * (outgrown ? GrowingBy : 1);
        return true;
    }
}
