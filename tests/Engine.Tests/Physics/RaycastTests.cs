/*
 * Casts rays at box colliders and checks which box is met, and where. The cases cover turned,
 * stretched and parented boxes, boxes that are switched off, boxes changed since the last frame,
 * and a large field of them. Box creates a unit box at a world position, so a near face lies 0.5
 * before its centre unless the box is scaled or turned.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class RaycastTests
{
    /// <summary>
    /// Half the diagonal of a unit square: how far a box turned 45 degrees reaches along an axis.
    /// </summary>
    private const float Diagonal = 0.70710677f;

    /// <summary>
    /// Distances run to the near face. The long box at -10 is 4 wide, so it starts at -12, 8 from
    /// -20. The held box sits at 10 + 0.5 * 2 = 11 and is 2 high, so its top is at 12, 8 below the
    /// origin of the ray. The ray past the diamond's face keeps x + z at 1.2 from the centre, while
    /// the face lies at 0.707, although it passes through the upright bounds.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?, float> RayCases => new()
    {
        // what the ray shows, origin, direction, length, the collider hit (none) and its distance
        { "nearest of two, whatever their order", Vector3.Zero, Vector3.UnitZ, 100, "wall", 4.5f },
        { "a trigger is hit like a solid box", new(0, 0, 6), Vector3.UnitZ, 100, "gate", 1.5f },
        { "the box the ray starts in is not seen", new(0, 0, 5), Vector3.UnitZ, 100, "gate", 2.5f },
        { "a length short of the box", Vector3.Zero, Vector3.UnitZ, 4.4f, null, 0 },
        { "a direction of any length", Vector3.Zero, new(0, 0, 10), 100, "wall", 4.5f },
        { "pointing away", Vector3.Zero, -Vector3.UnitZ, 100, null, 0 },
        { "a box turned 45 degrees, met at its corner", new(10, 0, -5), Vector3.UnitZ, 100, "diamond", 5 - Diagonal },
        { "a box turned 45 degrees, met off its corner", new(5, 0, 0.6f), Vector3.UnitX, 100, "diamond", 5 - (Diagonal - 0.6f) },
        { "a box turned 45 degrees, inside its bounds but past its face", new(10.6f - 3, 0, 0.6f + 3), new(1, 0, -1), 100, null, 0 },
        { "a stretched box", new(-20, 0, 0), Vector3.UnitX, 100, "long", 8 },
        { "a box under a moved and scaled parent", new(0, 20, 0), -Vector3.UnitY, 100, "held", 20 - 11 - 1 },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void ARayReturnsTheNearestBoxItMeetsWithinItsLength(string what, Vector3 origin, Vector3 direction, float length, string? expected, float distance)
    {
        var test = new TestWorld();
        var scene = test.Open();
        // Added before the nearer wall, so returning the first box found would fail.
        Box(scene, "gate", new(0, 0, 8)).IsTrigger = true;
        Box(scene, "wall", new(0, 0, 5));
        var diamond = Box(scene, "diamond", new(10, 0, 0));
        diamond.Transform.EulerAngles = new Vector3(0, 45, 0);
        Box(scene, "long", new(-10, 0, 0)).Transform.LocalScale = new Vector3(4, 1, 1);
        var holder = scene.Create("holder");
        holder.Transform.Position = new Vector3(0, 10, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var held = Box(scene, "held", Vector3.Zero, holder);
        // Replaces the world position set by Box with one that the holder moves and scales.
        held.Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        var found = test.World.Physics.Raycast(origin, direction, length, out var hit);

        // The pattern binds before the ==, so this compares two truth values: a hit was expected,
        // and a hit was found.
        Assert.True(expected is not null == found, what);
        if (found)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 4);
            // The distance is in world units, so the direction is normalized before the point is
            // worked out from it.
            Assert.True(Vector3.Distance(origin + (Vector3.Normalize(direction) * distance), hit.Point) < 1e-4f, what);
        }
    }

    public static TheoryData<string> SwitchOffCases => ["collider disabled", "object deactivated", "parent deactivated", "object destroyed"];

    [Theory]
    [MemberData(nameof(SwitchOffCases))]
    public void RaysPassThroughCollidersThatAreSwitchedOff(string how)
    {
        var test = new TestWorld();
        var scene = test.Open();
        // The wall gets a parent of its own, so that deactivating the parent does not touch the
        // box behind.
        var wall = Box(scene, "wall", new(0, 0, 5), scene.Create("walls"));
        Box(scene, "back", new(0, 0, 9));

        switch (how)
        {
            case "collider disabled":
                wall.Enabled = false;
                break;
            case "object deactivated":
                wall.GameObject.SetActive(false);
                break;
            case "parent deactivated":
                wall.Transform.Parent!.GameObject.SetActive(false);
                break;
            default:
                test.World.Destroy(wall.GameObject);
                // Destroying takes effect at the end of a frame, so the ray is cast after one.
                test.Step();
                break;
        }

        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out var hit));
        Assert.Equal("back", hit.GameObject.Name);
    }

    public static TheoryData<string> ChangeCases => ["size", "centre", "own position", "parent's position"];

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void ARaySeesABoxAsItIsNowAfterItChanged(string change)
    {
        var test = new TestWorld();
        var scene = test.Open();
        var box = Box(scene, "box", new(0, 0, 5), scene.Create("parent"));
        // Misses, as the box only spans -0.5 to 0.5 in x. Casting and stepping before the change
        // gives bounds remembered from the old place a chance to show up below.
        Assert.False(test.World.Physics.Raycast(new(2, 0, 0), Vector3.UnitZ, 100, out _));
        test.Step();

        switch (change)
        {
            case "size":
                // Now spans -3 to 3, which takes in the ray at x = 2; the other changes shift the
                // box there instead.
                box.Size = new Vector3(6, 1, 1);
                break;
            case "centre":
                box.Center = new Vector3(2, 0, 0);
                break;
            case "own position":
                box.Transform.Position = new Vector3(2, 0, 5);
                break;
            default:
                box.Transform.Parent!.Position = new Vector3(2, 0, 0);
                break;
        }

        // Cast with no step after the change, so the new shape has to count at once.
        Assert.True(test.World.Physics.Raycast(new(2, 0, 0), Vector3.UnitZ, 100, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void ARayAcrossAFieldOfBoxesMeetsTheNearestOnItsWayAndOfTwoAlikeTheLastAdded()
    {
        var test = new TestWorld();
        var scene = test.Open();
        // 11 columns of 15 boxes, each half a unit wide, so a ray along x = 2 passes between the
        // columns at 0 and 4 and meets only the twins.
        for (var x = -20; x <= 20; x += 4)
        {
            for (var z = 4; z <= 60; z += 4)
            {
                Box(scene, $"box {x},{z}", new(x, 0, z)).Transform.LocalScale = new Vector3(0.5f, 1, 0.5f);
            }
        }

        Box(scene, "first twin", new(2, 0, 40));
        Box(scene, "second twin", new(2, 0, 40));
        test.Step();

        Assert.True(test.World.Physics.Raycast(new(2, 0, 0), Vector3.UnitZ, 1000, out var hit));
        Assert.Equal("second twin", hit.GameObject.Name);
        // The twins' near face is at 40 - 0.5.
        Assert.Equal(39.5f, hit.Distance, 4);
        // An infinite length is allowed. The ray runs along the last row and meets its first box
        // at x = -20.
        Assert.True(test.World.Physics.Raycast(new(-40, 0, 60), Vector3.UnitX, float.PositiveInfinity, out hit));
        Assert.Equal("box -20,60", hit.GameObject.Name);
    }

    private static BoxCollider Box(Scene scene, string name, Vector3 position, GameObject? parent = null)
    {
        var obj = scene.Create(name, parent?.Transform);
        // Sets the world position after parenting, so a moved parent does not shift the box.
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>();
    }
}
