using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Raylib's pointer, touches and keys, gathered once per drawn frame and handed to the logic
/// frames that follow. A drawn frame may run no logic frame or several, so what happened is kept
/// until a logic frame has seen it, and is reported to that one only. Only changes are reported:
/// a replay that drives the pointer keeps it while the real mouse lies still.
/// </summary>
internal sealed unsafe class InputReader
{
    /// <summary>Raylib's automation event that marks a key as down.</summary>
    private const uint KeyDownEvent = 2;

    private const int ButtonCount = 3;

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>Presses and releases not yet handed to a logic frame, oldest first, in logical pixels.</summary>
    private readonly List<PointerEdge> edges = new(64);
    private readonly bool[] keyPressed = new bool[Keys.Length];
    private readonly bool[] keyJustPressed = new bool[Keys.Length];
    private readonly bool[] keyDown = new bool[Keys.Length];
    private readonly bool[] keyHeld = new bool[Keys.Length];
    private readonly GamepadReader gamepad = new();
    private readonly List<Touch> touches = [];
    private readonly List<Touch> polled = [];
    private Vector2 pointer;
    private Vector2 lastMouse = new(float.NaN);
    private bool pointerMoved;
    private float wheel;
    private bool touchesSeen = true;

    public InputReader() => PressEdges.Install();

    /// <summary>Once per drawn frame, after raylib has polled the window's events.</summary>
    public void Poll(in Letterbox box, int logicalHeight)
    {
        var mouse = GetMousePosition();
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            pointer = box.ToLogical(mouse * FramebufferPerScreenPixel(), logicalHeight);
            pointerMoved = true;
        }

        wheel += GetMouseWheelMove();
        var first = edges.Count;
        if (PressEdges.Installed)
        {
            PressEdges.Drain(edges);
        }
        else
        {
            // Without the callback only what raylib saw at the end of its poll: release before press.
            for (var i = 0; i < ButtonCount; i++)
            {
                if (IsMouseButtonReleased(Buttons[i]))
                {
                    edges.Add(new PointerEdge(i, false, mouse));
                }

                if (IsMouseButtonPressed(Buttons[i]))
                {
                    edges.Add(new PointerEdge(i, true, mouse));
                }
            }
        }

        for (var i = first; i < edges.Count; i++)
        {
            edges[i] = edges[i] with { Position = box.ToLogical(edges[i].Position * FramebufferPerScreenPixel(), logicalHeight) };
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            keyJustPressed[i] = IsKeyPressed(Keys[i].From);
            // Raylib is told F12 is always down (see HideScreenshotKey); to the game it is a tap.
            keyDown[i] = Keys[i].To != Key.F12 && IsKeyDown(Keys[i].From);
        }

