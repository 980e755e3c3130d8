/*
 * Checks that a UiSlider turns presses, drags and arrow keys into steps and reports each change
 * once. The constructor builds the slider anew for each test, as xUnit makes an instance per test;
 * PointerAt and Key then play whole frames, and the listener collects the steps in changes.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

/// <summary>A slider 200 units wide across the middle of the screen, in tenths, set at 5.</summary>
public sealed class UiSliderTests
{
    private readonly TestWorld test = new();
    private readonly UiSlider slider;
    private readonly List<int> changes = [];

    public UiSliderTests()
    {
        var scene = test.Open();
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent<Canvas>();
        var rect = scene.Create("Slider", canvas.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 40);
        rect.GameObject.AddComponent<UiImage>();
        rect.GameObject.AddComponent<UiButton>();
        slider = rect.GameObject.AddComponent<UiSlider>();
        slider.Fill = scene.Create("Fill", rect.Transform).AddComponent<RectTransform>().Fill().GameObject.AddComponent<UiImage>();
        slider.Knob = scene.Create("Knob", rect.Transform).AddComponent<RectTransform>();
        // Set before the listener is added, so the starting value cannot end up in changes.
        slider.Show(5);
        slider.OnChanged.AddListener(() => changes.Add(slider.Step));
        test.Step();
    }

    private InputState Input => test.World.Input;

    /// <summary>A frame with the pointer at this many units from the slider's left end.</summary>
    private void PointerAt(float along, Action<InputState>? also = null)
    {
        Input.BeginFrame();
        // The left end is at 270 - 100 = 170.
        Input.MovePointer(new Vector2(170 + along, 480));
        also?.Invoke(Input);
        test.Step();
    }

    /// <summary>
    /// Press and release take a frame each, so repeated calls count as separate presses.
    /// </summary>
    private void Key(Key key)
    {
        Input.BeginFrame();
        Input.PressKey(key);
        test.Step();
        Input.BeginFrame();
        Input.ReleaseKey(key);
        test.Step();
    }

    [Fact]
    public void APressSetsTheNearestStepAndTheDragFollowsThePointerOffTheTrackUntilLetGo()
    {
        PointerAt(62, input => input.PressButton(0));
        PointerAt(140);
        PointerAt(-50);
        PointerAt(400);
        PointerAt(400, input => input.ReleaseButton(0));
        PointerAt(100);

        // 62 of 200 is 3.1 tenths, so step 3. -50 and 400 are held to 0 and 10, and neither the
        // release nor the move after it adds a change.
        Assert.Equal([3, 7, 0, 10], changes);
        Assert.Equal((1f, new Vector2(1, 0.5f)), (slider.Fill!.FillAmount, slider.Knob!.AnchorMin));
    }

    [Fact]
    public void WithTheFocusLeftAndRightMoveAStepAndStopAtTheEnds()
    {
        Key(Engine.Key.Right);
        Assert.Empty(changes);

        test.World.Ui.Focus.Next();
        Key(Engine.Key.Right);
        Key(Engine.Key.Left);
        Key(Engine.Key.Left);
        for (var i = 0; i < 6; i++)
        {
            Key(Engine.Key.Left);
        }

        // Two of the nine presses made with the focus come when the slider is already at 0 and
        // report nothing.
        Assert.Equal([6, 5, 4, 3, 2, 1, 0], changes);
        Assert.Equal(0, slider.Fill!.FillAmount);
    }
}
