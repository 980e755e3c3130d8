using Brickslide.Formats;

namespace Brickslide.Hosting;

/// <summary>The command line.</summary>
public sealed record GameOptions
{
    /// <summary>
    /// Divided as floats, about 0.0167; whole-number 1 / 60 would give 0. It must stay within
    /// MaximumFrameTime, because the default itself never passes through ParseFrameTime.
    /// </summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>At the character's speed a longer frame moves it more than half a square, past a pad's reach.</summary>
    public const float MaximumFrameTime = 0.05f;

    /// <summary>
    /// Parse only sets this flag and reads on, so a bad argument after --help still throws; acting
    /// on it is the caller's part. Version and IconFile work the same way.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Write the game's icon as a PNG to this file, and stop.</summary>
    public string? IconFile { get; init; }

    /// <summary>The icon's width and height in pixels: a desktop asks for several, a Mac up to 1024.</summary>
    public int IconSize { get; init; } = 256;

    /// <summary>
    /// Reaches beyond the window: AdNetworkFile also copies it into CloseAtEnd, so that adverts
    /// close by themselves.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// Kept as the text given; Parse does not check that the file exists.
    /// </summary>
    public string? ScriptFile { get; init; }

    /// <summary>Where the trace goes; "-" is standard output.</summary>
    public string? TraceFile { get; init; }

    /// <summary>Where the input of each frame is written as a script, to replay the run.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Seconds per frame: the headless step, and the window's fixed logic step.</summary>
    public float FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>
    /// Width and Height are set together by ParseSize, which holds each to 64 to 8192. SafeArea
    /// subtracts the insets from them.
    /// </summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>
    /// Null leaves the choice to DataFolder, which picks the per-user folder of the system; a
    /// folder given here takes the log as well.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>A folder to read all content from instead of the game's own.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Pixels at the left, bottom, right and top that a notch or rounded corners would cover.</summary>
    public (int Left, int Bottom, int Right, int Top)? SafeAreaInsets { get; init; }

    /// <summary>
    /// When set, GameSession.ReadLevels reads this one file instead of the levels folder, and the
    /// session opens it at once without the loading screen. Parse refuses it together with Level.
    /// </summary>
    public string? LevelFile { get; init; }

    /// <summary>
    /// A scene name, not a path. Parse takes any text; GameSession.Open throws a ContentException
    /// unless the name is both a level it has read and one in the catalogue.
    /// </summary>
    public string? Level { get; init; }

    /// <summary>
    /// The day the daily level is made for; none: the window takes today's local date, and a
    /// headless or scripted run <see cref="FixedDate"/>, so that a run is a function of its script.
    /// </summary>
    public DateOnly? Date { get; init; }

    /// <summary>The day of a run given no <c>--date</c> that must not depend on when it ran.</summary>
    public static readonly DateOnly FixedDate = new(2026, 1, 1);

    /// <summary>The language to show, as asked on the command line: before the saved one and the system's.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// The system's locale (pt_BR.UTF-8, de-DE), which the game's language follows until the player
    /// picks one; only the window's host gives it, never for a script, so that a run stays a function of its script.
    /// </summary>
    public string? SystemLocale { get; init; }

    /// <summary>The analytics SDK finds its dependencies missing, as on a device without them.</summary>
    public bool AnalyticsUnavailable { get; init; }

    /// <summary>Seconds of game time after start before the analytics SDKs finish initialising.</summary>
    public float? AnalyticsLate { get; init; }

    /// <summary>The share of ad loads the network fills; none keeps the data folder's ads-network.json or the default.</summary>
    public double? AdsFill { get; init; }

    /// <summary>Seconds each answer of the ads network takes.</summary>
    public double? AdsLatency { get; init; }

    /// <summary>The ads network cannot be reached.</summary>
    public bool AdsOff { get; init; }

    /// <summary>The window's limit on drawn frames per second; 0 for none, null for the window's own.</summary>
    public int? MaxFps { get; init; }

    /// <summary>At exit the window prints one line of drawing statistics.</summary>
    public bool Stats { get; init; }

    /// <summary>Each screenshot gets the boxes of the texts it shows beside it, for checking that they read.</summary>
    public bool LabelBoxes { get; init; }

