using System.Globalization;
using Brickslide.Engine;
using Brickslide.Sdk;

/// <summary>Starts the ads SDK on its own, only to log the state of the mediation adapters; it can open the mediation test suite.</summary>
public class AdInit : Behaviour
{
    public void ShowTestSuite() => MediationTestSuite.Show();

    protected override void Start() => StartRoutine(Initialize());

    private IEnumerator<Wait> Initialize()
    {
        yield return Wait.Seconds(0.5);
        var log = Log;
        log.Info("Initialize Google Ad");
        MobileAds.Initialize(status =>
        {
            foreach (var (className, adapter) in status.getAdapterStatusMap())
            {
                log.Info(string.Format(CultureInfo.InvariantCulture, "{0} State : {1} Desc {2} | ToString {3} Latency {4}",
                    className, adapter.InitializationState, adapter.Description, adapter, adapter.Latency));
            }
        });
    }
}
