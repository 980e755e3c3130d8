using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// Opens and closes pop-up tables with a short zoom of their panel (a table's second child), and
/// opens the test scene. The settings table also holds back swipes while it is open.
/// </summary>
public sealed class ButtonController : Behaviour
{
    public const string SettingsTable = "TableSetting";
    public const string TestScene = "Test";

    public void OpenTable(GameObject obj)
    {
        obj.SetActive(true);
        StartRoutine(AniOpen(obj, 0.1f));
        if (obj.Name == SettingsTable)
        {
            GameController.Instance.blockPlay = true;
        }
    }

    public void CloseTable(GameObject obj)
    {
        StartRoutine(AniClose(obj, 0.1f));

        // Swipes come back at once; the zoom-out is still running.
        if (obj.Name == SettingsTable)
        {
            GameController.Instance.blockPlay = false;
        }
    }

    public void Reset() => World.Scenes.LoadScene(TestScene);

    private static IEnumerator<Wait> AniOpen(GameObject obj, float speed) => PanelZoom.Grow(obj.Transform.GetChild(1), speed);

    private static IEnumerator<Wait> AniClose(GameObject obj, float speed)
    {
        var panel = obj.Transform.GetChild(1);
        var shrink = PanelZoom.Shrink(panel, speed);
        while (shrink.MoveNext())
        {
            yield return shrink.Current;
        }

        obj.SetActive(false);
        panel.LocalScale = new Vector3(1, 1, 0);
    }
}
