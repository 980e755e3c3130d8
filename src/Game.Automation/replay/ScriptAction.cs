using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

public enum ScriptVerb
{
    Down,
    Move,
    Up,
    Click,
    Key,
    KeyDown,
    KeyUp,
    Wheel,
    Touch,
    Resize,
    Pause,
    Resume,
    Quit,
}

/// <summary>
/// One input step of a replay script, due on a given frame (the first frame is 1). The position is
/// the pointer's or the finger's, or a resize's width and height.
/// </summary>
public sealed record ScriptAction(long Frame, ScriptVerb Verb, Vector2 Position = default, string Name = "", Key Key = Key.None, float Notches = 0, int Finger = 0, TouchPhase Phase = TouchPhase.Began, int Line = 0);
