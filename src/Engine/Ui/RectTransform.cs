using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Where a user-interface element sits inside its parent's rectangle: anchors as fractions of the
/// parent, a pivot as a fraction of itself, an offset of the pivot from the anchors and a size
/// added to the anchors' span. Values are in canvas units. The offset is the x and y of the
/// object's local position, so moving the transform moves the element; scale and the rotation
/// about z (turning the element and its children about its pivot) come from the transform too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (SizeDelta * Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (SizeDelta * Pivot);
        }
    }

    /// <summary>Counter-clockwise turn about the pivot, in degrees: the transform's rotation about z.</summary>
    public float Angle => Transform.LocalRotation == Quaternion.Identity ? 0 : Transform.LocalEulerAngles.Z;

    /// <summary>The pivot of a resolved rectangle, the point it turns about.</summary>
    public Vector2 PivotPoint(PixelRect rect) => new(rect.X + (rect.Width * Pivot.X), rect.Y + (rect.Height * Pivot.Y));

    /// <summary>Stretches the element over the whole of its parent.</summary>
    public RectTransform Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>The element's rectangle in screen pixels, given its parent's and the canvas scale (before its own scale).</summary>
    public PixelRect Resolve(PixelRect parent, float canvasScale)
    {
        var anchorMinX = parent.X + (parent.Width * AnchorMin.X);
        var anchorMinY = parent.Y + (parent.Height * AnchorMin.Y);
        var spanX = parent.Width * (AnchorMax.X - AnchorMin.X);
        var spanY = parent.Height * (AnchorMax.Y - AnchorMin.Y);
        var width = spanX + (SizeDelta.X * canvasScale);
        var height = spanY + (SizeDelta.Y * canvasScale);
        var pivotX = anchorMinX + (spanX * Pivot.X) + (AnchoredPosition.X * canvasScale);
        var pivotY = anchorMinY + (spanY * Pivot.Y) + (AnchoredPosition.Y * canvasScale);
        return new PixelRect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
    }

    /// <summary>The rectangle on screen now, its own scale about the pivot included; none outside an active canvas.</summary>
    public PixelRect? ScreenRect()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is null || !GameObject.ActiveInHierarchy)
        {
            return null;
        }

        return ScreenRectUnder(canvas);
    }

    internal PixelRect ScreenRectUnder(Canvas canvas)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var outer = parent is null || GameObject.GetComponent<Canvas>() is not null ? canvas.PixelRect : parent.ScreenRectUnder(canvas);
        return Scaled(Resolve(outer, canvas.Scale));
    }

    /// <summary>Applies the object's own scale about its pivot.</summary>
    public PixelRect Scaled(PixelRect rect)
    {
        var scale = Transform.LocalScale;
        if (scale.X == 1 && scale.Y == 1)
        {
            return rect;
        }

        var pivotX = rect.X + (rect.Width * Pivot.X);
        var pivotY = rect.Y + (rect.Height * Pivot.Y);
        var width = rect.Width * scale.X;
        var height = rect.Height * scale.Y;
        return new PixelRect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
    }
}
