using Brickslide.Engine;
using Tessel;

/// <summary>Asks for the banner half a second after its scene starts; a banner not loaded by then is not asked for again.</summary>
public class Admob : Behaviour
{
    private IAdmobController? admobController;

    protected override void Start()
    {
        admobController = ThirdParties.Get<IAdmobController>();
        StartRoutine(ShowBannerSoon());
    }

    private IEnumerator<Wait> ShowBannerSoon()
    {
        yield return Wait.Seconds(0.5);
        admobController?.ShowBanner(true);
    }
}
