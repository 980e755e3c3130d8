using Brickslide.Screens;
using Tessel.ThirdParty;
using Tessel.UI;

namespace Brickslide.Building;

/// <summary>
/// The framework's services on one top-level object, which the catalogue keeps across scene
/// loads, with the analytics and attribution components below it so that they hear every return
/// from the background; the popup windows on another, which their manager keeps; and the ads.
/// </summary>
internal static class ServicesBuilder
{
    /// <param name="startLevelId">The level item the profile makes current as it loads, if one was asked for.</param>
    public static void Build(Scene scene, ResourceLibraryData library, string tenjinId, AdmobSettings ads, string? startLevelId = null)
    {
        var services = scene.Create("Services");
        services.AddComponent(new ShopManager { Library = library });
        services.AddComponent(new DataManager { Library = library });
        services.AddComponent(new PlayerProgressionManager { StartLevelId = startLevelId });
        services.AddComponent<ResourceLoader>();
        services.AddComponent<FocusKeys>();

        var analytics = scene.Create("Analytics", services.Transform);
        analytics.AddComponent(new Analytics
        {
            elements =
            [
                scene.Create("Firebase", analytics.Transform).AddComponent<FirebaseImpl>(),
                scene.Create("Facebook", analytics.Transform).AddComponent<FacebookAnalyticsImpl>(),
                scene.Create("GameAnalytics", analytics.Transform).AddComponent<GameAnalyticsImpl>(),
            ],
        });

        var attribution = scene.Create("Attribution", services.Transform);
        attribution.AddComponent(new TenjinAttributeProvider { tenjinId = tenjinId });
        attribution.AddComponent<AttributeProvider>();
        PopupBuilder.Build(scene);
        AdsBuilder.Build(scene, ads);
    }
}
