/*
 * Lays out four buttons and a status card on a full-size panel, then looks up the active
 * AdmobController in the scene's world. A TestShowAd component on the panel receives the
 * controller, the buttons and the status label, and drives them from then on. The lookup happens
 * once, so the controller must exist before Build runs.
 */
using Brickslide.Formats;
using Brickslide.Look;

namespace Brickslide.Building;

/// <summary>The ad test panel laid out under a canvas: the four buttons above the controller's state words, driving the one ad controller.</summary>
public static class AdTestPanelBuilder
{
    public static void Build(Scene scene, Transform canvas)
    {
        var panel = Ui.Element(scene, "AdTestPanel", canvas).Fill();
        // Shared by the four buttons: at 84 high and 100 apart, they leave gaps of 16.
        var size = new Vector2(380, 84);
        var showHide = Ui.Button(scene, "ShowHideBanner", panel.Transform, Texts.Of(scene.World)[TextKeys.BannerOnOff], new Vector2(0, 330), size);
        var interstitial = Ui.Button(scene, "ShowInterstitial", panel.Transform, Texts.Of(scene.World)[TextKeys.ShowInterstitial], new Vector2(0, 230), size);
        var rewarded = Ui.Button(scene, "ShowRewarded", panel.Transform, Texts.Of(scene.World)[TextKeys.ShowRewarded], new Vector2(0, 130), size);
        var testSuite = Ui.Button(scene, "TestSuite", panel.Transform, Texts.Of(scene.World)[TextKeys.ShowTestSuite], new Vector2(0, 30), size);

        // Spans -255 to -45, which keeps it 33 below the last button's lower edge at -12.
        var card = Ui.Element(scene, "StatusCard", panel.Transform, new Vector2(0, -150), new Vector2(490, 210));
        var cardImage = card.GameObject.AddComponent<UiImage>();
        cardImage.Color = Palette.Cream.WithAlpha(0.9f);
        cardImage.Roundness = 0.12f;
        var status = Ui.Label(scene, "Status", card.Transform, "", 26, Palette.Night, Vector2.Zero, new Vector2(460, 190));
        status.Font = UiFont.Bold;
        status.Alignment = TextAlignment.Left;

        // The controller comes with the services, which are up before any scene with this panel is built.
        if (scene.World.FindFirstActive<AdmobController>() is not { } controller)
        {
            // Without a controller the laid-out buttons stay on screen, but no TestShowAd is
            // attached to answer them.
            scene.World.Log.Error("The ad test panel found no ad controller to drive");
            return;
        }

        panel.GameObject.AddComponent(new TestShowAd
        {
            admobController = controller,
            btn_showHideBanner = showHide,
            btn_showInterstitialAd = interstitial,
            btn_showRewardedAd = rewarded,
            btn_testSuite = testSuite,
            text_status = status,
        });
    }
}
