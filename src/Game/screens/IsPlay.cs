using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>The play HUD: counts the bricks picked up, holds the pop-up texts and shows the clear message.</summary>
public sealed class IsPlay : Behaviour
{
    public const string TextPath = "Prefabs/UI/Text";

    public UiText textCountBrick = null!;

    /// <summary>Bricks picked up in this run; only grows.</summary>
    public int CountBrick;

    public GameObject textUpmManager = null!;
    public PoolElement textUP = new();
    public GameObject textClear = null!;

    public static IsPlay Instance => SceneInstance<IsPlay>.Get();

    public void ShowCountBrick()
    {
        CountBrick++;
        textCountBrick.Text = CountBrick.ToString(CultureInfo.InvariantCulture);
    }

    public void clear() => StartRoutine(ShowClear());

    /// <summary>Shows a pop-up from the pool; it rises and goes back by itself.</summary>
    public void PopUp()
    {
        if (!textUP.HasTemplate)
        {
            return;
        }

        // One made because all were busy joins the others under their holder.
        var popUp = textUP.GetPooledObject();
        if (popUp.Transform.Parent != textUpmManager.Transform)
        {
            popUp.Transform.SetParent(textUpmManager.Transform);
        }

        popUp.SetActive(true);
    }

    protected override void Start()
    {
        var events = EventScript.Instance;
        events.GetBrick.AddListener(ShowCountBrick);
        events.Clear.AddListener(clear);

        if (World.Resources.Load<GameObject>(TextPath) is not { } template)
        {
            Log.Warning($"No pop-up template at \"{TextPath}\": bricks picked up show no pop-up.");
            return;
        }

        textUP.CreatePooling(template, World);
        foreach (var popUp in textUP.ListObject)
        {
            popUp.Transform.SetParent(textUpmManager.Transform);
        }
    }

    private IEnumerator<Wait> ShowClear()
    {
        textClear.SetActive(true);
        yield return Wait.Seconds(0.7);
        textClear.SetActive(false);
    }
}
