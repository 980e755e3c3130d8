/*
 * Shows one MoversSeen the same two-cube list four times, with a single change between the second
 * and third look, and expects only the first and third to report a change.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>When the moving casters' shadows and batch may be kept from the last drawn frame; no window needed.</summary>
public sealed class MoversSeenTests
{
    /// <summary>
    /// Each change gets the first mover and the live list, so a case can alter a renderer or the
    /// list's membership and order.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer, List<MeshRenderer>>> Changes => new()
    {
        { "moved a hair", (body, _) => body.Transform.Position += new Vector3(0, 0.0001f, 0) },
        { "turned", (body, _) => body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f) },
        { "recoloured", (body, _) => body.SharedMaterial = new Material(Color.Black) },
        { "another shape", (body, _) => body.Mesh = PrimitiveMesh.Sphere },
        { "one mover fewer", (_, movers) => movers.RemoveAt(1) },
        { "the same movers in another order", (_, movers) => movers.Reverse() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyMoversExactlyAsTheyWereAreKept(string what, Action<MeshRenderer, List<MeshRenderer>> change)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Scenes.Register("run", _ => { });
        world.Scenes.LoadNow("run");
        List<MeshRenderer> movers = [.. new[] { "Body", "Brick" }.Select(name =>
        {
            var renderer = world.Scenes.Active.Create(name).AddComponent<MeshRenderer>();
            // A cube to begin with, so that the sphere case really changes the shape.
            renderer.Mesh = PrimitiveMesh.Cube;
            return renderer;
        })];
        var seen = new MoversSeen();

        Assert.True(seen.Changed(movers), "the first frame");
        Assert.False(seen.Changed(movers), "a frame with no logic step between");
        // The list is edited in place: a detector holding just a reference to it would compare it
        // with itself and miss the removal and the reversal.
        change(movers[0], movers);
        Assert.True(seen.Changed(movers), what);
        Assert.False(seen.Changed(movers), $"{what}, then still");
    }
}
