using Brickslide.Engine;
using Tessel.UI;

/// <summary>A window with a message and a close control; closing it calls nothing.</summary>
public class SimpleMessageWindow : Behaviour, IPopupWindow
{
    /// <summary>The kind this window serves, as laid out.</summary>
    public PopupType type;

    public UiText MessageText = null!;

    public UiButton closeButton = null!;

    public PopupType Type => type;

    public void Show(string message, Action? OnAction = null)
    {
        GameObject.SetActive(true);
        MessageText.Text = message;
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Start() => closeButton.OnClick.AddListener(Hide);
}
