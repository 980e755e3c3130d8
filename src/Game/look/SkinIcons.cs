namespace Brickslide.Look;

/// <summary>
/// A skin's shop icon, drawn from its model: every part seen from in front and a little above (a
/// brick from higher up, so its top shows), flattened to the picture's shapes, farthest first, in
/// the part's colour with the faces turned up lighter and the rest a shade darker, inside one
/// outline. Each new skin so gets its icon from its model file alone.
/// </summary>
public static class SkinIcons
{
    private const float CharacterPitch = 22;
    private const float BrickPitch = 55;

    /// <summary>Room left round the model, as a share of the picture.</summary>
    private const float Margin = 0.06f;

    /// <summary>The outline's width, as a share of the picture.</summary>
    private const float Edge = 0.045f;

    private static readonly Color Ink = Palette.InkDeep;

    public static Picture Character(GameObject model) => Draw(model, CharacterPitch);

    public static Picture Brick(GameObject model) => Draw(model, BrickPitch);

    private static Picture Draw(GameObject model, float pitchDegrees)
    {
        var pitch = pitchDegrees * MathF.PI / 180;
        var view = new View(Vector3.UnitX, new Vector3(0, MathF.Cos(pitch), MathF.Sin(pitch)), new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)));
        var parts = new List<Projected>();
        var root = model.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var part = root.GetChild(i);
            if (part.GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                parts.Add(Projected.Of(part, renderer.Mesh, renderer.SharedMaterial.Color, view));
            }
        }

        // Farthest first; parts as near as each other keep the model's order.
        var ordered = parts.Select((part, index) => (part, index)).OrderBy(p => p.part.Nearness).ThenBy(p => p.index).Select(p => p.part).ToList();
        var shapes = ordered.SelectMany(p => p.Shapes).ToList();
        var fit = Fit(ordered);
        var placed = shapes.Select(fit).ToList();
        return new Picture(model.Name,
        [
            .. placed.Select(s => s with { Size = s.Size + new Vector2(s.Shape == UiShape.Triangle ? Edge * 2 : Edge), Color = Ink }),
            .. placed,
        ]);
    }

    /// <summary>Scales and moves the shapes so that the model fills the picture, centred, keeping its proportions.</summary>
    private static Func<PicturePart, PicturePart> Fit(List<Projected> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            min = Vector2.Min(min, part.Centre - part.HalfExtent);
            max = Vector2.Max(max, part.Centre + part.HalfExtent);
        }

        var size = max - min;
        var scale = (1 - (2 * Margin) - Edge) / MathF.Max(MathF.Max(size.X, size.Y), 1e-3f);
        var middle = (min + max) / 2;
        return shape => shape with
        {
            Center = new Vector2(0.5f) + ((shape.Center - middle) * scale),
            Size = shape.Size * scale,
        };
    }

    /// <summary>Screen right and up, and the direction toward the eye.</summary>
    private readonly record struct View(Vector3 Right, Vector3 Up, Vector3 Toward)
    {
        public Vector2 Flat(Vector3 v) => new(Vector3.Dot(v, Right), Vector3.Dot(v, Up));
    }

    /// <summary>One part seen from the view: its shapes in model units, how near it is, and how far it reaches from its centre.</summary>
    private sealed record Projected(float Nearness, Vector2 Centre, Vector2 HalfExtent, List<PicturePart> Shapes)
    {
        public static Projected Of(Transform part, PrimitiveMesh mesh, Color color, View view)
        {
            // The part's three axes, each as long as the part is across.
            var turn = part.LocalRotation;
            var scale = part.LocalScale;
            var x = Vector3.Transform(Vector3.UnitX, turn) * scale.X;
            var y = Vector3.Transform(Vector3.UnitY, turn) * scale.Y;
            var z = Vector3.Transform(Vector3.UnitZ, turn) * scale.Z;
            var (ax, ay, az) = (view.Flat(x), view.Flat(y), view.Flat(z));
            var centre = view.Flat(part.LocalPosition);
            var nearness = Vector3.Dot(part.LocalPosition, view.Toward);
            var shade = Darker(color);
            var shapes = new List<PicturePart>();
            Vector2 half;
            switch (mesh)
            {
                case PrimitiveMesh.Cube:
                    {
                        var angle = PrincipalAngle(Outer(ax) + Outer(ay) + Outer(az));
                        var (along, across) = Axes(angle);
                        Vector2 Extent(Vector2 a, Vector2 b, Vector2 c) => new(Reach(along, a, b, c), Reach(across, a, b, c));
                        var faceUp = Vector3.Dot(y, view.Toward) > 0 ? 1 : -1;
                        shapes.Add(Part(UiShape.Rectangle, centre, Extent(ax, ay, az), angle, shade));
                        shapes.Add(Part(UiShape.Rectangle, centre + (ay * faceUp / 2), Extent(ax, Vector2.Zero, az), angle, color));
                        half = Bounds(v => Reach(v, ax, ay, az));
                        break;
                    }

                case PrimitiveMesh.Sphere:
                    {
                        var spread = Outer(ax) + Outer(ay) + Outer(az);
                        shapes.Add(Ellipse(centre, spread, color));
                        half = Bounds(v => MathF.Sqrt(Square(v, ax) + Square(v, ay) + Square(v, az)));
                        break;
                    }

                case PrimitiveMesh.Cylinder:
                    {
                        // Two end discs joined by a band across the axis: what a cylinder looks like from anywhere.
                        var disc = Outer(ax) + Outer(az);
                        var near = Vector3.Dot(y, view.Toward) >= 0 ? ay / 2 : -ay / 2;
                        shapes.Add(Ellipse(centre - near, disc, shade));
                        shapes.Add(Band(centre, ay, disc, shade));
                        shapes.Add(Ellipse(centre + near, disc, color));
                        half = Bounds(v => MathF.Abs(Vector2.Dot(v, ay)) + MathF.Sqrt(Square(v, ax) + Square(v, az)));
                        break;
                    }

                default:
                    {
                        // A cone: its base disc and the point; whichever is nearer is drawn over the other.
                        var disc = Outer(ax) + Outer(az);
                        var point = Band(centre, ay, disc, color) with { Shape = UiShape.Triangle };
                        var baseDisc = Ellipse(centre - (ay / 2), disc, shade);
                        shapes.AddRange(Vector3.Dot(y, view.Toward) >= 0 ? [baseDisc, point] : [point, baseDisc]);
                        half = Bounds(v => MathF.Abs(Vector2.Dot(v, ay)) + MathF.Sqrt(Square(v, ax) + Square(v, az)));
                        break;
                    }
            }

            return new Projected(nearness, centre, half, shapes);
        }

        private static Vector2 Bounds(Func<Vector2, float> reach) => new(reach(Vector2.UnitX) / 2, reach(Vector2.UnitY) / 2);

        /// <summary>How far a box with these edges reaches along a direction, from side to side.</summary>
        private static float Reach(Vector2 direction, Vector2 a, Vector2 b, Vector2 c) =>
            MathF.Abs(Vector2.Dot(direction, a)) + MathF.Abs(Vector2.Dot(direction, b)) + MathF.Abs(Vector2.Dot(direction, c));

        private static float Square(Vector2 direction, Vector2 a) => Vector2.Dot(direction, a) * Vector2.Dot(direction, a);

        /// <summary>The outer product a·aᵀ as (xx, xy, yy): summed over a shape's axes, its spread.</summary>
        private static Vector3 Outer(Vector2 a) => new(a.X * a.X, a.X * a.Y, a.Y * a.Y);

        /// <summary>The angle, in degrees, of the direction a spread reaches farthest.</summary>
        private static float PrincipalAngle(Vector3 spread) => 0.5f * MathF.Atan2(2 * spread.Y, spread.X - spread.Z) * 180 / MathF.PI;

        private static (Vector2 Along, Vector2 Across) Axes(float degrees)
        {
            var radians = degrees * MathF.PI / 180;
            return (new Vector2(MathF.Cos(radians), MathF.Sin(radians)), new Vector2(-MathF.Sin(radians), MathF.Cos(radians)));
        }

        /// <summary>The ellipse of a spread: as wide as it reaches along its two principal directions.</summary>
        private static PicturePart Ellipse(Vector2 centre, Vector3 spread, Color color)
        {
            var mean = (spread.X + spread.Z) / 2;
            var root = MathF.Sqrt((((spread.X - spread.Z) / 2) * ((spread.X - spread.Z) / 2)) + (spread.Y * spread.Y));
            var size = new Vector2(MathF.Sqrt(mean + root), MathF.Sqrt(MathF.Max(mean - root, 0)));
            return Part(UiShape.Circle, centre, size, PrincipalAngle(spread), color);
        }

        /// <summary>A rectangle along an axis, as long as the axis and as wide as its disc reaches across it.</summary>
        private static PicturePart Band(Vector2 centre, Vector2 axis, Vector3 disc, Color color)
        {
            var length = axis.Length();
            var direction = length > 1e-5f ? axis / length : Vector2.UnitY;
            var across = new Vector2(direction.Y, -direction.X);
            var width = MathF.Sqrt((across.X * across.X * disc.X) + (2 * across.X * across.Y * disc.Y) + (across.Y * across.Y * disc.Z));
            var angle = MathF.Atan2(-direction.X, direction.Y) * 180 / MathF.PI;
            return Part(UiShape.Rectangle, centre, new Vector2(width, length), angle, color);
        }

        private static PicturePart Part(UiShape shape, Vector2 centre, Vector2 size, float angle, Color color) =>
            new(shape, centre, size, color, angle, 0);

        private static Color Darker(Color color) => Color.Lerp(color, Ink, 0.22f) with { A = color.A };
    }
}
