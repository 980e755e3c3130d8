using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The screen's object templates loaded by path: the rising pop-up text and the flying coin.</summary>
internal static class ScreenTemplates
{
    public static void Register(ResourceStore resources)
    {
        if (resources.Load<GameObject>(IsPlay.TextPath) is null)
        {
            resources.Register(IsPlay.TextPath, PopUpText());
        }

        if (resources.Load<GameObject>(UIManager.CoinPath) is null)
        {
            resources.Register(UIManager.CoinPath, FlyingCoin());
        }
    }

    /// <summary>"+1" across its holder; it sets its own place and size each time it shows.</summary>
    private static GameObject PopUpText()
    {
        var popUp = new GameObject("TextUp");
        var rect = popUp.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        var text = popUp.AddComponent<UiText>();
        text.Text = "+1";
        text.FontSize = 50;
        text.Color = Palette.Yellow;
        text.Shadow = Palette.Ink;
        text.Outline = Palette.Ink;
        popUp.AddComponent<TextUp>().textup = rect;
        return popUp;
    }

    private static GameObject FlyingCoin()
    {
        var coin = new GameObject("Coin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(64, 64);
        var image = coin.AddComponent<UiImage>();
        image.Picture = Pictures.Coin;
        image.RaycastTarget = false;
        coin.AddComponent<CoinUI>().RectCoin = rect;
        return coin;
    }
}
