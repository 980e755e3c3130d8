using System.Numerics;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>When the sun's region, and with it the resting casters' depths, is made again; no window needed.</summary>
public sealed class ShadowRegionTests
{
    private static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.4f, 1, -0.5f));

    /// <summary>The view's size along a zoom of the camera from the character to a large maze, and back; each size held for two drawn frames, as a window drawing faster than the logic sees it.</summary>
    public static TheoryData<string, float, float, int> Zooms => new()
    {
        { "out to the whole maze", 17, 210, 5 },
        { "in to the character", 210, 17, 4 },
    };

    [Theory]
    [MemberData(nameof(Zooms))]
    public void AZoomRemakesTheRegionAFewTimesAlwaysHoldingTheViewThenOnceAtTheViewsDetail(string what, float from, float to, int most)
    {
        var region = default(ShadowRegion);
        var focus = Vector3.Zero;
        var remade = 0;
        void Frame(float extent)
        {
            remade += region.Follow(TowardLight, focus, extent) ? 1 : 0;
            Assert.True(extent <= region.Extent && Vector3.Distance(focus, region.Focus) <= (region.Extent - extent) / 2, $"{what}: the region holds the view at {extent}");
        }

        for (var i = 0; i < 20; i++)
        {
            Frame(from);
        }

        remade = 0;
        const int Steps = 30;
        for (var step = 1; step <= Steps; step++)
        {
            var extent = from * MathF.Pow(to / from, step / (float)Steps);
            focus += new Vector3(0.05f, 0, 0.02f);
            Frame(extent);
            Frame(extent);
        }

        Assert.InRange(remade, 1, most);

        // Still again: the region is made at the view's own detail, and then kept.
        for (var i = 0; i < 20; i++)
        {
            Frame(to);
        }

        Assert.InRange(region.Extent / to, 1, 1.3f * 1.1f);
        Assert.False(region.Follow(TowardLight, focus, to), $"{what}: kept once still");
    }

    [Fact]
    public void AViewThatStaysItsSizeKeepsItsRegionUntilItLeavesIt()
    {
        var region = default(ShadowRegion);
        Assert.True(region.Follow(TowardLight, Vector3.Zero, 20));
        Assert.False(region.Follow(TowardLight, new Vector3(2.9f, 0, 0), 20));
        Assert.True(region.Follow(TowardLight, new Vector3(3.1f, 0, 0), 20));
        Assert.True(region.Follow(Vector3.UnitY, new Vector3(3.1f, 0, 0), 20));
    }
}
