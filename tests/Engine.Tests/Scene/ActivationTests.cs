/*
 * Checks how switching an object on or off spreads to its children and which callbacks that
 * brings. An object has its own flag, ActiveSelf, and counts as active only together with its
 * ancestors. The tests flip the flags with SetActive, which delivers OnEnable and OnDisable during
 * the call, while Start and Update wait for a step. Probes write the callbacks down with their
 * frame.
 */
namespace Brickslide.Engine.Tests;

public sealed class ActivationTests
{
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, false)]
    public void AnObjectIsActiveInTheHierarchyOnlyWhenItAndEveryAncestorAre(bool root, bool middle, bool leaf, bool expected)
    {
        var test = new TestWorld();
        var scene = test.Open();
        var a = scene.Create("a");
        var b = scene.Create("b", a.Transform);
        var c = scene.Create("c", b.Transform);
        var probe = test.Probe(c);

        // The flags are set leaf first and middle last, so the result must not hang on a top-down
        // order of calls.
        c.SetActive(leaf);
        a.SetActive(root);
        b.SetActive(middle);

        Assert.Equal(expected, c.ActiveInHierarchy);
        Assert.Equal(leaf, c.ActiveSelf);
        Assert.Equal(expected, probe.IsActiveAndEnabled);
        Assert.Equal(expected ? probe : null, test.World.FindFirstActive<Probe>());
    }

    [Fact]
    public void DeactivatingAParentSwitchesOffTheBehavioursBelowItAndKeepsTheirOwnFlags()
    {
        var test = new TestWorld();
        GameObject stack = null!;
        test.Open(scene =>
        {
            stack = scene.Create("stack");
            test.Probed(scene, "brick", parent: stack);
            var asleep = test.Probed(scene, "asleep", parent: stack);
            // Switched off while the scene is still being built, so it does not even get an Awake,
            // and reactivating the stack must leave this flag off.
            asleep.GameObject.SetActive(false);
        });
        test.Step();

        stack.SetActive(false);
        test.Step();
        stack.SetActive(true);
        test.Step();

        // The stack was off during frame 2, so that step brings no Update; OnEnable@2 comes from
        // the call after it. Awake and Start do not come a second time.
        Assert.Equal(["Awake@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "OnDisable@1", "OnEnable@2", "Update@3", "LateUpdate@3"], test.Journal.Of("brick"));
        Assert.Empty(test.Journal.Of("asleep"));
    }

    [Fact]
    public void TheFirstActivationOfAnObjectAuthoredInactiveCreatesItAndItsChildren()
    {
        var test = new TestWorld();
        GameObject panel = null!;
        test.Open(scene =>
        {
            panel = scene.Create("panel");
            test.Probe(panel);
            test.Probed(scene, "button", parent: panel);
            panel.SetActive(false);
        });
        test.Step();
        Assert.Empty(test.Journal.Entries);

        panel.SetActive(true);
        test.Step();

        // The parent comes before the child, and an object gets its Awake and OnEnable together.
        // Start waits for the next step, frame 2.
        Assert.Equal(["panel.Awake@1", "panel.OnEnable@1", "button.Awake@1", "button.OnEnable@1"], test.Journal.Entries.Take(4));
        Assert.Equal([2L], test.Journal.FramesOf("button", "Start"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhileAParentIsSwitchedItsCallbacksAlreadySeeTheChildrenInTheirNewState(bool activating)
    {
        var test = new TestWorld();
        var scene = test.Open();
        var panel = scene.Create("panel");
        var label = scene.Create("label", panel.Transform);
        var labelProbe = test.Probe(label);
        panel.SetActive(!activating);
        // Starts as null so that a callback that never ran cannot pass for false.
        bool? seenActive = null;
        Probe? seenComponent = null;
        test.Probe(panel).On(activating ? "OnEnable" : "OnDisable", _ =>
        {
            seenActive = label.ActiveInHierarchy;
            seenComponent = label.GetComponentInChildren<Probe>();
        });
        if (!activating)
        {
            test.Step();
        }

        panel.SetActive(activating);

        Assert.Equal(activating, seenActive);
        Assert.Equal(activating ? labelProbe : null, seenComponent);
    }

    [Fact]
    public void AnObjectSwitchedStraightBackOffByItsOwnEnableLeavesItsChildrenOff()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var panel = scene.Create("panel");
        test.Probed(scene, "button", parent: panel);
        panel.SetActive(false);
        // The switch-off happens inside the outer SetActive(true), in the panel's OnEnable and
        // before the button's turn. The button must not get so much as a pair of OnEnable and
        // OnDisable.
        test.Probe(panel).On("OnEnable", p => p.GameObject.SetActive(false));
        // Drops what the button noted before the call under test, while the panel was on and then
        // switched off.
        test.Journal.Clear();

        panel.SetActive(true);
        test.Step();

        Assert.False(scene.Find("button")!.ActiveInHierarchy);
        Assert.Empty(test.Journal.Of("button"));
    }
}
