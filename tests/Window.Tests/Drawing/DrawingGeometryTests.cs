using System.Numerics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>The shapes the picture is made of, and what the camera is said to see; no window needed.</summary>
public sealed class DrawingGeometryTests
{
    public static TheoryData<PrimitiveMesh> Shapes => [.. Enum.GetValues<PrimitiveMesh>()];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeSpansOneUnitAroundItsOriginWithEveryTriangleFacingOutward(PrimitiveMesh shape)
    {
        var geometry = ShapeGeometry.For(shape);
        var min = geometry.Positions.Aggregate(Vector3.Min);
        var max = geometry.Positions.Aggregate(Vector3.Max);

        AssertNear(new Vector3(-0.5f), min);
        AssertNear(new Vector3(0.5f), max);
        Assert.All(geometry.Normals, normal => Assert.Equal(1f, normal.Length(), 3));
        Assert.Equal(0, geometry.Indices.Length % 3);
        Assert.All(geometry.Indices, index => Assert.InRange(index, 0, geometry.VertexCount - 1));

        // Counter-clockwise seen from outside: the winding's normal points away from the middle, as the vertices' own do.
        for (var i = 0; i < geometry.Indices.Length; i += 3)
        {
            var (a, b, c) = (geometry.Positions[geometry.Indices[i]], geometry.Positions[geometry.Indices[i + 1]], geometry.Positions[geometry.Indices[i + 2]]);
            var facing = Vector3.Cross(b - a, c - a);
            if (facing.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Assert.True(Vector3.Dot(facing, (a + b + c) / 3) > 0, $"{shape} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(facing, geometry.Normals[geometry.Indices[i]]) > 0, $"{shape} triangle {i / 3} winds against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void RoundShapesStayFarBelowTheDenseOnes(PrimitiveMesh shape) =>
        Assert.InRange(ShapeGeometry.For(shape).VertexCount, 24, 300);

    public static TheoryData<string, Vector3, float, bool> BallCases => new()
    {
        // what, centre, radius, seen by a camera at the origin looking down −z with a 90° view from 1 to 100
        { "straight ahead", new(0, 0, -10), 0.5f, true },
        { "behind", new(0, 0, 10), 0.5f, false },
        { "nearer than the near plane", new(0, 0, -0.2f), 0.1f, false },
        { "past the far plane", new(0, 0, -120), 1, false },
        { "off to the side", new(30, 0, -10), 1, false },
        { "off to the side but reaching in", new(11, 0, -10), 1.5f, true },
        { "above", new(0, 30, -10), 1, false },
    };

    [Theory]
    [MemberData(nameof(BallCases))]
    public void TheViewSeesWhatLiesInsideItsSixPlanes(string what, Vector3 centre, float radius, bool seen)
    {
        // Column vectors, as raylib keeps them: the transpose of System.Numerics' row-vector projection.
        var view = new Frustum(Matrix4x4.Transpose(Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2, 1, 1, 100)));

        Assert.True(view.Sees(centre, radius) == seen, what);
        Assert.True(view.Sees(centre - new Vector3(radius), centre + new Vector3(radius)) == seen, what + ", as a box");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");
}
