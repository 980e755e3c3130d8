namespace Tessel.ThirdParty;

/// <summary>What the game can ask of its analytics; the back-ends decide what each call sends.</summary>
public interface IAnalytics
{
    void StartLogging();

    void LogScreen();

    void LogCustomEvent();
}
