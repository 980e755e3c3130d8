using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The user interface over the 3D picture: canvases from the lowest sort order up, each tree
/// depth-first in hierarchy order, an object's own graphics before its children. Drawn in the
/// game's logical pixels; the 2D camera maps them into the letterbox.
/// </summary>
internal sealed unsafe class UiDrawer(Fonts fonts)
{
    private const float PressedShade = 0.82f;
    private const float HoverLight = 0.12f;

    /// <summary>The focus ring's width, in canvas units.</summary>
    private const float FocusWidth = 6;

    private static readonly Color FocusRing = Color.FromHex("#2b2d42");
    private const float DisabledFade = 0.65f;
    private const float OutlineWidth = 3f;
    private const float ShadowDrop = 0.07f;

    /// <summary>How far a text's outline reaches past its letters, in canvas units.</summary>
    private const float TextOutlineWidth = 3.5f;

    // Copies of the letters moved round two circles, the outer one close enough that thin strokes leave no gaps, make the outline.
    private const int OutlineSteps = 16;

    private static readonly Vector2[] OutlineDirections = [.. Enumerable.Range(0, OutlineSteps).Select(step => new Vector2(MathF.Cos(step * MathF.Tau / OutlineSteps), MathF.Sin(step * MathF.Tau / OutlineSteps)))];

    private readonly TextCache texts = new(fonts);
    private Letterbox box;
    private float logicalHeight;
    private float textScale;
    private UiImage? pressedImage;
    private UiImage? hoveredImage;
    private UiImage? focusedImage;

    /// <summary>The area the innermost mask being drawn leaves open, in logical pixels from the top-left; none outside masks.</summary>
    private Rectangle? masked;

    private LabelBoxes? labels;

    /// <param name="noted">Where to note the boxes of the texts drawn, when they are wanted.</param>
    public void Draw(World world, in Letterbox letterbox, LabelBoxes? noted = null)
    {
        var canvases = world.Ui.Canvases;
        if (canvases.Count == 0)
        {
            return;
        }

        box = letterbox;
        logicalHeight = world.Screen.Height;
        textScale = world.Ui.TextScale;
        pressedImage = hoveredImage = focusedImage = null;
        masked = null;
        labels = noted;
        for (var i = 0; i < canvases.Count; i++)
        {
            FindButtonStates(canvases[i].GameObject);
        }

        BeginMode2D(new Camera2D(new Vector2(box.X, box.Y), Vector2.Zero, 0, box.Scale));
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            DrawTree(canvas.GameObject, canvas.PixelRect, canvas, isCanvas: true);
        }

