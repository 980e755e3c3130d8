using Brickslide.Engine;

namespace Tessel.Core;

/// <summary>Resources for catalogue ids: an item's object template, an item's or a currency's picture. <c>result</c> is none when nothing loads.</summary>
public interface IResourceLoader
{
    void LoadObject(string id, out GameObject? result);

    /// <summary>Writes the resource path of the picture, for a user-interface image, when a picture is registered there.</summary>
    void LoadImage(string id, out string? result);
}
