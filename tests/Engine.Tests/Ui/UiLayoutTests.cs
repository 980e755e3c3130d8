/*
 * Checks where UI rectangles land and which control the pointer, a click by name or the keyboard
 * focus reaches. Except for the placement test, each starts from CanvasScene, adds controls under
 * the canvas and asks World.Ui. Points are in screen pixels with y going up, and (270, 480) is the
 * middle of the screen. Queries such as ButtonAt answer without a step, but pointer input and the
 * controls' focus are checked after one.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class UiLayoutTests
{
    [Fact]
    public void OffsetsAndLocalPositionAreViewsOfOnePlacement()
    {
        var world = new TestWorld();
        var scene = world.Open();
        var rect = scene.Create("Pop-up").AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.Pivot = new Vector2(0.5f, 1);

        rect.OffsetMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(0, -60);
        // The size is max minus min, 0 - (-60) = 60 tall, and the position is where the pivot
        // lies: on the top edge, so 0.
        Assert.Equal((Vector2.Zero, new Vector2(0, 60)), (rect.AnchoredPosition, rect.SizeDelta));

        // Moving the pivot, here the top edge, to 100 shifts both offsets and keeps the height:
        // the lower one becomes 100 - 60 = 40.
        rect.Transform.LocalPosition = new Vector3(0, 100, 0);
        Assert.Equal((new Vector2(0, 40), new Vector2(0, 100)), (rect.OffsetMin, rect.OffsetMax));

        // Stretched across a 540-wide parent, its top edge 100 units above the parent's middle.
        var onScreen = rect.Resolve(new PixelRect(0, 0, 540, 960), canvasScale: 1);
        // The parent's middle at 480 plus 100 puts the top at 580, and 60 less gives the bottom,
        // 520.
        Assert.Equal(new PixelRect(0, 520, 540, 60), onScreen);
    }

    [Fact]
    public void ClicksReachTheTopMostControlInTheFrameOfATurnedParent()
    {
        var (world, scene, canvas) = CanvasScene();

        // A tall thin bar turned a quarter lies across the middle of the screen.
        var bar = scene.Create("Bar", canvas.Transform).AddComponent<RectTransform>();
        bar.SizeDelta = new Vector2(40, 400);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var button = bar.GameObject.AddComponent<UiButton>();
        bar.GameObject.AddComponent<UiImage>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Turned, the 40 by 400 bar reaches 200 to each side but only 20 up and down, so 150 to
        // the right hits and 150 up misses; without the turn it would be the other way round.
        Assert.Equal(button, world.World.Ui.ButtonAt(new Vector2(270 + 150, 480)));
        Assert.Null(world.World.Ui.ButtonAt(new Vector2(270, 480 + 150)));

        // Covered by a later sibling, it no longer gets the click; a control that cannot be used passes none.
        var cover = scene.Create("Cover", canvas.Transform).AddComponent<RectTransform>();
        cover.GameObject.AddComponent<UiImage>();
        // The cover has an image and no button, yet it stops the pointer from getting to the bar.
        Assert.Null(world.World.Ui.ButtonAt(new Vector2(270, 480)));
        // With the cover gone, only Interactable can be what keeps the button from being found.
        cover.GameObject.SetActive(false);
        button.Interactable = false;
        Assert.Null(world.World.Ui.ButtonAt(new Vector2(270, 480)));

        button.Interactable = true;
        var input = world.World.Input;
        input.MovePointer(new Vector2(270, 480));
        input.PressButton(0);
        world.Step();
        // Starts the input of a second frame, so the press and the release are seen one step
        // apart.
        input.BeginFrame();
        input.ReleaseButton(0);
        world.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickByNameReachesOnlyAControlNothingCovers()
    {
        var (world, scene, canvas) = CanvasScene();
        var control = scene.Create("ButtonNext", canvas.Transform).AddComponent<RectTransform>();
        control.SizeDelta = new Vector2(200, 80);
        control.GameObject.AddComponent<UiImage>();
        var clicks = 0;
        control.GameObject.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        var cover = scene.Create("Cover", canvas.Transform).AddComponent<RectTransform>();
        cover.GameObject.AddComponent<UiImage>();

        // Click returns whether a control was clicked: false for a covered one and for a name that
        // is not in the scene. The listener runs inside the call, as no step follows, and the
        // count of 1 shows that the refused calls clicked nothing.
        Assert.False(world.World.Ui.Click("ButtonNext"));
        cover.GameObject.SetActive(false);
        Assert.False(world.World.Ui.Click("ButtonBack"));
        Assert.True(world.World.Ui.Click("ButtonNext"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheFocusGoesRoundTheReachableControlsInReadingOrderUntilThePointerMoves()
    {
        var (world, scene, canvas) = CanvasScene();
        var clicked = new List<string>();
        UiButton Control(string name, float x, float y)
        {
            var rect = scene.Create(name, canvas.Transform).AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(x, y);
            rect.SizeDelta = new Vector2(100, 60);
            rect.GameObject.AddComponent<UiImage>();
            var button = rect.GameObject.AddComponent<UiButton>();
            button.OnClick.AddListener(() => clicked.Add(name));
            return button;
        }

        // Two in the top row, right one first in the hierarchy; one below beside one keys skip, and one under a cover.
        Control("TopRight", 150, 300);
        var topLeft = Control("TopLeft", -150, 300);
        Control("Below", 0, 0);
        Control("Unfocusable", 200, 0).Focusable = false;
        Control("Covered", 0, -300);
        var cover = scene.Create("Cover", canvas.Transform).AddComponent<RectTransform>();
        cover.AnchoredPosition = new Vector2(0, -300);
        cover.SizeDelta = new Vector2(200, 200);
        cover.GameObject.AddComponent<UiImage>();
        var focus = world.World.Ui.Focus;

        // Nothing has the focus yet, so there is nothing to click.
        Assert.False(focus.Click());
        // Three controls can be reached, so the fourth Next wraps round to TopLeft.
        for (var i = 0; i < 4; i++)
        {
            focus.Next();
            Assert.True(focus.Click());
        }

        Assert.Equal(["TopLeft", "TopRight", "Below", "TopLeft"], clicked);
        world.Step();
        Assert.True(topLeft.IsFocused);

        // The focus is dropped by the step that sees the pointer moved, and Current is then null.
        world.World.Input.MovePointer(new Vector2(10, 10));
        world.Step();
        Assert.False(topLeft.IsFocused);
        Assert.Null(focus.Current);
    }

    /// <summary>A running scene with one canvas that fills the screen.</summary>
    private static (TestWorld World, Scene Scene, GameObject Canvas) CanvasScene()
    {
        var world = new TestWorld();
        var scene = world.Open();
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent<Canvas>();
        return (world, scene, canvas);
    }

    [Theory]
    // where the pointer is, from the middle of the screen, and whether the tile under the mask gets it
    [InlineData(0, 0, true)]
    [InlineData(0, 90, true)]
    [InlineData(0, -90, true)]
    [InlineData(0, -120, false)]
    [InlineData(0, -190, false)]
    public void AMaskedPanelsChildrenTakeThePointerOnlyInsideThePanel(float x, float y, bool reached)
    {
        var (world, scene, canvas) = CanvasScene();

        // A panel 200 tall in the middle; a tile 300 tall hangs from its top, half out of it.
        var panel = scene.Create("Panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(300, 200);
        panel.GameObject.AddComponent<UiMask>();
        var tile = scene.Create("Tile", panel.Transform).AddComponent<RectTransform>();
        tile.SizeDelta = new Vector2(200, 300);
        tile.AnchoredPosition = new Vector2(0, -50);
        var button = tile.GameObject.AddComponent<UiButton>();
        tile.GameObject.AddComponent<UiImage>();

        // From the middle, the panel spans -100 to 100 and the tile -200 to 100. At -120 and -190
        // the pointer is on the tile but outside the panel, so the mask alone turns it away.
        Assert.Equal(reached ? button : null, world.World.Ui.ButtonAt(new Vector2(270 + x, 480 + y)));
    }
}
