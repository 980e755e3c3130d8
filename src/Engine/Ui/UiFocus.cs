using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// The focus of keys and gamepads: one control at a time among those a tap could reach, moved in
/// reading order (top to bottom, then left to right) and shown ringed; confirming clicks it.
/// The pointer's moving or pressing drops it.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Controls whose centres lie closer in height than this read as one row.</summary>
    private const float RowHeight = 16;

    private readonly UiSystem ui;
    private readonly InputState input;
    private UiButton? focused;
    private UiButton? shown;
    private Vector3 pointerAtFocus;

    internal UiFocus(UiSystem ui, InputState input)
    {
        this.ui = ui;
        this.input = input;
    }

    /// <summary>The focused control, while a tap could still reach it.</summary>
    public UiButton? Current => focused is not null && Reachable(focused) ? focused : null;

    /// <summary>Focuses the control after the focused one, or the first when none is.</summary>
    public void Next()
    {
        var controls = Controls();
        var at = Current is { } current ? controls.IndexOf(current) : -1;
        focused = controls.Count == 0 ? null : controls[(at + 1) % controls.Count];
        pointerAtFocus = input.MousePosition;
    }

    /// <summary>Clicks the focused control; false when there is none.</summary>
    public bool Click()
    {
        if (Current is not { } current)
        {
            return false;
        }

        ui.Raise(current);
        return true;
    }

    /// <summary>Once a frame, before the pointer is handled: the pointer at work takes over from the focus, and the control that has it shows so.</summary>
    internal void FollowPointer()
    {
        if (input.MousePosition != pointerAtFocus || input.GetMouseButtonDown(0))
        {
            focused = null;
        }

        var current = Current;
        if (shown != current)
        {
            shown?.IsFocused = false;
            shown = current;
            current?.IsFocused = true;
        }
    }

    private List<UiButton> Controls()
    {
        var buttons = new List<UiButton>();
        foreach (var canvas in ui.Canvases.ToArray())
        {
            Collect(canvas.GameObject, buttons);
        }

        return [.. buttons.Where(b => b.Focusable && Reachable(b)).OrderByDescending(b => MathF.Round(Centre(b)!.Value.Y / RowHeight)).ThenBy(b => Centre(b)!.Value.X)];
    }

    private static void Collect(GameObject obj, List<UiButton> buttons)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UiButton>() is { } button)
        {
            buttons.Add(button);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).GameObject, buttons);
        }
    }

    private bool Reachable(UiButton button) =>
        button.IsActiveAndEnabled && button.Interactable && Centre(button) is { } centre && ui.ButtonAt(centre) == button;

    private static Vector2? Centre(UiButton button) =>
        button.GetComponent<RectTransform>()?.ScreenRect() is { } rect ? new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)) : null;
}
