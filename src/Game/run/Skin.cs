namespace Brickslide.Run;

/// <summary>
/// What the character and the bricks share in showing a skin: the skin the player has chosen for
/// a slot, and putting a copy of a skin's model in place of the old one under a model holder.
/// </summary>
internal static class Skin
{
    public const string CharacterSlot = "CHARACTER_TYPE";
    public const string BrickSlot = "BRICK_TYPE";

    /// <summary>
    /// The ItemPath of the item the profile has chosen for <paramref name="slot"/>, with the two
    /// services looked up on the way; none when there is no profile yet, or (with a warning) when
    /// the choice, its item or a usable path is missing: the skin shown then stays.
    /// </summary>
    public static string? ChosenPath(string slot, out IPlayerProgression? progression, out IRuntimeDataManager? dataManager, Log log)
    {
        progression = ThirdParties.Get<IPlayerProgression>();
        dataManager = ThirdParties.Get<IRuntimeDataManager>();

        // A level opened directly starts before the profile has loaded: the level's own skins show, and nothing is wrong.
        if (progression?.PlayerProfile is not { } profile || dataManager is null)
        {
            return null;
        }

        if (profile.GetPlayerCustom(slot) is not { } chosen)
        {
            log.Warning($"The profile has chosen nothing for {slot}; the skin shown stays.");
            return null;
        }

        if (dataManager.GetItem(chosen.itemId) is not { } item)
        {
            log.Warning($"The chosen {slot} item \"{chosen.itemId}\" is not in the catalogue; the skin shown stays.");
            return null;
        }

        if (!SkinPaths.IsPlainName(item.ItemPath))
        {
            log.Warning($"The skin path \"{item.ItemPath}\" of item \"{item.ItemID}\" is not a plain name; rejected.");
            return null;
        }

        return item.ItemPath;
    }

    /// <summary>The resource at <paramref name="resourcePath"/>, or none with a warning.</summary>
    public static T? Load<T>(World world, string resourcePath) where T : class
    {
        var resource = world.Resources.Load<T>(resourcePath);
        if (resource is null)
        {
            world.Log.Warning($"No {typeof(T).Name} resource at \"{resourcePath}\"; the skin shown stays.");
        }

        return resource;
    }

    /// <summary>
    /// Destroys the holder's models at the end of the frame and puts a copy of the template under
    /// it at its centre, with the template's own turn and size; the trace hears of it.
    /// </summary>
    public static GameObject Replace(World world, GameObject holder, GameObject template, string resourcePath)
    {
        // Every child, not just the first: two swaps in one frame would otherwise leave the first swap's model behind.
        var models = holder.Transform;
        for (var i = 0; i < models.ChildCount; i++)
        {
            world.Destroy(models.GetChild(i).GameObject);
        }

        var model = world.Instantiate(template, models);
        model.Transform.LocalPosition = Vector3.Zero;
        world.Report("skin", resourcePath);
        return model;
    }
}
