using Brickslide.Engine;

namespace Tessel;

/// <summary>
/// The game's ad service. Every callback it is given runs on the main loop, except the close
/// callback of an interstitial asked for while none is loaded, which runs at once inside the call.
/// </summary>
public interface IAdmobController
{
    bool IsBannerLoaded { get; }

    /// <summary>Shows or hides a loaded banner; with none loaded nothing happens.</summary>
    void ShowBanner(bool visible);

    bool IsInterstitialAdLoaded { get; }

    /// <summary>Shows the interstitial; <paramref name="onAdClose"/> runs once it has closed, or at once when none is loaded.</summary>
    void ShowInterstitial(Action? onAdClose = null);

    /// <summary>A routine that shows a loaded interstitial and ends once it has closed; with none loaded it ends at once.</summary>
    IEnumerator<Wait> ShowInterstitialRoutine();

    bool IsRewardedAdLoaded { get; }

    /// <summary>
    /// Shows the rewarded advert; <paramref name="onUserClaimed"/> runs only if the player watches it to the end,
    /// <paramref name="onClosed"/> once it has gone (after the reward, or when it could not be shown). With none loaded nothing happens.
    /// </summary>
    void ShowRewardedAd(Action? onUserClaimed, Action? onClosed = null);
}
