using Brickslide.Sound;

namespace Brickslide.Building;

/// <summary>The ad service on a top-level object of its own, which it keeps across scene loads, and the screens of the ads network.</summary>
internal static class AdsBuilder
{
    public static void Build(Scene scene, AdmobSettings settings)
    {
        var ads = scene.Create("AdmobController");
        ads.AddComponent(new AdmobController { settings = settings });
        ads.AddComponent<AdmobThirdParty>();
        AdOverlayBuilder.Build(scene).GameObject.AddComponent<AdvertHush>();
    }
}
