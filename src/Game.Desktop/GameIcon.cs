using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide;

/// <summary>The game's icon: its first character, drawn from the model as the shop draws its icons.</summary>
public static class GameIcon
{
    /// <summary>The icon among the skins a session has registered; none when the model could not be read.</summary>
    public static Picture? Find(ResourceStore resources) => resources.Load<Picture>(ShowItemShop.ItemIconPath + SkinModels.DefaultCharacter);

    /// <summary>Draws the icon from the content folder's model straight into a PNG file, <paramref name="size"/> pixels square; a broken model throws a <see cref="ContentException"/>.</summary>
    public static void Write(string path, int size)
    {
        var name = SkinModels.DefaultCharacter;
        var file = Path.Combine(GameSession.ContentDirectory, "models", "character", name + ".json");
        var named = ContentFile.Named(GameSession.ContentDirectory, $"models/character/{name}.json");
        var text = ContentFile.ReadText(file, ResourceStore.MaxTextFileSize, GameSession.ContentDirectory, named) ?? throw new ContentException(named, null, null, "missing");
        var model = ModelDescription.Parse(text, named).Build(name);
        if (!IconImage.WritePng(SkinIcons.Character(model), size, path))
        {
            throw new IOException($"cannot write the icon to {path}");
        }
    }
}
