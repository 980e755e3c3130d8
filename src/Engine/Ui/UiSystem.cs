using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// The user interface's side of input: finds the top-most element under the pointer, tracks
/// hover and press on buttons, and raises a button's click when a press that began on it ends on it.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private UiButton? pressed;
    private UiButton? hovered;
    private Vector2? lastPoint;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new UiFocus(this, world.Input);
    }

    /// <summary>The control that keys and gamepads work.</summary>
    public UiFocus Focus { get; }

    /// <summary>Every label is drawn this much larger than its own size (the player's larger text), though never past its box.</summary>
    public float TextScale { get; set; } = 1;

    /// <summary>A button was clicked, after its own listeners ran (the game answers every click with a sound).</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>The active canvases, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            ordered.Clear();
            ordered.AddRange(canvases);
            ordered.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
            return ordered;
        }
    }

    /// <summary>The button that a press at this point would reach, if any; while the world is held, only one that works while held.</summary>
    public UiButton? ButtonAt(Vector2 point)
    {
        UiGraphic? top = null;
        var ordered = Canvases;
        for (var i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            FindTop(canvas.GameObject, canvas.PixelRect, canvas, point, ref top);
        }

        if (top is null)
        {
            return null;
        }

        for (var t = top.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
            {
                return button.Interactable && (button.WorksWhileHeld || !world.IsHeld) ? button : null;
            }
        }

        return null;
    }

    /// <summary>The centre of the active, interactable control on the object of that name; how a script clicks by name.</summary>
    public Vector2? FindControl(string name)
    {
        foreach (var canvas in Canvases)
        {
            if (FindNamed(canvas.GameObject, name) is { } button && button.GetComponent<RectTransform>()?.ScreenRect() is { } rect)
            {
                return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
            }
        }

        return null;
    }

    /// <summary>
    /// Clicks the active, interactable control on the object of that name as a tap on its centre
    /// would, unless something lies over it there; how a key or a gamepad confirms.
    /// </summary>
    public bool Click(string name)
    {
        if (FindControl(name) is not { } centre || ButtonAt(centre) is not { } button || button.Name != name)
        {
            return false;
        }

        Raise(button);
        return true;
    }

    internal void Add(Canvas canvas) => canvases.Add(canvas);

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Once a frame, before the frame steps, so that a click is handled in the frame it happens.</summary>
    internal void ProcessPointer()
    {
        if (canvases.Count == 0)
        {
            pressed = hovered = null;
            lastPoint = null;
            return;
        }

        var input = world.Input;
        if (input.GetMouseButtonUp(0) && input.ReleasedBeforePress(0))
        {
            // The press that ended comes first, where it was let go; then the new one begins.
            Release(ButtonAt(input.ReleasePosition(0)));
        }

        var point = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        Focus.FollowPointer();

        // Finding what lies under the pointer walks every canvas: it is done only when the answer can
        // matter, when the pointer moved, a button went down or up, or something is hovered (it may have gone).
        var pressing = input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0);
        if (point == lastPoint && !pressing && hovered is null)
        {
            return;
        }

        lastPoint = point;
        var under = ButtonAt(point);
        SetHovered(under);

        if (input.GetMouseButtonDown(0))
        {
            SetPressed(under);
        }

        if (input.GetMouseButtonUp(0) && !input.ReleasedBeforePress(0))
        {
            Release(under);
        }
    }

    /// <summary>The pointer let go over <paramref name="under"/>: a click when it was pressed there too.</summary>
    private void Release(UiButton? under)
    {
        var clicked = pressed is not null && pressed == under && pressed.IsActiveAndEnabled && pressed.Interactable ? pressed : null;
        SetPressed(null);
        if (clicked is not null)
        {
            Raise(clicked);
        }
    }

    internal void Raise(UiButton clicked)
    {
        try
        {
            clicked.OnClick.Invoke();
        }
        catch (Exception exception)
        {
            world.Log.Exception(exception, $"click on {clicked}");
        }

        Clicked?.Invoke(clicked);
        world.Report("click", clicked.Name);
    }

    private void SetHovered(UiButton? button)
    {
        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void SetPressed(UiButton? button)
    {
        if (pressed is not null)
        {
            pressed.IsPressed = false;
        }

        pressed = button;
        if (button is not null)
        {
            button.IsPressed = true;
        }
    }

    private static void FindTop(GameObject obj, PixelRect parent, Canvas canvas, Vector2 point, ref UiGraphic? top)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rect = parent;
        if (obj.GetComponent<RectTransform>() is { } rectTransform && obj.GetComponent<Canvas>() is null)
        {
            rect = rectTransform.Scaled(rectTransform.Resolve(parent, canvas.Scale));

            // A turned element and its children are tested in their own, unturned frame.
            if (rectTransform.Angle is not 0 and var angle)
            {
                var pivot = rectTransform.PivotPoint(rect);
                point = pivot + Vector2.Transform(point - pivot, Matrix3x2.CreateRotation(-angle * MathF.PI / 180));
            }
        }

        var graphics = obj.Components;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && rect.Contains(point.X, point.Y))
            {
                top = graphic;
            }
        }

        if (obj.GetComponent<UiMask>() is { IsActiveAndEnabled: true } && !rect.Contains(point.X, point.Y))
        {
            return;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            FindTop(transform.GetChild(i).GameObject, rect, canvas, point, ref top);
        }
    }

    private static UiButton? FindNamed(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name && obj.GetComponent<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button)
        {
            return button;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindNamed(transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
