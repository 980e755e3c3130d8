using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>Feeds a replay script's actions into the input of the frame they are due in.</summary>
public sealed class ReplayPlayer(ReplayScript script, Func<string, Vector2?> findControl)
{
    private int next;
    private Key keyToRelease;
    private bool releaseClick;
    private Vector2 clickPoint;

    public ReplayScript Script => script;

    public bool Finished => next >= script.Actions.Count && !releaseClick && keyToRelease == Key.None;

    /// <summary>
    /// Call after the host has read its own input and before the frame is stepped. A click's release,
    /// due from the frame before, comes first, where its press was; then every action of this frame
    /// in the order written, so a press on the same frame (a swipe's) begins after the click ends.
    /// </summary>
    public void Apply(World world)
    {
        var input = world.Input;
        var frame = world.Time.FrameCount + 1;
        if (releaseClick)
        {
            input.MovePointer(clickPoint);
            input.ReleaseButton(0);
            releaseClick = false;
        }

        if (keyToRelease != Key.None)
        {
            input.ReleaseKey(keyToRelease);
            keyToRelease = Key.None;
        }

        var actions = script.Actions;
        while (next < actions.Count && actions[next].Frame <= frame)
        {
            Run(actions[next++], world);
        }
    }

    private void Run(ScriptAction action, World world)
    {
        var input = world.Input;
        switch (action.Verb)
        {
            case ScriptVerb.Down:
                input.MovePointer(action.Position);
                input.PressButton(0);
                break;
            case ScriptVerb.Move:
                input.MovePointer(action.Position);
                break;
            case ScriptVerb.Up:
                input.MovePointer(action.Position);
                input.ReleaseButton(0);
                break;
            case ScriptVerb.Click:
                Click(action, world);
                break;
            case ScriptVerb.Key:
                input.PressKey(action.Key);
                keyToRelease = action.Key;
                break;
            case ScriptVerb.KeyDown:
                input.PressKey(action.Key);
                break;
            case ScriptVerb.KeyUp:
                input.ReleaseKey(action.Key);
                break;
            case ScriptVerb.Wheel:
                input.TurnWheel(action.Notches);
                break;
            case ScriptVerb.Touch:
                input.AddTouch(new Touch(action.Finger, action.Position, action.Phase));
                break;
            case ScriptVerb.Resize:
                // As the window does when its shape changes: the whole screen is clear again.
                world.Screen.Resize((int)action.Position.X, (int)action.Position.Y);
                break;
            case ScriptVerb.Pause:
                world.SetPaused(true);
                break;
            case ScriptVerb.Resume:
                world.SetPaused(false);
                break;
            case ScriptVerb.Quit:
                world.Quit();
                break;
        }
    }

    private void Click(ScriptAction action, World world)
    {
        if (findControl(action.Name) is not { } point)
        {
            world.Log.Error($"script line {action.Line}: click {action.Name}: no active control on an object named \"{action.Name}\"");
            return;
        }

        world.Input.MovePointer(point);
        world.Input.PressButton(0);
        clickPoint = point;
        releaseClick = true;
    }
}
