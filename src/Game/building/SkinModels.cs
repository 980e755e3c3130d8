using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Shop;

namespace Brickslide.Building;

/// <summary>
/// The skins of the content folder: every model file in models/character and models/brick, built
/// once and registered under the resource paths the character and the bricks load their skins
/// from (<see cref="SkinPaths"/>), each character with its avatar. A skin is named by its file's
/// name, which its catalogue item gives as its ItemPath; adding a skin takes a file and a
/// catalogue entry, no code.
/// </summary>
public static class SkinModels
{
    /// <summary>
    /// Registers every skin model of <paramref name="contentDirectory"/>. A broken model file is
    /// reported and left out, so that the other skins still show.
    /// </summary>
    public static void Register(ResourceStore resources, string contentDirectory, Log log)
    {
        foreach (var (name, model) in Read(contentDirectory, "character", log))
        {
            resources.Register(SkinPaths.CharacterPrefix + name, model);
            resources.Register(SkinPaths.AvatarPrefix + name, new Avatar(name));
            resources.Register(ShowItemShop.ItemIconPath + name, SkinIcons.Character(model));
        }

        foreach (var (name, model) in Read(contentDirectory, "brick", log))
        {
            resources.Register(SkinPaths.BrickPrefix + name, model);
            resources.Register(ShowItemShop.ItemIconPath + name, SkinIcons.Brick(model));
        }
    }

    private static IEnumerable<(string Name, GameObject Model)> Read(string contentDirectory, string kind, Log log)
    {
        var folder = Path.Combine(contentDirectory, "models", kind);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var named = ContentFile.Named(contentDirectory, $"models/{kind}/{name}.json");
            GameObject model;
            try
            {
                var text = ContentFile.ReadText(file, ResourceStore.MaxTextFileSize, contentDirectory, named) ?? throw new ContentException(named, null, null, "missing");
                model = ModelDescription.Parse(text, named).Build(name);
            }
            catch (ContentException exception)
            {
                log.Error($"Skin left out: {exception.Message}");
                continue;
            }

            yield return (name, model);
        }
    }
}
