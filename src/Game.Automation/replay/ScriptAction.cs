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
    Wheel,
    Pause,
    Resume,
    Quit,
}

/// <summary>One input step of a replay script, due on a given frame (the first frame is 1).</summary>
public sealed record ScriptAction(long Frame, ScriptVerb Verb, Vector2 Position = default, string Name = "", Key Key = Key.None, float Notches = 0, int Line = 0);