        // A tap shorter than a frame is up again before raylib compares key states; its queue of presses still has it.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                keyJustPressed[i] |= (int)Keys[i].From == code;
            }
        }

        gamepad.Poll();
        for (var i = 0; i < Keys.Length; i++)
        {
            keyJustPressed[i] |= gamepad.Pressed(Keys[i].To);
            keyDown[i] |= gamepad.Down(Keys[i].To);
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            keyPressed[i] |= keyJustPressed[i];
        }

        PollTouches(box, logicalHeight);
    }

    /// <summary>
    /// F11, or Alt+Enter as desktops have it, went down since the previous drawn frame. The Enter
    /// of an Alt+Enter is the window's: the game does not see it pressed.
    /// </summary>
    public bool FullScreenAsked()
    {
        var enter = Array.FindIndex(Keys, key => key.To == Key.Enter);
        if (keyJustPressed[enter] && (IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)))
        {
            keyJustPressed[enter] = false;
            keyPressed[enter] = false;
            return true;
        }

        return JustPressed(Key.F11);
    }

    /// <summary>Whether the key went down since the previous drawn frame; for the keys the window itself answers.</summary>
    public bool JustPressed(Key key)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].To == key)
            {
                return keyJustPressed[i];
            }
        }

        return false;
    }

    /// <summary>
    /// Raylib saves a screenshot of its own into the working folder when it sees F12 go down, and
    /// looks right after polling, before the game could step in. Told before every poll that F12
    /// is down already, it never sees it go down; the game still finds the press in the key queue.
    /// </summary>
    public void HideScreenshotKey()
    {
        var keyDown = new AutomationEvent { Type = KeyDownEvent };
        keyDown.Params[0] = (int)KeyboardKey.F12;
        PlayAutomationEvent(keyDown);
    }

    /// <summary>Once per logic frame, after the frame's input was cleared and before the replay adds its own.</summary>
    public void Apply(InputState input)
    {
        ApplyButtons(input);
        if (wheel != 0)
        {
            input.TurnWheel(wheel);
            wheel = 0;
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            if (keyPressed[i])
            {
                // Pressed while it still counts as held: it was let go and pressed again between two
                // looks, and the let-go is owed first, or the game would take the new press for the old.
                if (keyHeld[i])
                {
                    input.ReleaseKey(Keys[i].To);
                }

                input.PressKey(Keys[i].To);
                keyHeld[i] = true;
                keyPressed[i] = false;
            }

            if (keyHeld[i] && !keyDown[i])
            {
                input.ReleaseKey(Keys[i].To);
                keyHeld[i] = false;
            }
        }

        for (var i = 0; i < touches.Count; i++)
        {
            input.AddTouch(touches[i]);
        }

        // Later logic frames of the same drawn frame see the fingers resting, and lifted ones gone.
        touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < touches.Count; i++)
        {
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary };
        }

        touchesSeen = true;
    }

    /// <summary>
    /// At most one edge a logic frame, so that a press and a release from one drawn frame are still
    /// a click, and a press that moved before its release still a drag: the release waits for a
    /// frame that has the pointer where the button came up. Moves after the last edge come last.
    /// </summary>
    private void ApplyButtons(InputState input)
    {
        if (edges.Count == 0)
        {
            if (pointerMoved)
            {
                input.MovePointer(pointer);
                pointerMoved = false;
            }

            return;
        }

        var edge = edges[0];
        var at = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        if (!edge.Down && at != edge.Position && input.GetMouseButton(edge.Button))
        {
            input.MovePointer(edge.Position);
            return;
        }

        input.MovePointer(edge.Position);
        if (edge.Down)
        {
            input.PressButton(edge.Button);
        }
        else
        {
            input.ReleaseButton(edge.Button);
        }

        edges.RemoveAt(0);
    }

    private void PollTouches(in Letterbox box, int logicalHeight)
    {
        polled.Clear();
        var count = GetTouchPointCount();
        var scale = FramebufferPerScreenPixel();
        for (var i = 0; i < count; i++)
        {
            polled.Add(new Touch(GetTouchPointId(i), box.ToLogical(GetTouchPosition(i) * scale, logicalHeight), TouchPhase.Began));
        }

        // Fingers that were down and are no longer: ended, where they were last seen.
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var before = touches[i];
            var now = IndexOf(polled, before.FingerId);
            if (now < 0)
            {
                touches[i] = before with { Phase = TouchPhase.Ended };
                continue;
            }

            var position = polled[now].Position;
            // A begin or a move not yet seen by a logic frame stays what it was.
            var phase = !touchesSeen && before.Phase is TouchPhase.Began or TouchPhase.Moved ? before.Phase
                : position != before.Position ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[i] = new Touch(before.FingerId, position, phase);
        }

        for (var i = 0; i < polled.Count; i++)
        {
            if (IndexOf(touches, polled[i].FingerId) < 0)
            {
                touches.Add(polled[i]);
            }
        }

        touchesSeen = false;
    }

    private static int IndexOf(List<Touch> list, int fingerId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>1 except on screens whose framebuffer has more pixels than the window has points.</summary>
    private static Vector2 FramebufferPerScreenPixel() =>
        new(GetRenderWidth() / (float)Math.Max(GetScreenWidth(), 1), GetRenderHeight() / (float)Math.Max(GetScreenHeight(), 1));
}
