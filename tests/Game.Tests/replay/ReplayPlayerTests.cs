/*
 * Plays short scripts through ReplayPlayer in a headless world and compares two logs with the
 * expected ones: clicks the world reports and pointer events seen on the input. The scene holds
 * one button at a known point, which the scripts click by name. In each frame the callback applies
 * the replay first and reads the input afterwards.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.replay;

/// <summary>A script's actions reaching the input, when a click's release and the next press share a frame.</summary>
public sealed class ReplayPlayerTests
{
    private static readonly Vector2 Control = new(400, 800);

    /// <summary>
    /// Each row holds the script, the clicks and the pointer events. A click is released one frame
    /// after its press; a swipe up starts at the middle of the 540 by 960 screen and ends 200
    /// higher five frames later.
    /// </summary>
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        // The swipe's press begins where it should, on the frame the click ends.
        { "10 click Control\n11 swipe up", ["11 click Control"], ["10 down 400,800", "11 up 400,800", "11 down 270,480", "16 up 270,680"] },
        { "10 click Control\n11 click Control", ["11 click Control", "12 click Control"], ["10 down 400,800", "11 up 400,800", "11 down 400,800", "12 up 400,800"] },
        { "10 click Control\n12 swipe up", ["11 click Control"], ["10 down 400,800", "11 up 400,800", "12 down 270,480", "17 up 270,680"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void EveryActionOfAFrameHappensInTheOrderWritten(string text, string[] clicks, string[] pointer)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Scenes.Register("screen", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<RectTransform>().Fill();
            canvas.AddComponent<Canvas>();
            var control = scene.Create("Control", canvas.Transform).AddComponent<RectTransform>();
            // With both anchors at zero, the anchored position is measured from the canvas corner,
            // so the button sits at the point where the script's press is expected.
            control.AnchorMin = control.AnchorMax = Vector2.Zero;
            control.AnchoredPosition = Control;
            control.GameObject.AddComponent<UiImage>();
            control.GameObject.AddComponent<UiButton>();
        });
        world.Scenes.LoadNow("screen");
        var clicked = new List<string>();
        world.Reported += (kind, name, _) =>
        {
            if (kind == "click")
            {
                clicked.Add($"{world.Time.FrameCount} click {name}");
            }
        };
        var seen = new List<string>();
        var replay = new ReplayPlayer(ReplayScript.Parse(text, "run.txt", 540, 960), world.Ui.FindControl);

        HeadlessHost.Run(world, GameOptions.DefaultFrameTime, 20, w =>
        {
            replay.Apply(w);
            var input = w.Input;
            // The callback runs before the frame is counted, hence the added 1; the click handler
            // reads the count during the frame, so both logs use the same numbers.
            var frame = w.Time.FrameCount + 1;
            if (input.GetMouseButtonUp(0))
            {
                // When a release and a press share a frame, MousePosition already belongs to the
                // press: at frame 11 it is 270,480 while the release was at 400,800.
                var at = input.ReleasePosition(0);
                seen.Add($"{frame} up {at.X},{at.Y}");
            }

            if (input.GetMouseButtonDown(0))
            {
                seen.Add($"{frame} down {input.MousePosition.X},{input.MousePosition.Y}");
            }
        });

        Assert.Equal(clicks, clicked);
        Assert.Equal(pointer, seen);
    }
}