    public static string HelpText => """
        Brickslide: slide through the maze, stack bricks, reach the chest.

        Usage: brickslide [options]

        Options:
          --headless          run without a window, at a fixed frame time
          --script FILE       feed input from a script (also in the window: replays a run)
          --trace FILE        write the event trace as JSON lines to FILE ("-" for standard output)
          --record FILE       write the input of every frame to FILE as a script (created, or
                              replaced), so that --script FILE plays the same run again
          --frames N          stop after N frames (headless default: 3600, or
                              none for a script that quits)
          --dt SECONDS        frame time of the headless run and the window's logic step
                              (default 1/60, at most 0.05)
          --size WxH          screen size in pixels (default 540x960)
          --safe-area INSETS  pixels at the left, bottom, right and top (L,B,R,T) kept clear
                              of the interface, as a phone's notch and rounded corners
                              would (e.g. 0,80,0,100)
          --data-dir DIR      where the preferences and the log are kept (default: on Linux
                              $XDG_DATA_HOME/brickslide or ~/.local/share/brickslide, the log
                              in ~/.local/state/brickslide; elsewhere Brickslide in the
                              per-user application data folder)
          --content DIR       read all content (catalogue, levels, difficulty bands, tuning,
                              adverts, attribution, models) from DIR instead of the game's own
                              content folder
          --level NAME        open the level of that name (a file name in content/levels, without .txt)
                              as the current level: its win completes it
          --level-file PATH   open a level file directly, outside the sequence: its win pays
                              but does not move the profile on
          --date YYYY-MM-DD   the day whose daily level the home screen's calendar opens
                              (default: today in the window; 2026-01-01 in a headless or
                              scripted run, so that it replays exactly)
          --lang CODE         show the game in that language (en, es, pt-BR, de, ru; pt-PT
                              takes pt-BR), not the one chosen in the settings or the system's
          --analytics-unavailable
                              the analytics SDK finds its dependencies missing (no login event)
          --analytics-late SECONDS
                              the analytics SDKs finish initialising only SECONDS of game time after start
          --ads-fill SHARE    the share of ad loads that find an advert, 0 to 1 (default 1)
          --ads-latency SECONDS
                              how long each answer of the ads network takes (default 0.2)
          --ads-off           the ads network cannot be reached: no advert loads
                              (these three override ads-network.json in the data folder)
          --max-fps N         draw at most N frames a second (default 60; 0: as fast as possible)
          --stats             at exit, print one line: drawn frames, seconds, frames per second,
                              draw calls per frame and peak managed memory; and at the level's
                              first frame one on the start: its time and where it went
          --label-boxes       with each screenshot, write the box, colour and text of every
                              text on it beside it (NAME.labels.jsonl)
          --version           print the game's version
          --icon FILE         write the game's icon as a PNG to FILE (for a desktop entry)
          --icon-size N       the icon's width and height in pixels, 16 to 1024 (default 256)
          --help              show this help

        A value may also be joined to its option by "=": --level=Level2.

        Play: drag with the mouse (or a finger), or press an arrow key or W A S D, to send the
        character sliding; Tab rings the next control and Enter clicks it (with none ringed,
        Enter takes a panel's way on: BUY, SAVE ME, the win's coins); Esc closes the settings;
        a gamepad's d-pad or left stick swipes, its right shoulder is Tab, A is Enter and B is
        Esc; F11 toggles full screen, F12 saves a screenshot in the data folder.
        """;

