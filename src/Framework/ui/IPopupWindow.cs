namespace Tessel.UI;

/// <summary>One popup window: the kind it serves, and showing and hiding it.</summary>
public interface IPopupWindow
{
    PopupType Type { get; }

    void Show(string message, Action? OnAction = null);

    void Hide();
}
