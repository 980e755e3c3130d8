using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// A value from 0 to 1 in equal steps, chosen along a track. It works through the control on its
/// object: while that is pressed, the pointer's place along the element sets the value (so a drag
/// follows the finger, off the track too); while it has the focus, Left and Right move a step. The
/// value shows as a filled share of <see cref="Fill"/> and the <see cref="Knob"/> anchored there.
/// </summary>
public sealed class UiSlider : Behaviour
{
    /// <summary>The steps from 0 to 1; set before the value.</summary>
    public int Steps { get; set; } = 10;

    /// <summary>Where the value stands, 0 to <see cref="Steps"/>.</summary>
    public int Step { get; private set; }

    public float Value => (float)Step / Steps;

    /// <summary>Filled from the left up to the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>Anchored at the value along the element, half-way up.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>The player moved the value.</summary>
    public GameEvent OnChanged { get; private set; } = new();

    /// <summary>Sets the value without telling <see cref="OnChanged"/>: the game showing what is stored.</summary>
    public void Show(int step)
    {
        Step = Math.Clamp(step, 0, Steps);
        if (Fill is not null)
        {
            Fill.FillMethod = FillMethod.Horizontal;
            Fill.FillAmount = Value;
        }

        if (Knob is not null)
        {
            Knob.AnchorMin = Knob.AnchorMax = new Vector2(Value, 0.5f);
        }
    }

    protected internal override void Update()
    {
        if (GetComponent<UiButton>() is not { IsActiveAndEnabled: true, Interactable: true } control)
        {
            return;
        }

        var step = Step;
        if (control.IsPressed && GetComponent<RectTransform>()?.ScreenRect() is { Width: > 0 } rect)
        {
            step = (int)MathF.Round((Input.MousePosition.X - rect.X) / rect.Width * Steps);
        }
        else if (control.IsFocused)
        {
            step += (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        }

        step = Math.Clamp(step, 0, Steps);
        if (step != Step)
        {
            Show(step);
            OnChanged.Invoke();
        }
    }

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);
        OnChanged = new GameEvent();
    }
}
