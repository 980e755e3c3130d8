using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// The home screen's calendar: opens today's level. While the level is being made the calendar
/// beats under a word saying so and takes no tap, and the character takes no swipe, so that the run does not begin under
/// the level about to replace it. It is hidden where there is no day's level to open (a level file
/// played on its own) and in today's level itself.
/// </summary>
public sealed class ButtonDaily : Behaviour
{
    public UiButton Button = null!;

    /// <summary>The calendar's picture, which beats while the level is made.</summary>
    public Transform Icon = null!;

    /// <summary>Says, over the calendar, that the level is being made.</summary>
    public GameObject Making = null!;

    private TodaysLevel? today;

    protected override void Start()
    {
        today = SceneInstance<TodaysLevel>.Find();
        if (today is null || SceneInstance<DailyLevelScene>.Find() is not null)
        {
            GameObject.SetActive(false);
            return;
        }

        Button.OnClick.AddListener(today.Open);
    }

    protected override void Update()
    {
        if (today is null)
        {
            return;
        }

        var making = today.Making;
        Button.Interactable = !making;
        Making.SetActive(making);
        if (making)
        {
            GameController.Instance.blockPlay = true;
        }

        Icon.LocalScale = making ? new Vector3(1 + (0.12f * MathF.Sin((float)Time.UnscaledTime * 9))) : Vector3.One;
    }
}
