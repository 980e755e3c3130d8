/*
 * Element makes a child object with a RectTransform, and Button uses it twice: for the sized
 * background that takes the clicks, and for a label stretched over it. The caller gets the
 * UiButton back and attaches its own click handling.
 */
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>Small helpers for laying out user-interface elements in code.</summary>
internal static class Ui
{
    public static RectTransform Element(Scene scene, string name, Transform parent) =>
        scene.Create(name, parent).AddComponent<RectTransform>();

    /// <summary>A rounded orange button with a white label.</summary>
    public static UiButton Button(Scene scene, string name, Transform parent, string label, Vector2 position, Vector2 size)
    {
        var rect = Element(scene, name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = Color.FromHex("#f4a259");
        image.Roundness = 0.5f;
        var button = rect.GameObject.AddComponent<UiButton>();

        var text = Element(scene, "Label", rect.Transform).Fill().GameObject.AddComponent<UiText>();
        text.Text = label;
        // The label scales with the button's height only: 84 high gives about 35, so a long label
        // needs a wider button.
        text.FontSize = size.Y * 0.42f;
        text.Color = Color.White;
        text.Shadow = Color.FromHex("#c26d2c");
        return button;
    }
}
