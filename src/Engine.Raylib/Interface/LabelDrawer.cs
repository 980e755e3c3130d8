using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The 3D labels, drawn inside the 3D pass so that the scene hides them where it stands in
/// front: each is text in its object's local x-y plane, centred on the object, read from its −z side.
/// </summary>
internal sealed unsafe class LabelDrawer(Fonts fonts)
{
    private const float OutlineShare = 0.06f;

    // The outline lies a hair behind the letters, so that the two never fight over the same depth.
    private const float OutlineBehind = 0.004f;

    private const float TwoDimensionalDepth = 1f;

    private readonly TextCache texts = new(fonts);

    /// <summary>Between BeginMode3D and EndMode3D.</summary>
    public void Draw(IReadOnlyList<TextMesh> labels)
    {
        if (labels.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var text = texts.For(label, label.Text);
            if (text.IsEmpty)
            {
                continue;
            }

            var font = fonts[label.Font];
            var size = label.CharacterSize;
            var extent = MeasureTextEx(font, text.Pointer, size, 0);
            var corner = new Vector2(-extent.X / 2, -extent.Y / 2);

            // Text runs with y downward; the label's own y points up. Raylib lays 2D vertices at a
            // depth of -1, which the first step takes back to the label's own plane.
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(RaylibSpace.Matrix(Matrix4x4.CreateScale(1, -1, 1) * label.Transform.LocalToWorldMatrix));
            Rlgl.Translatef(0, 0, TwoDimensionalDepth);
            if (label.Outline is { } outline)
            {
                var width = size * OutlineShare;
                var colour = RaylibSpace.Color(outline);
                Rlgl.Translatef(0, 0, OutlineBehind);
                DrawTextEx(font, text.Pointer, corner + new Vector2(-width, 0), size, 0, colour);
                DrawTextEx(font, text.Pointer, corner + new Vector2(width, 0), size, 0, colour);
                DrawTextEx(font, text.Pointer, corner + new Vector2(0, -width), size, 0, colour);
                DrawTextEx(font, text.Pointer, corner + new Vector2(0, width), size, 0, colour);
                Rlgl.Translatef(0, 0, -OutlineBehind);
            }

            DrawTextEx(font, text.Pointer, corner, size, 0, RaylibSpace.Color(label.Color));
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
