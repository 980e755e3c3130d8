using System.Runtime.CompilerServices;

namespace Brickslide.Engine.Raylib;

/// <summary>Each text element's encoded text, made on first sight and dropped with the element.</summary>
internal sealed class TextCache
{
    private readonly ConditionalWeakTable<UiText, Utf8Text> texts = [];

    public Utf8Text For(UiText element)
    {
        if (!texts.TryGetValue(element, out var text))
        {
            text = new Utf8Text();
            texts.Add(element, text);
        }

        text.Update(element.Text);
        return text;
    }
}
