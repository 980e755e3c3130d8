namespace Brickslide.Screens;

/// <summary>Keeps a rectangle of the interface inside the screen's safe area, clear of notches and rounded corners.</summary>
public sealed class SafeAreaFitter : Behaviour
{
    protected override void Awake()
    {
        var rect = GetComponent<RectTransform>()!;
        var screen = World.Screen;
        var area = screen.SafeArea;
        float width = screen.Width;
        float height = screen.Height;
        rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
    }
}
