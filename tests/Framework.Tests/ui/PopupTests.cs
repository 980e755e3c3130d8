/*
 * Checks BasePopupManager with real windows in a small UI scene. The constructor creates the root
 * with its canvas and manager, tests add windows beneath it through Window, and the first step
 * makes the manager register itself and hide them. Windows must therefore exist before that step.
 * After it, ShowPopupWindow picks a window by type, and the close test drives the button through
 * simulated pointer input.
 */
using System.Numerics;
using Brickslide.Engine;
using Tessel;
using Tessel.UI;

namespace Brickslide.Framework.Tests.ui;

public sealed class PopupTests
{
    private readonly TestWorld world = new();
    private readonly GameObject root;
    private readonly BasePopupManager manager;

    public PopupTests()
    {
        root = world.Scene.Create("Popups");
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>();
        manager = root.AddComponent<BasePopupManager>();
    }

    /// <summary>
    /// Builds a full-size message window with a text and a 120 by 60 close button, which gives the
    /// pointer an area to hit. The active flag is applied last, once the window is completely
    /// wired.
    /// </summary>
    private SimpleMessageWindow Window(string name, PopupType type, bool active = true)
    {
        var window = world.Scene.Create(name, root.Transform);
        window.AddComponent<RectTransform>().Fill();
        var text = world.Scene.Create("Message", window.Transform);
        text.AddComponent<RectTransform>();
        var close = world.Scene.Create("Close", window.Transform);
        var rect = close.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120, 60);
        close.AddComponent<UiImage>();
        var popup = window.AddComponent<SimpleMessageWindow>();
        popup.type = type;
        popup.MessageText = text.AddComponent<UiText>();
        popup.closeButton = close.AddComponent<UiButton>();
        window.SetActive(active);
        return popup;
    }

    [Fact]
    public void TheManagerRegistersHidesItsWindowsAndShowsTheLastOfTheKindAsked()
    {
        var first = Window("First", PopupType.SIMPLE_MESSAGE);
        var second = Window("Second", PopupType.SIMPLE_MESSAGE);
        var other = Window("Other", PopupType.CONFIRMATION);
        world.Step();

        Assert.Same(manager, ThirdParties.Get<IPopupManager>());
        Assert.All(new[] { first, second, other }, w => Assert.False(w.GameObject.ActiveSelf));

        // Two windows serve this type and the later one is shown.
        manager.ShowPopupWindow(PopupType.SIMPLE_MESSAGE, "Hello");
        Assert.Equal((false, true, false), (first.GameObject.ActiveSelf, second.GameObject.ActiveSelf, other.GameObject.ActiveSelf));
        Assert.Equal("Hello", second.MessageText.Text);

        manager.ShowPopupWindow(PopupType.SIMPLE_MESSAGE, "Again");
        Assert.Equal("Again", second.MessageText.Text);

        // No window has this type, yet the call still hides the one left open by the previous
        // request.
        manager.ShowPopupWindow(PopupType.LOADING_PROGRESS, "Nobody serves this");
        Assert.All(new[] { first, second, other }, w => Assert.False(w.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The window has the right type, but being inactive at the first step keeps it out of the
    /// manager's choice.
    /// </summary>
    [Fact]
    public void AWindowThatWasOffAtTheStartIsNeverShown()
    {
        var off = Window("Off", PopupType.SIMPLE_MESSAGE, active: false);
        world.Step();

        manager.ShowPopupWindow(PopupType.SIMPLE_MESSAGE, "Hello");
        Assert.False(off.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCloseControlHidesTheWindowAndCallsNothing()
    {
        var window = Window("Message", PopupType.SIMPLE_MESSAGE);
        world.Step();
        var called = false;
        manager.ShowPopupWindow(PopupType.SIMPLE_MESSAGE, "Hello", () => called = true);
        world.Step();

        var at = world.World.Ui.FindControl("Close");
        Assert.NotNull(at);
        // Press and release are given in separate frames, each opened by BeginFrame and processed
        // by its own step, so that the button sees a whole click.
        world.World.Input.BeginFrame();
        world.World.Input.MovePointer(at.Value);
        world.World.Input.PressButton(0);
        world.Step();
        world.World.Input.BeginFrame();
        world.World.Input.ReleaseButton(0);
        world.Step();

        Assert.False(window.GameObject.ActiveSelf);
        // The callback passed to ShowPopupWindow must not run when the window is merely closed.
        Assert.False(called);
    }

    [Fact]
    public void TheManagerSurvivesSceneLoads()
    {
        Window("Message", PopupType.SIMPLE_MESSAGE);
        world.Step();

        // The root was created in the ordinary scene, so finding it in the persistent one shows
        // that the manager moved it there during the first step.
        Assert.Same(world.World.Scenes.Persistent, root.Scene);
    }
}
