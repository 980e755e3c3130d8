/*
 * Declares each text's key as a static field and gathers them all in one list as the fields
 * initialize. TextTable.Parse holds a language's JSON to that list, refusing a key it lacks and
 * reporting those the table leaves out. A key added here therefore needs its text in every
 * language table, or reading that table fails.
 */
namespace Brickslide.Formats;

/// <summary>Every text the player sees: each language's table holds exactly these keys, with the same placeholders.</summary>
public static class TextKeys
{
    /// <summary>
    /// Must stay above the key fields: static initializers run in textual order, and each Key call
    /// adds to this list, so a key declared earlier would meet null.
    /// </summary>
    private static readonly List<TextKey> Keys = [];

    /// <summary>The language's own name, as the settings show it.</summary>
    public static readonly TextKey Language = Key("language");

    public static readonly TextKey Swipe = Key("home.swipe");
    public static readonly TextKey Making = Key("home.making");
    public static readonly TextKey Level = Key("hud.level", "level");
    /// <summary>
    /// Placeholder order is the order in which TextTable.Format takes its values: "5", "Mar" puts 5
    /// for {day} and Mar for {month}. A translation may place the two either way round, but must
    /// name both.
    /// </summary>
    public static readonly TextKey Daily = Key("hud.daily", "day", "month");
    public static readonly TextKey AllBricks = Key("hud.allBricks");

    /// <summary>The months' short names, January first, as the daily level's label writes its day.</summary>
    public static readonly IReadOnlyList<TextKey> Months = [.. Enumerable.Range(1, 12).Select(month => Key($"month.{month}"))];

    public static readonly TextKey LoseTitle = Key("lose.title");
    public static readonly TextKey LoseMessage = Key("lose.message");
    public static readonly TextKey SaveMe = Key("lose.saveMe");
    public static readonly TextKey WinTitle = Key("win.title");
    public static readonly TextKey Score = Key("win.score", "score");
    public static readonly TextKey Claim = Key("win.claim");
    public static readonly TextKey AdBadge = Key("win.ad");
    public static readonly TextKey Enough = Key("win.enough", "coins");
    public static readonly TextKey Claimed = Key("win.claimed", "coins");
    public static readonly TextKey ShopTitle = Key("shop.title");
    public static readonly TextKey Heroes = Key("shop.heroes");
    public static readonly TextKey Bricks = Key("shop.bricks");
    public static readonly TextKey Free = Key("shop.free");
    public static readonly TextKey Unlock = Key("shop.unlock");
    public static readonly TextKey Unlocked = Key("shop.unlocked");
    public static readonly TextKey Buy = Key("shop.buy");
    public static readonly TextKey Owned = Key("shop.owned");
    public static readonly TextKey InUse = Key("shop.inUse");
    public static readonly TextKey SettingsTitle = Key("settings.title");
    public static readonly TextKey Sound = Key("settings.sound");
    public static readonly TextKey Music = Key("settings.music");
    public static readonly TextKey Effects = Key("settings.effects");
    public static readonly TextKey Vibration = Key("settings.vibration");
    public static readonly TextKey Shake = Key("settings.shake");
    public static readonly TextKey ReducedMotion = Key("settings.reducedMotion");
    public static readonly TextKey LargerText = Key("settings.largerText");
    /// <summary>
    /// Separate from Language, whose text TextTable.Name returns.
    /// </summary>
    public static readonly TextKey LanguageSetting = Key("settings.language");
    public static readonly TextKey RestartLevel = Key("settings.restart");
    public static readonly TextKey Paused = Key("pause.title");
    public static readonly TextKey Resume = Key("pause.resume");
    public static readonly TextKey Ok = Key("popup.ok");
    public static readonly TextKey AdvertBadge = Key("advert.badge");
    public static readonly TextKey AdvertPicture = Key("advert.picture");
    public static readonly TextKey RewardedVideo = Key("advert.rewarded");
    public static readonly TextKey InterstitialAdvert = Key("advert.interstitial");
    /// <summary>
    /// Each table's text must contain {seconds} at least once, and Format must be given exactly one
    /// value for it.
    /// </summary>
    public static readonly TextKey RewardIn = Key("advert.rewardIn", "seconds");
    public static readonly TextKey RewardEarned = Key("advert.rewardEarned");
    public static readonly TextKey AdvertEndsIn = Key("advert.endsIn", "seconds");
    public static readonly TextKey AdvertFinished = Key("advert.finished");
    public static readonly TextKey TestBanner = Key("advert.banner");
    public static readonly TextKey AdTest = Key("adTest.title");
    public static readonly TextKey BackToGame = Key("adTest.back");
    public static readonly TextKey BugReport = Key("adTest.bugReport");
    public static readonly TextKey BannerOnOff = Key("adTest.banner");
    public static readonly TextKey ShowInterstitial = Key("adTest.interstitial");
    public static readonly TextKey ShowRewarded = Key("adTest.rewarded");
    public static readonly TextKey ShowTestSuite = Key("adTest.suite");
    public static readonly TextKey TestSuiteTitle = Key("suite.title");
    public static readonly TextKey TestSuiteClose = Key("suite.close");

    /// <summary>
    /// Keys in order of declaration, the twelve months included, since their collection is filled
    /// at once. TextTable.Parse indexes this by name, so two keys sharing a name would make its
    /// ToDictionary throw for any table.
    /// </summary>
    public static IReadOnlyList<TextKey> All => Keys;

    /// <summary>
    /// Creates and registers in one step, so a TextKey built directly would be unknown to Parse,
    /// and its text refused in the tables. Names given here carry no braces; TextTable adds them
    /// when it matches. With none given the array is empty, and a text with any brace in it is
    /// refused.
    /// </summary>
    private static TextKey Key(string name, params string[] placeholders)
    {
        var key = new TextKey(name, placeholders);
        Keys.Add(key);
        return key;
    }
}
