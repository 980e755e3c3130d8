namespace Tessel.UI;

/// <summary>The popup service: shows one window of a requested kind with a message.</summary>
public interface IPopupManager
{
    void Initialize();

    void ShowPopupWindow(PopupType type, string message, Action? OnAction = null);
}
