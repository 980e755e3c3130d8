using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The square of ground the sun's maps cover, in raylib's space: somewhat larger than the view
/// needs, so that it stays put while the camera moves a little and the depths of what stands
/// still can be kept from frame to frame.
/// </summary>
internal struct ShadowRegion
{
    /// <summary>How much wider than the view's square the region is made.</summary>
    private const float Margin = 1.3f;

    /// <summary>A view this much closer than the region was made for gets a region of its own, at its own detail.</summary>
    private const float CloserBy = 1.1f;

    private bool placed;

    public Vector3 TowardLight { get; private set; }

    public Vector3 Focus { get; private set; }

    public float Extent { get; private set; }

    /// <summary>Keeps the region while it still holds the view's square at about the view's detail; true when it had to move.</summary>
    public bool Follow(Vector3 towardLight, Vector3 focus, float extent)
    {
        var holds = placed && towardLight == TowardLight && extent <= Extent && extent * Margin * CloserBy >= Extent
            && Vector3.Distance(focus, Focus) <= (Extent - extent) / 2;
        if (holds)
        {
            return false;
        }

        placed = true;
        TowardLight = towardLight;
        Focus = focus;
        Extent = extent * Margin;
        return true;
    }
}
