namespace Tessel.UI;

/// <summary>The kinds of popup window a scene may carry.</summary>
public enum PopupType
{
    SIMPLE_MESSAGE = 0,
    CONFIRMATION = 1,
    SIMPLE_LOADING = 2,
    LOADING_PROGRESS = 3,
}
