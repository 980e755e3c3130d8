/*
 * Checks that World.Instantiate makes an independent copy of a whole object tree, whether the
 * source is a template outside any scene or an object in play. The tests build the source, copy
 * it, and compare the copy with it: poses, flags, component settings and, through the Rig
 * component, references of several kinds. References to things inside the tree must lead to their
 * counterparts in the copy, and the source must be left as it was.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class TemplatesTests
{
    [Fact]
    public void ACopyIsTheWholeTreeWithPosesFlagsAndComponentSettings()
    {
        var test = new TestWorld();
        var scene = test.Open();
        // Made with new and not through a scene, so it belongs to none; the copy joins the scene,
        // while the template's Scene stays null.
        var template = new GameObject("Pad") { Tag = "Pad" };
        template.Transform.LocalScale = new Vector3(2, 1, 2);
        var arrow = new GameObject("arrow");
        arrow.Transform.SetParent(template.Transform);
        arrow.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        arrow.SetActive(false);
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1, 0.2f, 1);
        // Differs from the default, as do the trigger flag and size, so a setting that was not
        // copied would show.
        box.Enabled = false;
        // The template has no parent, so this is its local position too, and the copy must carry
        // it as its local position under "level".
        template.Transform.Position = new Vector3(0, 0, 3);

        var copy = test.World.Instantiate(template, scene.Create("level").Transform);

        Assert.NotSame(template, copy);
        Assert.Equal(("Pad", "Pad"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(0, 0, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 1, 2), copy.Transform.LocalScale);
        var copiedArrow = copy.Transform.GetChild(0).GameObject;
        Assert.Equal(("arrow", false), (copiedArrow.Name, copiedArrow.ActiveSelf));
        Assert.Equal(new Vector3(0, 0.5f, 0), copiedArrow.Transform.LocalPosition);
        var copiedBox = copy.GetComponent<BoxCollider>()!;
        Assert.NotSame(box, copiedBox);
        Assert.Equal((true, new Vector3(1, 0.2f, 1), false), (copiedBox.IsTrigger, copiedBox.Size, copiedBox.Enabled));
        Assert.Same(scene, copy.Scene);
        Assert.Null(template.Scene);
        // The copy must not have taken the template's child for itself.
        Assert.Equal(1, template.Transform.ChildCount);
    }

    [Fact]
    public void ReferencesInsideTheTreePointIntoTheCopyAndThoseOutsideAreKept()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var outside = scene.Create("finish");
        var template = new GameObject("Player");
        var stack = new GameObject("stack");
        stack.Transform.SetParent(template.Transform);
        var bricks = new List<GameObject>();
        for (var i = 0; i < 2; i++)
        {
            var brick = new GameObject($"brick{i}");
            brick.Transform.SetParent(stack.Transform);
            bricks.Add(brick);
        }

        var rig = template.AddComponent<Rig>();
        rig.Stack = stack.Transform;
        rig.Bricks = bricks;
        // Mixes references into the tree with one out of it, so each element has to be decided
        // separately.
        rig.Slots = [.. bricks, outside];
        rig.Body = stack.AddComponent<BoxCollider>();
        rig.Finish = outside;
        rig.Self = rig;
        // Delegates are not carried over: the copy's field must be null although this one is set.
        rig.Moved = () => { };
        rig.Label = "runner";

        var copy = test.World.Instantiate(template);
        var copied = copy.GetComponent<Rig>()!;

        var copiedStack = copy.Transform.GetChild(0);
        Assert.Same(copiedStack, copied.Stack);
        Assert.Equal([copiedStack.GetChild(0).GameObject, copiedStack.GetChild(1).GameObject], copied.Bricks);
        // The containers themselves must be new; sharing the list would let a change in one object
        // reach the other.
        Assert.NotSame(bricks, copied.Bricks);
        Assert.NotSame(rig.Slots, copied.Slots);
        Assert.Equal([copiedStack.GetChild(0).GameObject, copiedStack.GetChild(1).GameObject, outside], copied.Slots);
        Assert.Same(copiedStack.GameObject.GetComponent<BoxCollider>(), copied.Body);
        Assert.Same(outside, copied.Finish);
        Assert.Same(copied, copied.Self);
        Assert.Null(copied.Moved);
        Assert.Equal("runner", copied.Label);

        // Proves the lists independent: one brick leaves the copy's list, and the template's still
        // holds two.
        copied.Bricks.RemoveAt(0);
        Assert.Equal(2, rig.Bricks.Count);
        Assert.Same(stack, rig.Stack.GameObject);
    }

    [Fact]
    public void ACopyOfAnObjectInPlayStartsItsLifeAfresh()
    {
        var test = new TestWorld();
        Probe original = null!;
        test.Open(scene => original = test.Probed(scene, "coin"));
        test.Step();
        // Drops the original's own creation and first run, so any that appear below belong to the
        // copy.
        test.Journal.Clear();

        // Copied after frame 1, so the copy wakes at 1 and starts in frame 2, although the
        // original is already running.
        var copy = test.World.Instantiate(original.GameObject);
        test.Step();

        Assert.NotSame(original, copy.GetComponent<Probe>());
        // Both write as "coin": the one creation and first run are the copy's, the steps are both.
        Assert.Equal(["Awake@1", "OnEnable@1", "Start@2", "Update@2", "Update@2", "LateUpdate@2", "LateUpdate@2"], test.Journal.Of("coin"));
    }

    /// <summary>
    /// Carries one field for each kind of value the copy has to treat: a transform, a list, an
    /// array, a component, an object outside the tree, itself, a delegate and plain text.
    /// </summary>
    private sealed class Rig : Behaviour
    {
        public Transform Stack = null!;
        public List<GameObject> Bricks = [];
        public GameObject[] Slots = [];
        public BoxCollider Body = null!;
        public GameObject Finish = null!;
        public Rig? Self;
        public Action? Moved;
        public string Label = "";
    }
}
