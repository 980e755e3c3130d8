using Brickslide.Engine;
using Tessel.UI;

namespace Brickslide;

/// <summary>
/// The framework's services on one top-level object, which the catalogue keeps across scene
/// loads, and the popup windows on another, which their manager keeps.
/// </summary>
internal static class ServicesBuilder
{
    public static void Build(Scene scene, ResourceLibraryData library)
    {
        var services = scene.Create("Services");
        services.AddComponent(new ShopManager { Library = library });
        services.AddComponent(new DataManager { Library = library });
        services.AddComponent<PlayerProgressionManager>();
        services.AddComponent<ResourceLoader>();
        PopupBuilder.Build(scene);
    }
}
