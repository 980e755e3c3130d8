/*
 * Checks that clicks follow each press and release in the order they came, even within one frame.
 * Clicks plays a short written story against two buttons, A and B, side by side on a canvas: it
 * gives a frame's events to the input, steps the world once, and goes on to the next frame. The
 * names of the clicked buttons come back in order, joined by spaces.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

/// <summary>Clicks from the pointer's presses and releases, when one frame holds more than one of them.</summary>
public sealed class UiPointerTests
{
    /// <summary>
    /// Screen points 135 to each side of the middle, (270, 480); with controls 100 wide, A and B do
    /// not overlap.
    /// </summary>
    private static readonly Vector2 Left = new(135, 480);
    private static readonly Vector2 Right = new(405, 480);

    /// <summary>Frames split by "|"; in each, "pA" presses over A, "rB" lets go over B, in that order.</summary>
    [Theory]
    [InlineData("pA | rA pB | rB", "A B")]
    [InlineData("pA | rB pA | rA", "A")]
    [InlineData("pA rA", "A")]
    [InlineData("pA | pB rB", "")]
    public void EveryPressAndReleaseOfAFrameCountsInTheOrderTheyCame(string story, string clicked) => Assert.Equal(clicked, Clicks(story));

    /// <summary>As above, B working while the world is held and A not; "hold" and "release" hold the world and let it go.</summary>
    [Theory]
    [InlineData("hold pB | rB", "B")]
    [InlineData("hold pA | rA", "")]
    [InlineData("pA | hold rA", "")]
    [InlineData("hold pA | release rA", "")]
    [InlineData("hold pB | release rB | pA rA", "B A")]
    public void WhileTheWorldIsHeldOnlyAControlThatWorksWhileHeldIsClicked(string story, string clicked) => Assert.Equal(clicked, Clicks(story));

    private static string Clicks(string story)
    {
        var world = new TestWorld();
        var scene = world.Open();
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent<Canvas>();
        var clicks = new List<string>();
        foreach (var (name, at) in new[] { ("A", Left), ("B", Right) })
        {
            var control = scene.Create(name, canvas.Transform).AddComponent<RectTransform>();
            control.SizeDelta = new Vector2(100, 100);
            // Anchored positions count from the canvas's middle, so A lands at -135 and B at 135.
            control.AnchoredPosition = at - new Vector2(270, 480);
            control.GameObject.AddComponent<UiImage>();
            var button = control.GameObject.AddComponent<UiButton>();
            button.OnClick.AddListener(() => clicks.Add(name));
            button.WorksWhileHeld = name == "B";
        }

        var input = world.World.Input;
        foreach (var frame in story.Split('|'))
        {
            input.BeginFrame();
            foreach (var step in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Taken out before the letters are read, since both words would otherwise pass for
                // letting go over B: neither starts with p or has A second.
                if (step == "hold" || step == "release")
                {
                    if (step == "hold")
                    {
                        world.World.Hold(HoldReason.PausePanel);
                    }
                    else
                    {
                        world.World.Release(HoldReason.PausePanel);
                    }

                    continue;
                }

                // The pointer moves before each event, so a press and a release in the same frame
                // can be over different controls.
                input.MovePointer(step[1] == 'A' ? Left : Right);
                if (step[0] == 'p')
                {
                    input.PressButton(0);
                }
                else
                {
                    input.ReleaseButton(0);
                }
            }

            world.Step();
        }

        return string.Join(' ', clicks);
    }
}
