using Brickslide.Engine;

namespace Tessel.ThirdParty;

/// <summary>
/// Passes each analytics call on to the back-ends in <see cref="elements"/>, in order, and starts
/// them one frame after it first runs, once the objects that hold them have all been created.
/// </summary>
public class Analytics : Behaviour, IAnalytics
{
    public AnalyticsImpl?[] elements = [];

    /// <summary>A back-end that fails to start, or an empty slot, is logged and passed over, so one bad SDK never silences the others.</summary>
    public void StartLogging()
    {
        for (var i = 0; i < elements.Length; i++)
        {
            try
            {
                var element = elements[i] ?? throw new InvalidOperationException($"analytics slot {i} is empty");
                element.StartLogging();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Starting analytics back-end {i}");
            }
        }
    }

    public void LogScreen()
    {
        foreach (var element in elements)
        {
            element!.LogScreen();
        }
    }

    public void LogCustomEvent()
    {
        foreach (var element in elements)
        {
            element!.LogCustomEvent();
        }
    }

    protected override void Start() => StartRoutine(StartNextFrame());

    private IEnumerator<Wait> StartNextFrame()
    {
        yield return Wait.NextFrame;
        StartLogging();
    }
}
