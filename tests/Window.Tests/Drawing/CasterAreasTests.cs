/*
 * Feeds casters' bounding squares to a fresh `CasterAreas` and checks the boxes it reports, each a
 * vector with the minimum corner in X and Y and the maximum in Z and W. A slot whose minimum
 * exceeds its maximum is empty, which is how both tests tell used boxes from unused ones.
 */
using System.Numerics;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>Where the moving casters were drawn on the sun's map: every caster inside a box, boxes kept apart where casters are; no window needed.</summary>
public sealed class CasterAreasTests
{
    /// <summary>Squares as (x, y, half width), in the map's 0-to-1 coordinates, and how many boxes they should take.</summary>
    public static TheoryData<string, float[][], int> Cases => new()
    {
        { "one", [[0.5f, 0.5f, 0.02f]], 1 },
        { "two far apart", [[0.1f, 0.1f, 0.02f], [0.9f, 0.9f, 0.02f]], 2 },
        { "two overlapping", [[0.5f, 0.5f, 0.02f], [0.52f, 0.5f, 0.02f]], 1 },
        { "a third bridging two", [[0.3f, 0.5f, 0.02f], [0.5f, 0.5f, 0.02f], [0.4f, 0.5f, 0.09f]], 1 },
        { "five far apart", [[0.1f, 0.1f, 0.01f], [0.9f, 0.1f, 0.01f], [0.1f, 0.9f, 0.01f], [0.9f, 0.9f, 0.01f], [0.5f, 0.5f, 0.01f]], 4 },
        { "a stack on a character", [[0.4f, 0.4f, 0.01f], [0.4f, 0.405f, 0.01f], [0.4f, 0.41f, 0.01f], [0.7f, 0.2f, 0.02f]], 2 },
    };

    /// <summary>
    /// The order of squares matters in the bridging case: the first two span x 0.28–0.32 and
    /// 0.48–0.52, then the third, 0.31–0.49, touches both, so all three must end in one box.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCasterLiesInsideABoxAndFarCastersKeepTheirOwn(string name, float[][] squares, int boxes)
    {
        var areas = new CasterAreas();
        foreach (var square in squares)
        {
            areas.Add(new Vector2(square[0] - square[2], square[1] - square[2]), new Vector2(square[0] + square[2], square[1] + square[2]));
        }

        var used = areas.Boxes.Where(box => box.X <= box.Z).ToArray();
        Assert.True(boxes == used.Length, $"{name}: {used.Length} boxes");
        Assert.Equal(CasterAreas.Count, areas.Boxes.Length);
        foreach (var square in squares)
        {
            // No tolerance is needed, as these corners are computed by the same expressions that
            // were passed to `Add`.
            Assert.Contains(used, box => box.X <= square[0] - square[2] && box.Y <= square[1] - square[2] && box.Z >= square[0] + square[2] && box.W >= square[1] + square[2]);
        }

        for (var i = 0; i < used.Length; i++)
        {
            for (var j = i + 1; j < used.Length; j++)
            {
                var (a, b) = (used[i], used[j]);
                // Boxes that merely share an edge also count as overlapping, because the
                // comparisons include equality.
                Assert.False(a.X <= b.Z && b.X <= a.Z && a.Y <= b.W && b.Y <= a.W, $"{name}: boxes {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void ClearedAreasHoldNoPoint()
    {
        var areas = new CasterAreas();
        // Without a caster added first, a `Clear` that did nothing would pass.
        areas.Add(new Vector2(0.2f), new Vector2(0.3f));
        areas.Clear();

        Assert.All(areas.Boxes, box => Assert.True(box.X > box.Z && box.Y > box.W));
    }
}
