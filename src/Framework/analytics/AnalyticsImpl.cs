using Brickslide.Engine;

namespace Tessel.ThirdParty;

/// <summary>The base of every analytics back-end: each call does nothing unless the back-end has something to send.</summary>
public class AnalyticsImpl : Behaviour, IAnalytics
{
    public virtual void LogCustomEvent()
    {
    }

    public virtual void LogScreen()
    {
    }

    public virtual void StartLogging()
    {
    }
}
