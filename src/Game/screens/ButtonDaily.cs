using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// The home screen's calendar: opens today's level. It is hidden where there is none to open (a
/// level file played on its own) and in today's level itself.
/// </summary>
public sealed class ButtonDaily : Behaviour
{
    public UiButton Button = null!;

    protected override void Start()
    {
        if (SceneInstance<TodaysLevel>.Find() is not { } today || SceneInstance<DailyLevelScene>.Find() is not null)
        {
            GameObject.SetActive(false);
            return;
        }

        Button.OnClick.AddListener(today.Open);
    }
}