    /// <summary>Reads the arguments; a bad one is reported as an <see cref="OptionException"/> saying what was expected.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // "--name=value" is "--name value" in one argument, as many programs take it.
            var argument = args[i];
            var equals = argument.StartsWith("--", StringComparison.Ordinal) ? argument.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = equals < 0 ? argument : argument[..equals];
            var joined = equals < 0 ? null : argument[(equals + 1)..];
            string Value()
            {
                if (joined is not null)
                {
                    var value = joined;
                    joined = null;
                    return value.Length > 0 ? value : throw new OptionException($"{name} needs a value after \"=\"");
                }

                if (i + 1 >= args.Count)
                {
                    throw new OptionException($"{name} needs a value");
                }

                return args[++i];
            }

            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--icon" => options with { IconFile = Value() },
                "--icon-size" => options with { IconSize = ParseIconSize(Value()) },
                "--headless" => options with { Headless = true },
                "--script" => options with { ScriptFile = Value() },
                "--trace" => options with { TraceFile = Value() },
                "--record" => options with { RecordFile = Value() },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--dt" => options with { FrameTime = ParseFrameTime(Value()) },
                "--size" => ParseSize(options, Value()),
                "--data-dir" => options with { DataDirectory = Value() },
                "--content" => options with { ContentDirectory = Value() },
                "--safe-area" => options with { SafeAreaInsets = ParseInsets(Value()) },
                "--level" => options with { Level = Value() },
                "--level-file" => options with { LevelFile = Value() },
                "--date" => options with { Date = ParseDate(Value()) },
                "--lang" => options with { Language = ParseLanguage(Value()) },
                "--analytics-unavailable" => options with { AnalyticsUnavailable = true },
                "--analytics-late" => options with { AnalyticsLate = ParseLate(Value()) },
                "--ads-fill" => options with { AdsFill = ParseFill(Value()) },
                "--ads-latency" => options with { AdsLatency = ParseLatency(Value()) },
                "--ads-off" => options with { AdsOff = true },
                "--max-fps" => options with { MaxFps = ParseMaxFps(Value()) },
                "--stats" => options with { Stats = true },
                "--label-boxes" => options with { LabelBoxes = true },
                _ => throw new OptionException($"unknown option \"{name}\"; see --help"),
            };

            if (joined is not null)
            {
                throw new OptionException($"{name} takes no value, found \"{argument}\"");
            }
        }

        if (options.Level is not null && options.LevelFile is not null)
        {
            throw new OptionException("--level and --level-file name two different levels; give one");
        }

        if (options.RecordFile is { } record && new[] { options.ScriptFile, options.TraceFile }.Any(other => other is not null && Path.GetFullPath(other) == Path.GetFullPath(record)))
        {
            throw new OptionException($"--record {record} names the file of --script or --trace; name another file");
        }

        if (options.SafeAreaInsets is var (left, bottom, right, top) && (options.Width - left - right < 64 || options.Height - bottom - top < 64))
        {
            throw new OptionException($"--safe-area leaves less than 64 pixels of the {options.Width}x{options.Height} screen");
        }

        return options;
    }

    /// <summary>
    /// The options that shape what a run does, as a command line: besides its script (and the data
    /// folder it began with), what a replay of it needs. The date is always there, since a window
    /// left without one takes today's.
    /// </summary>
    public IReadOnlyList<string> RunArguments()
    {
        var arguments = new List<string> { "--size", $"{Width}x{Height}", "--date", (Date ?? FixedDate).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) };
        void Add(string name, string? value = null)
        {
            arguments.Add(name);
            if (value is not null)
            {
                arguments.Add(value);
            }
        }

        if (FrameTime != DefaultFrameTime)
        {
            Add("--dt", FrameTime.ToString(CultureInfo.InvariantCulture));
        }

        if (SafeAreaInsets is var (left, bottom, right, top))
        {
            Add("--safe-area", string.Create(CultureInfo.InvariantCulture, $"{left},{bottom},{right},{top}"));
        }

        foreach (var (name, value) in new[] { ("--content", ContentDirectory), ("--level", Level), ("--level-file", LevelFile), ("--lang", Language) })
        {
            if (value is not null)
            {
                Add(name, value);
            }
        }

        if (AnalyticsUnavailable)
        {
            Add("--analytics-unavailable");
        }

        if (AnalyticsLate is { } late)
        {
            Add("--analytics-late", late.ToString(CultureInfo.InvariantCulture));
        }

        if (AdsFill is { } fill)
        {
            Add("--ads-fill", fill.ToString(CultureInfo.InvariantCulture));
        }

        if (AdsLatency is { } latency)
        {
            Add("--ads-latency", latency.ToString(CultureInfo.InvariantCulture));
        }

        if (AdsOff)
        {
            Add("--ads-off");
        }

        return arguments;
    }

    /// <summary>
    /// What a window takes from the system it runs on: today's daily level, and the system's
    /// language until the player picks one. A replayed script takes neither, so that it plays as it
    /// was recorded: it keeps the day it was given, and the language of --lang or of its data folder, else English.
    /// </summary>
    public GameOptions FromTheSystem(TimeProvider wallClock, Func<string?> systemLocale)
    {
        if (ScriptFile is not null)
        {
            return this;
        }

        return this with
        {
            Date = Date ?? DateOnly.FromDateTime(wallClock.GetLocalNow().DateTime),
            SystemLocale = systemLocale(),
        };
    }

    /// <summary>The part of the screen clear of the insets; none when there are none.</summary>
    public PixelRect? SafeArea() => SafeAreaInsets is var (left, bottom, right, top)
        ? new PixelRect(left, bottom, Width - left - right, Height - bottom - top)
        : null;

    /// <summary>
    /// Returns left, bottom, right, top, the order in which SafeAreaInsets and SafeArea take them
    /// apart.
    /// </summary>
    private static (int, int, int, int) ParseInsets(string text)
    {
        var parts = text.Split(',');
        var values = new int[4];
        // The count is tested first because a fifth part would write past the end of values.
        // Select is lazy, so the parsing happens as All asks for each part and stops at the first
        // bad one; the array is read only once all four have succeeded. NumberStyles.None admits
        // digits alone, so a sign or a space is refused.
        return parts.Length == 4 && parts.Select((part, i) => int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out values[i])).All(ok => ok)
            ? (values[0], values[1], values[2], values[3])
            : throw new OptionException($"--safe-area expects four whole numbers of pixels LEFT,BOTTOM,RIGHT,TOP, found \"{text}\"");
    }

    private static DateOnly ParseDate(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new OptionException($"--date expects a day as YYYY-MM-DD, found \"{text}\"");

    private static string ParseLanguage(string text) =>
        LanguageMatch.IsAskable(text)
            ? text
            : throw new OptionException($"--lang expects a language code such as en, de or pt-BR, found \"{text}\"");

    /// <summary>
    /// Zero is refused, as is a number too large for a long, since TryParse then fails. Leaving the
    /// option out is what keeps Frames null.
    /// </summary>
    private static long ParseFrames(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new OptionException($"--frames expects a whole number above 0, found \"{text}\"");

    private static int ParseIconSize(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size is >= 16 and <= 1024
            ? size
            : throw new OptionException($"--icon-size expects a whole number of pixels, 16 to 1024, found \"{text}\"");

    /// <summary>
    /// No lower bound is needed, since digits alone cannot make a negative number. Zero is a real
    /// answer here, no limit, and differs from the null of an absent option.
    /// </summary>
    private static int ParseMaxFps(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps <= 10_000
            ? fps
            : throw new OptionException($"--max-fps expects a whole number of frames per second, 0 for no limit, found \"{text}\"");

    /// <summary>
    /// Needs a decimal number with a point, whatever the system's language: "0.02" is read, the
    /// fraction "1/60" is not. NaN fails both comparisons, and 0.05 itself is allowed.
    /// </summary>
    private static float ParseFrameTime(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= MaximumFrameTime
            ? seconds
            : throw new OptionException($"--dt expects seconds above 0 and at most {MaximumFrameTime} (longer frames would carry the character past pads), found \"{text}\"");

    /// <summary>
    /// The finite test is there for infinity, which passes "above 0"; an oversized number such as
    /// 1e99 also parses to infinity in a float. Zero is refused: the session already uses 0 when
    /// the option is absent.
    /// </summary>
    private static float ParseLate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && float.IsFinite(seconds)
            ? seconds
            : throw new OptionException($"--analytics-late expects seconds above 0, found \"{text}\"");

    /// <summary>
    /// Both ends are allowed: 0 and 1 pass, 1.5 does not. NaN and infinity fall outside the range,
    /// so no finite test is needed. AdNetworkFile checks the share again after merging it with its
    /// file.
    /// </summary>
    private static double ParseFill(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && fill is >= 0 and <= 1
            ? fill
            : throw new OptionException($"--ads-fill expects a share from 0 to 1, found \"{text}\"");

    /// <summary>
    /// Unlike ParseLate it accepts 0. Infinity would pass the lower bound, hence the finite test.
    /// </summary>
    private static double ParseLatency(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && double.IsFinite(seconds)
            ? seconds
            : throw new OptionException($"--ads-latency expects seconds, 0 or more, found \"{text}\"");

    /// <summary>
    /// Takes and returns the whole options because one argument sets two properties.
    /// </summary>
    private static GameOptions ParseSize(GameOptions options, string text)
    {
        var parts = text.Split('x');
        // Exactly two parts, so "540x960" passes while "540" and "540x960x2" fail. The separator
        // is a small x only. The lower bound of 64 matches the least area Parse lets the safe area
        // leave.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192)
        {
            return options with { Width = width, Height = height };
        }

        throw new OptionException($"--size expects WIDTHxHEIGHT in pixels (64 to 8192), found \"{text}\"");
    }
}

/// <summary>
/// Marks a fault in the arguments, apart from the ContentException raised for unusable content, so
/// a caller can tell the two apart. The message alone carries the details.
/// </summary>
public sealed class OptionException(string message) : Exception(message);
