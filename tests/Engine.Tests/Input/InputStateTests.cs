/*
 * Feeds raw input events to an InputState and reads them back as a game would. BeginFrame marks
 * the frame boundary: it clears presses, releases and touches, while held buttons, held keys and
 * the pointer's position carry over.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class InputStateTests
{
    [Fact]
    public void PressesAndReleasesLastOneFrameAndAHeldButtonStaysHeld()
    {
        var input = new InputState();
        input.BeginFrame();
        input.MovePointer(new Vector2(100, 200));
        input.PressButton(0);
        input.PressKey(Key.Left);
        input.AddTouch(new Touch(0, new Vector2(100, 200), TouchPhase.Began));
        Assert.Equal((true, true, true, true, 1), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetKeyDown(Key.Left), input.GetKey(Key.Left), input.TouchCount));

        input.BeginFrame();
        // Only the "down" flags and the touch are gone; no release came, so the button and key are
        // still held.
        Assert.Equal((false, true, false, true, 0), (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetKeyDown(Key.Left), input.GetKey(Key.Left), input.TouchCount));
        Assert.Equal(new Vector3(100, 200, 0), input.MousePosition);

        input.ReleaseButton(0);
        input.ReleaseKey(Key.Left);
        Assert.Equal((true, false, false), (input.GetMouseButtonUp(0), input.GetMouseButton(0), input.GetKey(Key.Left)));
    }

    [Fact]
    public void AClickWithinOneFrameIsSeenAsBothPressAndRelease()
    {
        var input = new InputState();
        input.BeginFrame();

        input.PressButton(0);
        input.ReleaseButton(0);

        // Press and release are kept as separate flags, so a click shorter than a frame is not
        // lost although the button no longer reads as held.
        Assert.Equal((true, true, false), (input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), input.GetMouseButton(0)));
        // A button that was never touched reads false.
        Assert.False(input.GetMouseButtonDown(3));
    }
}
