using Brickslide.Engine;
using Tessel;
using Tessel.UI;

/// <summary>
/// Gathers the popup windows under its object, hides them, and on request shows the one of the
/// requested kind after hiding all the others. Survives scene loads with its windows.
/// </summary>
public class BasePopupManager : Behaviour, IPopupManager
{
    protected IPopupWindow[] windows = [];

    public void Initialize()
    {
        ThirdParties.Register<IPopupManager>(this);
        var found = new List<IPopupWindow>();

        // Only the windows that are active now: one switched off in the scene stays out for good.
        GameObject.GetComponentsInChildren(found);
        windows = [.. found];
        foreach (var window in windows)
        {
            window.Hide();
        }
    }

    /// <summary>Hides every window and shows the last one of that kind; a kind no window serves shows nothing.</summary>
    public void ShowPopupWindow(PopupType type, string message, Action? OnAction = null)
    {
        IPopupWindow? chosen = null;
        foreach (var window in windows)
        {
            if (window.Type == type)
            {
                chosen = window;
            }

            window.Hide();
        }

        chosen?.Show(message, OnAction);
    }

    protected override void Start()
    {
        Initialize();
        World.DontDestroyOnLoad(GameObject);
    }
}
