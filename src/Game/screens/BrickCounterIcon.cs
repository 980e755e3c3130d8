using Brickslide.Run;
using Brickslide.Shop;

namespace Brickslide.Screens;

/// <summary>The play HUD's brick counter shows the brick skin the player has chosen, and follows a new choice.</summary>
public sealed class BrickCounterIcon : Behaviour
{
    public UiImage icon = null!;

    protected override void Start()
    {
        EventScript.Instance.LoadBrick.AddListener(Show);
        Show();
    }

    private void Show()
    {
        // Without a choice or its icon the authored picture stays.
        if (Skin.ChosenPath(Skin.BrickSlot, out _, out _, Log) is { } path &&
            World.Resources.Load<Picture>(ShowItemShop.ItemIconPath + path) is { } picture)
        {
            icon.Picture = picture;
        }
    }
}
