using System.Runtime.CompilerServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Each text element's (or 3D label's) encoded text, made on first sight and dropped with the
/// element; a new text has its letters' glyphs made first where the font lacks them.
/// </summary>
internal sealed class TextCache(Fonts fonts)
{
    private readonly ConditionalWeakTable<object, Utf8Text> texts = [];

    public Utf8Text For(object element, string current)
    {
        if (!texts.TryGetValue(element, out var text))
        {
            text = new Utf8Text();
            texts.Add(element, text);
        }

        if (text.Update(current))
        {
            fonts.Cover(current);
        }

        return text;
    }
}
