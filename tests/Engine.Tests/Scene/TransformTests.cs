/*
 * Checks the transform hierarchy: how world poses follow from local ones, what reparenting keeps,
 * how children are ordered, and how renderers hear that their pose changed. Most tests start from
 * ParentAndChild, whose moved, turned and scaled parent makes a mistake in any of the three parts
 * visible. The expected numbers follow from one rule: scale the local point, turn it, then add the
 * parent's position. Poses are compared with AssertNear, which the Euler angle tests use as well.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Takes +z to +x and +x to -z, so (x, y, z) becomes (z, y, -x).
    /// </summary>
    private static readonly Quaternion QuarterTurnAboutY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    [Fact]
    public void AChildIsPlacedByItsParentsPositionRotationAndScaleAndFollowsThem()
    {
        var (parent, child) = ParentAndChild();
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = QuarterTurnAboutY;
        var grandchild = new GameObject("grandchild").Transform;
        grandchild.SetParent(child, worldPositionStays: false);
        grandchild.LocalPosition = new Vector3(0, 0, 1);

        // Local (1, 0, 0) scaled by 2 is (2, 0, 0), turned it is (0, 0, -2), and added to (1, 2,
        // 3) it gives (1, 2, 1). The grandchild lies at (2, 0, 0) in the parent's space, which
        // comes to (1, 2, -1).
        AssertNear(new Vector3(1, 2, 1), child.Position);
        AssertNear(new Vector3(0, 180, 0), child.EulerAngles);
        AssertNear(new Vector3(1, 2, -1), grandchild.Position);

        // Only the parent changes from here on, and the positions were read before, so values kept
        // from the first reading would fail.
        parent.Position += new Vector3(0, 1, 0);
        parent.LocalRotation = Quaternion.Identity;

        AssertNear(new Vector3(3, 3, 3), child.Position);
        AssertNear(new Vector3(5, 3, 3), grandchild.Position);
        AssertNear(new Vector3(2, 2, 2), grandchild.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingAParentKeepsTheWorldPoseOrTheLocalOne(bool worldPositionStays)
    {
        var (parent, _) = ParentAndChild();
        var brick = new GameObject("brick").Transform;
        brick.LocalPosition = new Vector3(5, 0, 0);
        brick.LocalRotation = QuarterTurnAboutY;

        brick.SetParent(parent, worldPositionStays);

        Assert.Same(parent, brick.Parent);
        Assert.Same(brick, parent.GetChild(parent.ChildCount - 1));
        if (worldPositionStays)
        {
            AssertNear(new Vector3(5, 0, 0), brick.Position);
            AssertNear(new Vector3(0, 90, 0), brick.EulerAngles);
            // The parent's scale of 2 must be undone in the local scale for the world size to stay
            // 1.
            AssertNear(Vector3.One, brick.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(5, 0, 0), brick.LocalPosition);
            // The local (5, 0, 0) now means (1, 2, 3) + (0, 0, -10), that is (1, 2, -7) in the
            // world.
            AssertNear(parent.TransformPoint(new Vector3(5, 0, 0)), brick.Position);
            AssertNear(new Vector3(0, 180, 0), brick.EulerAngles);
        }

        brick.SetParent(null);
        Assert.Null(brick.Parent);
        // The one left is the child that ParentAndChild made.
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void SettingTheWorldPositionUnderAParentReadsBackTheSame()
    {
        var (_, child) = ParentAndChild();

        // Has to be converted to a local pose: (6, -3, 1) from the parent, turned back to (-1, -3,
        // 6) and halved to (-0.5, -1.5, 3). Setting the rotation afterwards must not shift it.
        child.Position = new Vector3(7, -1, 4);
        child.Rotation = QuarterTurnAboutY;

        AssertNear(new Vector3(7, -1, 4), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        var (parent, child) = ParentAndChild();

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refused call must leave the existing link untouched, or the two would form a loop.
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndCanBeMovedInIt()
    {
        var stack = new GameObject("stack").Transform;
        foreach (var name in new[] { "a", "b", "c" })
        {
            new GameObject(name).Transform.SetParent(stack);
        }

        // Moving c to the front shifts a and b back by one, so a ends at index 1.
        stack.GetChild(2).SetSiblingIndex(0);

        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, stack.ChildCount).Select(i => stack.GetChild(i).GameObject.Name));
        Assert.Equal(1, stack.GetChild(1).GetSiblingIndex());
    }

    [Fact]
    public void EveryEnabledRendererOnATransformHearsOfItsMovesAndThoseOfItsParents()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var parent = scene.Create("parent");
        var child = scene.Create("child", parent.Transform);
        // Three on one object, so the middle one can be switched off while its neighbours on both
        // sides go on listening.
        var renderers = Enumerable.Range(0, 3).Select(_ => child.AddComponent<MeshRenderer>()).ToArray();
        int[] Changes() => [.. renderers.Select(renderer => renderer.PoseChanges)];
        // Enabling counts as a change as well, so later counts are measured from this baseline and
        // not from zero.
        var enabled = Changes();
        // Reading the pose arms the notice again; without it the next move could go unreported.
        _ = child.Transform.LocalToWorldMatrix;

        // Told once until the pose is read again: a cache that has not read it knows it changed already.
        parent.Transform.Position += Vector3.UnitX;
        child.Transform.LocalPosition += Vector3.UnitY;
        Assert.Equal([.. enabled.Select(changes => changes + 1)], Changes());

        // The middle one, switched off, hears nothing; switched on again, it knows its pose may be new.
        renderers[1].Enabled = false;
        _ = child.Transform.LocalToWorldMatrix;
        child.Transform.LocalPosition += Vector3.UnitY;
        // The middle one still stands at 1, while the others heard the second move.
        Assert.Equal([enabled[0] + 2, enabled[1] + 1, enabled[2] + 2], Changes());
        renderers[1].Enabled = true;
        _ = child.Transform.LocalToWorldMatrix;
        parent.Transform.Position += Vector3.UnitX;
        // The middle one catches up: one from before, one for being enabled and one for this move
        // make 3, the same as two and one for the others.
        Assert.Equal([enabled[0] + 3, enabled[1] + 3, enabled[2] + 3], Changes());
    }

    /// <summary>A parent at (1, 2, 3), turned a quarter about y, scaled 2, and a child under it.</summary>
    private static (Transform Parent, Transform Child) ParentAndChild()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = QuarterTurnAboutY;
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        // Keeping the world pose would give the child a local offset; with false it sits exactly
        // on the parent until a test moves it.
        child.SetParent(parent, worldPositionStays: false);
        return (parent, child);
    }

    /// <summary>
    /// Allows a distance of 0.0001 for float rounding. Angles are compared as plain numbers, so 0
    /// and 360 count as different.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual)
    {
        if (Vector3.Distance(expected, actual) > 1e-4f)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }
}
