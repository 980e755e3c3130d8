using Brickslide.Engine;
using Brickslide.Sdk;

/// <summary>Connects to the install-attribution service when first run and on every return from the background.</summary>
public class TenjinAttributeProvider : Behaviour
{
    /// <summary>The API key, from the content's attribution settings; passed on as it is, even when it is still the placeholder.</summary>
    public string tenjinId = "";

    protected override void Start() => TenjinStart();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            TenjinStart();
        }
    }

    private void TenjinStart()
    {
        var instance = Tenjin.getInstance(tenjinId);
        instance.SetAppStoreType(AppStoreType.GooglePlay);
        instance.Connect();
    }
}
