namespace Brickslide.Look;

/// <summary>Small helpers for laying out user-interface elements in code.</summary>
internal static class Ui
{
    public static RectTransform Element(Scene scene, string name, Transform parent) =>
        scene.Create(name, parent).AddComponent<RectTransform>();

    /// <summary>An element in a box of the given size at a position in its parent.</summary>
    public static RectTransform Element(Scene scene, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = Element(scene, name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A line of text centred in a box of the given size at a position in its parent.</summary>
    public static UiText Label(Scene scene, string name, Transform parent, string text, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var rect = Element(scene, name, parent, position, size);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A canvas over the whole screen; a higher order is drawn on top.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.Create(name);
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A modal layer: the screen dimmed (its first child) behind a cream card of the given size (its second, which a table zooms).</summary>
    public static (RectTransform Layer, RectTransform Card) DimmedCard(Scene scene, string name, Transform parent, Vector2 size)
    {
        var layer = Element(scene, name, parent).Fill();
        var dim = Element(scene, "Backdrop", layer.Transform).Fill().GameObject.AddComponent<UiImage>();
        dim.Shape = UiShape.Rectangle;
        dim.Color = new Color(0.1f, 0.12f, 0.2f, 0.45f);

        var card = Element(scene, "Card", layer.Transform);
        card.SizeDelta = size;
        var cardImage = card.GameObject.AddComponent<UiImage>();
        cardImage.Color = Palette.Cream;
        cardImage.Roundness = 0.18f;
        return (layer, card);
    }

    /// <summary>A rounded orange button with a white label, rimmed dark so that it reads on the bright orange.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, string label, Vector2 position, Vector2 size)
    {
        var rect = Element(scene, name, parent, position, size);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = Palette.OrangeDeep;
        image.Roundness = 0.5f;
        var button = rect.GameObject.AddComponent<UiButton>();

        var text = Element(scene, "Label", rect.Transform).Fill().GameObject.AddComponent<UiText>();
        text.Text = label;
        text.FontSize = size.Y * 0.42f;

        // The label keeps clear of the rounded ends, where a long or enlarged one would touch the edge.
        text.Padding = size.Y * 0.2f;
        text.Color = Color.White;
        text.Shadow = Palette.OrangeShadow;
        text.Outline = Palette.OrangeShadow;
        return button;
    }

    /// <summary>A coloured shape in a box of the given size at a position in its parent; it lets the pointer through.</summary>
    public static UiImage Image(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Color color, float roundness = 0.3f)
    {
        var rect = Element(scene, name, parent, position, size);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Roundness = roundness;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture in a box of the given size at a position in its parent; it lets the pointer through.</summary>
    public static UiImage Picture(Scene scene, string name, Transform parent, Picture picture, Vector2 position, Vector2 size)
    {
        var image = Image(scene, name, parent, position, size, Color.White);
        image.Picture = picture;
        return image;
    }

    /// <summary>Pins an element to a point of its parent (0 to 1 on each axis), its pivot at the same point of itself.</summary>
    public static RectTransform Pin(this RectTransform rect, Vector2 point)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = point;
        return rect;
    }
}