        EndMode2D();
    }

    /// <summary>The images that show a press or a hover this frame; a button's target may sit anywhere in the tree.</summary>
    private void FindButtonStates(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true, IsFocused: true } focused)
        {
            focusedImage = focused.TargetImage ?? obj.GetComponent<UiImage>();
        }

        if (obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button && (button.IsPressed || button.IsHovered))
        {
            var target = button.TargetImage ?? obj.GetComponent<UiImage>();
            if (button.IsPressed)
            {
                pressedImage = target;
            }
            else
            {
                hoveredImage = target;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            FindButtonStates(transform.GetChild(i).GameObject);
        }
    }

    private void DrawTree(GameObject obj, PixelRect parent, Canvas canvas, bool isCanvas)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rect = parent;
        var turned = false;
        if (!isCanvas)
        {
            // A canvas inside another is drawn in its own turn, by its own sort order.
            if (obj.GetComponent<Canvas>() is not null)
            {
                return;
            }

            if (obj.GetComponent<RectTransform>() is { } rectTransform)
            {
                rect = rectTransform.Scaled(rectTransform.Resolve(parent, canvas.Scale));
                if (rectTransform.Angle is not 0 and var angle)
                {
                    var pivot = rectTransform.PivotPoint(rect);
                    Turn(new Vector2(pivot.X, logicalHeight - pivot.Y), angle);
                    turned = true;
                }
            }
        }

        var interactable = obj.GetComponent<UiButton>() is not { Interactable: false };
        if (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
        {
            DrawImage(image, rect, canvas.Scale, interactable);
        }

        if (obj.GetComponent<UiText>() is { IsActiveAndEnabled: true } text)
        {
            DrawText(text, rect, canvas.Scale);
        }

        var outer = masked;
        var isMask = obj.GetComponent<UiMask>() is { IsActiveAndEnabled: true };
        if (isMask)
        {
            masked = Within(ToScreen(rect));
            Unclip();
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DrawTree(transform.GetChild(i).GameObject, rect, canvas, isCanvas: false);
        }

        if (isMask)
        {
            masked = outer;
            Unclip();
        }

        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Turns what is drawn until the matching pop counter-clockwise about a point (raylib's y runs down).</summary>
    private static void Turn(Vector2 pivot, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
    }

    private void DrawImage(UiImage image, PixelRect rect, float canvasScale, bool interactable)
    {
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0)
        {
            return;
        }

        var color = image.Color;
        if (!interactable)
        {
            // A control that cannot be used shows it: greyed and faded.
            var grey = (color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f);
            color = Color.Lerp(color, new Color(grey, grey, grey, color.A * 0.7f), DisabledFade);
        }
        else if (image == pressedImage)
        {
            color = new Color(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A);
        }
        else if (image == hoveredImage)
        {
            color = Color.Lerp(color, Color.White.WithAlpha(color.A), HoverLight);
        }

        var area = ToScreen(rect);
        labels?.AddShape(InFramebuffer(area), color);
        var fill = RaylibSpace.Color(color);
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when amount < 1:
                Clip(area with { Width = area.Width * amount });
                DrawShape(image, area, fill);
                Unclip();
                break;
            case FillMethod.Radial360 when amount < 1:
                DrawRadial(image, area, fill, amount);
                break;
            default:
                DrawShape(image, area, fill);
                break;
        }

        if (image.Outline is { } outline)
        {
            DrawOutline(image, area, RaylibSpace.Color(outline), OutlineWidth * canvasScale);
        }

        // The control that keys and gamepads work is ringed dark, which reads on the pale panels and the bright controls alike.
        if (image == focusedImage)
        {
            DrawOutline(image, area, RaylibSpace.Color(FocusRing), FocusWidth * canvasScale);
        }
    }

    private void DrawShape(UiImage image, Rectangle area, RaylibColor color)
    {
        if (image.Picture is { } picture)
        {
            DrawPicture(picture, area, color);
            return;
        }

        DrawShape(image.Shape, image.Roundness, area, color);
    }

    /// <summary>Each part in its place inside the area (whose y runs down), tinted by the image's colour.</summary>
    private void DrawPicture(Picture picture, Rectangle area, RaylibColor tint)
    {
        var parts = picture.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var centre = new Vector2(area.X + (area.Width * part.Center.X), area.Y + (area.Height * (1 - part.Center.Y)));
            var size = new Vector2(area.Width * part.Size.X, area.Height * part.Size.Y);
            var partArea = new Rectangle(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
            var color = new RaylibColor(
                (byte)(part.Color.R * tint.R),
                (byte)(part.Color.G * tint.G),
                (byte)(part.Color.B * tint.B),
                (byte)(part.Color.A * tint.A));
            if (part.Angle != 0)
            {
                Turn(centre, part.Angle);
            }

            DrawShape(part.Shape, part.Roundness, partArea, color);
            if (part.Angle != 0)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    private void DrawShape(UiShape shape, float roundness, Rectangle area, RaylibColor color)
    {
        switch (shape)
        {
            case UiShape.Rectangle:
                DrawRectangleRec(area, color);
                break;
            case UiShape.Circle:
                DrawEllipse(area, color);
                break;
            case UiShape.Triangle:
                // Raylib wants the corners counter-clockwise on its y-down screen.
                DrawTriangle(new Vector2(area.X + (area.Width / 2), area.Y), new Vector2(area.X, area.Y + area.Height), new Vector2(area.X + area.Width, area.Y + area.Height), color);
                break;
            default:
                var corner = Corner(roundness, area);
                DrawRectangleRounded(area, RaylibRoundness(corner, area), Segments(corner), color);
                break;
        }
    }

    /// <summary>A disc stretched to fill the area: a circle in a square, an ellipse otherwise (the pictures' round parts).</summary>
    private void DrawEllipse(Rectangle area, RaylibColor color)
    {
        var radius = MathF.Max(area.Width, area.Height) / 2;
        if (radius <= 0)
        {
            return;
        }

        var centre = Centre(area);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Scalef(area.Width / (2 * radius), area.Height / (2 * radius), 1);
        DrawCircleSector(Vector2.Zero, radius, 0, 360, Segments(radius * 4), color);
        Rlgl.PopMatrix();
    }

    /// <summary>Clockwise from the top: a slice of the shape, cut from a disc that covers all of it.</summary>
    private void DrawRadial(UiImage image, Rectangle area, RaylibColor color, float amount)
    {
        var centre = Centre(area);
        if (image.Shape == UiShape.Circle)
        {
            var radius = MathF.Min(area.Width, area.Height) / 2;
            DrawCircleSector(centre, radius, -90, -90 + (360 * amount), Segments(radius * 4), color);
            return;
        }

        Clip(area);
        var reach = new Vector2(area.Width, area.Height).Length() / 2;
        DrawCircleSector(centre, reach, -90, -90 + (360 * amount), Segments(reach * 4), color);
        Unclip();
    }

    /// <summary>Raylib draws outlines outward from the edge; the engine's lie inside it.</summary>
    private void DrawOutline(UiImage image, Rectangle area, RaylibColor color, float width)
    {
        switch (image.Shape)
        {
            case UiShape.Rectangle:
                DrawRectangleLinesEx(area, width, color);
                break;
            case UiShape.Circle:
                var radius = MathF.Min(area.Width, area.Height) / 2;
                DrawRing(Centre(area), MathF.Max(radius - width, 0), radius, 0, 360, Segments(radius * 4), color);
                break;
            default:
                var inner = new Rectangle(area.X + width, area.Y + width, MathF.Max(area.Width - (2 * width), 0), MathF.Max(area.Height - (2 * width), 0));
                var corner = MathF.Max(Corner(image.Roundness, area) - width, 0);
                DrawRectangleRoundedLinesEx(inner, RaylibRoundness(corner, inner), Segments(corner), width, color);
                break;
        }
    }

    private void DrawText(UiText element, PixelRect rect, float canvasScale)
    {
        var text = texts.For(element, element.Text);
        if (text.IsEmpty)
        {
            return;
        }

        var font = fonts[element.Font];
        var size = element.FontSize * canvasScale * textScale;
        var spacing = size * UiText.LetterSpacing;
        var extent = MeasureTextEx(font, text.Pointer, size, spacing);
        var area = ToScreen(rect);
        var fitted = TextFit.Size(size, extent, new Vector2(element.Room(area.Width, canvasScale), area.Height));
        if (fitted < size)
        {
            size = fitted;
            spacing = size * UiText.LetterSpacing;
            extent = MeasureTextEx(font, text.Pointer, size, spacing);
        }

        var x = element.Alignment switch
        {
            TextAlignment.Left => area.X,
            TextAlignment.Right => area.X + area.Width - extent.X,
            _ => area.X + ((area.Width - extent.X) / 2),
        };
        var position = new Vector2(x, area.Y + ((area.Height - extent.Y) / 2));
        if (element.Shadow is { } shadow)
        {
            DrawTextEx(font, text.Pointer, position + new Vector2(0, size * ShadowDrop), size, spacing, RaylibSpace.Color(shadow));
        }

        if (element.Outline is { } outline)
        {
            var colour = RaylibSpace.Color(outline);
            var reach = TextOutlineWidth * canvasScale;
            for (var step = 0; step < OutlineSteps; step++)
            {
                var offset = OutlineDirections[step];
                DrawTextEx(font, text.Pointer, position + (offset * reach), size, spacing, colour);
                if (step % 2 == 0)
                {
                    DrawTextEx(font, text.Pointer, position + (offset * reach / 2), size, spacing, colour);
                }
            }
        }

        DrawTextEx(font, text.Pointer, position, size, spacing, RaylibSpace.Color(element.Color));
        labels?.AddText(element, InFramebuffer(new Rectangle(position, extent)));
    }

    /// <summary>An area as it lands in the framebuffer: cut to the innermost mask and the letterbox.</summary>
    private Rectangle InFramebuffer(Rectangle area)
    {
        var (left, top, right, bottom) = Edges(area);
        return new Rectangle(left, top, MathF.Max(right - left, 0), MathF.Max(bottom - top, 0));
    }

    /// <summary>Only this rectangle (and still only inside the letterbox) takes paint until <see cref="Unclip"/>.</summary>
    private void Clip(Rectangle area)
    {
        // Whole pixels, every one the area touches.
        var (left, top, right, bottom) = Edges(area);
        var x = (int)MathF.Floor(left);
        var y = (int)MathF.Floor(top);
        BeginScissorMode(x, y, Math.Max((int)MathF.Ceiling(right) - x, 0), Math.Max((int)MathF.Ceiling(bottom) - y, 0));
    }

    /// <summary>The framebuffer's edges of an area cut to the innermost mask and the letterbox; an area cut away whole has its right left of its left.</summary>
    private (float Left, float Top, float Right, float Bottom) Edges(Rectangle area)
    {
        area = Within(area);
        var left = MathF.Max(box.X, box.X + (area.X * box.Scale));
        var top = MathF.Max(box.Y, box.Y + (area.Y * box.Scale));
        var right = MathF.Min(box.X + box.Width, box.X + ((area.X + area.Width) * box.Scale));
        var bottom = MathF.Min(box.Y + box.Height, box.Y + ((area.Y + area.Height) * box.Scale));
        return (left, top, right, bottom);
    }

    /// <summary>Back to the innermost mask's area, or to the whole letterbox.</summary>
    private void Unclip()
    {
        if (masked is { } area)
        {
            Clip(area);
        }
        else
        {
            BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        }
    }

    /// <summary>The part of <paramref name="area"/> inside the innermost mask.</summary>
    private Rectangle Within(Rectangle area)
    {
        if (masked is not { } mask)
        {
            return area;
        }

        var left = MathF.Max(area.X, mask.X);
        var top = MathF.Max(area.Y, mask.Y);
        var right = MathF.Min(area.X + area.Width, mask.X + mask.Width);
        var bottom = MathF.Min(area.Y + area.Height, mask.Y + mask.Height);
        return new Rectangle(left, top, MathF.Max(right - left, 0), MathF.Max(bottom - top, 0));
    }

    /// <summary>From the engine's lower-left origin to raylib's top-left one, still in logical pixels.</summary>
    private Rectangle ToScreen(PixelRect rect) => new(rect.X, logicalHeight - rect.YMax, rect.Width, rect.Height);

    private static Vector2 Centre(Rectangle area) => new(area.X + (area.Width / 2), area.Y + (area.Height / 2));

    private static float Corner(float roundness, Rectangle area) =>
        Math.Clamp(roundness, 0f, 0.5f) * MathF.Min(area.Width, area.Height);

    /// <summary>Raylib's roundness is the corner radius over half the shorter side.</summary>
    private static float RaylibRoundness(float corner, Rectangle area)
    {
        var half = MathF.Min(area.Width, area.Height) / 2;
        return half > 0 ? Math.Clamp(corner / half, 0f, 1f) : 0f;
    }

    /// <summary>Enough segments per arc that a curve looks round at its size on screen.</summary>
    private int Segments(float radius) => Math.Clamp((int)(radius * box.Scale / 2), 8, 48);
}
