using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Shop;

namespace Brickslide;

/// <summary>The game's icon: its first character, drawn from the model as the shop draws its icons.</summary>
public static class GameIcon
{
    /// <summary>The icon among the skins a session has registered; none when the model could not be read.</summary>
    public static Picture? Find(ResourceStore resources) => resources.Load<Picture>(ShowItemShop.ItemIconPath + SkinPaths.DefaultCharacter);

    /// <summary>Draws the icon from the content folder's model straight into a PNG file, <paramref name="size"/> pixels square; a broken model throws a <see cref="ContentException"/>.</summary>
    public static void Write(string path, int size)
    {
        var name = SkinPaths.DefaultCharacter;
        var file = Path.Combine(ContentFile.ShippedDirectory, "models", "character", name + ".json");
        var named = ContentFile.Named(ContentFile.ShippedDirectory, $"models/character/{name}.json");
        var text = ContentFile.ReadText(file, ResourceStore.MaxTextFileSize, ContentFile.ShippedDirectory, named) ?? throw new ContentException(named, null, null, "missing");
        var model = ModelDescription.Parse(text, named).Build(name);
        if (!IconImage.WritePng(SkinIcons.Character(model), size, path))
        {
            throw new IOException($"cannot write the icon to {path}");
        }
    }
}
