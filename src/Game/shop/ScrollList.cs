namespace Brickslide.Shop;

/// <summary>
/// Scrolls a list of tiles (a <see cref="TileGrid"/>) up and down inside the card it shows
/// through: a press on the card that moves past a few units drags it, and is then no tap on the
/// tile it began on; the mouse wheel turns it; Tab onto a tile out of view brings the tile in. It
/// goes as far as shows the first and the last row whole, with the gap above the first row below
/// the last one too; dragged past an end it follows a little and springs back when let go, as it
/// springs into place from wherever it was put (the shop puts it below the card as it opens).
/// </summary>
public sealed class ScrollList : Behaviour
{
    /// <summary>How far a press may move, in canvas units, and still be a tap.</summary>
    public float Slop = 12;

    /// <summary>How far one notch of the mouse wheel scrolls, in canvas units.</summary>
    public float WheelStep = 90;

    /// <summary>The share of a drag past an end that the list follows.</summary>
    public float Give = 0.35f;

    /// <summary>How fast the list returns within its ends: the share of the way left that it keeps after a second.</summary>
    public float Return = 0.0005f;

    /// <summary>The card the list shows through.</summary>
    public RectTransform Viewport = null!;

    /// <summary>What may lie over the list (the buy table): while it is shown, presses, the wheel and Tab leave the list alone.</summary>
    public GameObject Cover = null!;

    private readonly List<UiButton> buttons = [];
    private TileGrid grid = null!;
    private Canvas canvas = null!;
    private bool holding;
    private bool dragging;
    private Vector2 dragPoint;
    private float dragFrom;

    /// <summary>The control the drag began on, switched off until the pointer is let go so that letting go clicks nothing.</summary>
    private UiButton? taken;

    /// <summary>How far the list is scrolled down, in canvas units: 0 shows its top.</summary>
    public float Offset
    {
        get => Transform.LocalPosition.Y;
        private set => Transform.LocalPosition = Transform.LocalPosition with { Y = value };
    }

    /// <summary>The furthest the list scrolls: the last row whole, above the card's bottom by the gap that the first row keeps from its top.</summary>
    public float Limit => View() is { } view ? MathF.Max(0, grid.Height + (2 * view.Gap) - view.Height) : 0;

    /// <summary>
    /// Before Tab moves the focus on: the row after the focused tile's, or the first row while the
    /// focus is above the card, comes into view, so that the focus reaches it. (The focus goes in
    /// reading order, so a row's controls may come in any order, but the rows come one by one.)
    /// </summary>
    public void RevealNext(UiButton? focused)
    {
        if (!IsActiveAndEnabled || !Free() || focused?.GetComponent<RectTransform>()?.ScreenRect() is not { } at || Viewport.ScreenRect() is not { } card)
        {
            return;
        }

        var index = grid.IndexOf(focused.Transform);
        var next = index >= 0 ? grid.ActiveChild(((index / grid.Columns) + 1) * grid.Columns) : at.Y + (at.Height / 2) > card.YMax ? grid.ActiveChild(0) : null;
        if (next is not null)
        {
            Reveal(next);
        }
    }

    /// <summary>Scrolls, at once, as little as brings the tile whole into view (with the gap the first row keeps), within the ends.</summary>
    public void Reveal(Transform tile)
    {
        if (tile.GameObject.GetComponent<RectTransform>()?.ScreenRect() is not { } rect || View() is not { } view)
        {
            return;
        }

        var scale = canvas.Scale;
        var top = (view.Card.YMax - rect.YMax) / scale;
        var bottom = (rect.Y - view.Card.Y) / scale;
        var offset = Offset;
        if (top < view.Gap)
        {
            offset -= view.Gap - top;
        }
        else if (bottom < view.Gap)
        {
            offset += view.Gap - bottom;
        }

        Offset = Math.Clamp(offset, 0, Limit);
    }

    protected override void Awake()
    {
        grid = GameObject.GetComponent<TileGrid>()!;
        canvas = GameObject.GetComponentInParent<Canvas>()!;
    }

    protected override void Update()
    {
        var input = Input;
        var point = new Vector2(input.MousePosition.X, input.MousePosition.Y);
        if (holding && (!input.GetMouseButton(0) || input.GetMouseButtonDown(0)))
        {
            LetGo();
        }

        if (input.GetMouseButtonDown(0) && Free() && Viewport.ScreenRect() is { } card && card.Contains(point.X, point.Y))
        {
            holding = true;
            dragPoint = point;
        }

        var scale = canvas.Scale;
        if (holding && !dragging && Vector2.Distance(point, dragPoint) > Slop * scale)
        {
            // The list follows from here on, less the slop it took to tell, so that it does not jump.
            dragging = true;
            dragPoint.Y += Math.Clamp(point.Y - dragPoint.Y, -Slop * scale, Slop * scale);
            dragFrom = Unstretched(Offset);
            TakePress();
        }

        if (dragging)
        {
            Offset = Stretched(dragFrom + ((point.Y - dragPoint.Y) / scale));
            return;
        }

        var limit = Limit;
        if (input.ScrollWheel != 0 && Free())
        {
            Offset = Math.Clamp(Offset - (input.ScrollWheel * WheelStep), 0, limit);
        }

        var offset = Offset;
        var target = Math.Clamp(offset, 0, limit);
        if (offset != target)
        {
            var keep = MathF.Pow(Return, Time.UnscaledDeltaTime);
            Offset = MathF.Abs(offset - target) < 0.1f ? target : target + ((offset - target) * keep);
        }
    }

    // Closing the shop in the middle of a drag must not leave a tile's control switched off.
    protected override void OnDisable() => LetGo();

    private void TakePress()
    {
        buttons.Clear();
        GameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            if (button.IsPressed && button.Enabled)
            {
                taken = button;
                button.Enabled = false;
            }
        }
    }

    private void LetGo()
    {
        holding = dragging = false;
        taken?.Enabled = true;
        taken = null;
    }

    /// <summary>Nothing lies over the list: the cover is down (an advert holds the whole world still).</summary>
    private bool Free() => !Cover.ActiveSelf;

    /// <summary>Past an end the list goes only the share <see cref="Give"/> of the way.</summary>
    private float Stretched(float offset)
    {
        var limit = Limit;
        return offset < 0 ? offset * Give : offset > limit ? limit + ((offset - limit) * Give) : offset;
    }

    private float Unstretched(float offset)
    {
        var limit = Limit;
        return offset < 0 ? offset / Give : offset > limit ? limit + ((offset - limit) / Give) : offset;
    }

    /// <summary>The card on screen, its height in canvas units and the gap between its top and the list's place at rest.</summary>
    private (PixelRect Card, float Height, float Gap)? View()
    {
        if (Viewport.ScreenRect() is not { } card || Transform.Parent?.GameObject.GetComponent<RectTransform>()?.ScreenRect() is not { } rest)
        {
            return null;
        }

        var scale = canvas.Scale;
        return (card, card.Height / scale, (card.YMax - rest.YMax) / scale);
    }
}
