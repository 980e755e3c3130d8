namespace Brickslide.Run;

/// <summary>
/// Where the character and the bricks find their skins among the resources: a skin is registered
/// under its kind's prefix and its name, the name its catalogue item gives as its ItemPath.
/// </summary>
public static class SkinPaths
{
    public const string CharacterPrefix = "Model/Character/";
    public const string AvatarPrefix = "Model/Character/Avatar/";
    public const string BrickPrefix = "Model/Brick/";

    /// <summary>The skins the levels are built with; a character starts out showing this one.</summary>
    public const string DefaultCharacter = "Character1";

    public const string DefaultBrick = "Brick1";

    /// <summary>
    /// Whether a skin name from the catalogue or the profile is a plain name: it is joined into
    /// resource paths, so one with separators or dots that climb could reach past its folder.
    /// </summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', ':']) < 0;
}
