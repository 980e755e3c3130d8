using System.Text;
using System.Text.Json;
using Brickslide.Building;
using Brickslide.Formats;
using Brickslide.Puzzles;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Sdk;
using Brickslide.Sound;

namespace Brickslide.Hosting;

/// <summary>
/// The game put together: a world with the content read and checked, the loading screen and
/// every level registered as scenes, and the loading screen open (or the level asked for, with
/// the services beside it). Window and headless hosts both run one of these.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>What the outside services would have been sent, in the data folder.</summary>
    public const string OutboxFile = "outbox.jsonl";

    /// <summary>Past this many bytes (a megabyte, about seven hours of play) the outbox file rolls over, as the log does.</summary>
    public const long OutboxLimit = 1 << 20;

    private readonly RollingFile outboxFile;

    private GameSession(World world, (SdkHost Sdk, RollingFile File) services, string dataDirectory, IReadOnlyList<string> levels)
    {
        World = world;
        (Sdk, outboxFile) = services;
        DataDirectory = dataDirectory;
        Levels = levels;
    }

    public World World { get; }

    /// <summary>The outside SDKs as this game sees them, started afresh with the session and moved on by its world's frames.</summary>
    public SdkHost Sdk { get; }

    public string DataDirectory { get; }

    /// <summary>The playable levels' scene names, in play order.</summary>
    public IReadOnlyList<string> Levels { get; }

    /// <summary>
    /// Reads the content and opens the first level, its world on <paramref name="wallClock"/> (<see cref="WorldSettings.WallClock"/>);
    /// unusable content throws a <see cref="ContentException"/>.
    /// </summary>
    public static GameSession Open(GameOptions options, Log log, TimeProvider wallClock) => Open(options, log, wallClock, () => ReadLevels(options));

    /// <summary>
    /// As <see cref="Open(GameOptions, Log, TimeProvider)"/>, with the levels taken from <paramref name="levels"/>
    /// where they are needed: a host may have read them (<see cref="ReadLevels"/>) on another thread meanwhile.
    /// </summary>
    public static GameSession Open(GameOptions options, Log log, TimeProvider wallClock, Func<LevelFiles> levels)
    {
        var content = ContentFolder(options.ContentDirectory);
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        Directory.CreateDirectory(dataDirectory);
        var world = new World(new WorldSettings
        {
            ContentDirectory = content,
            PreferencesFile = Path.Combine(dataDirectory, "prefs.json"),
            Log = log,
            WallClock = wallClock,
        });
        // Putting the game together runs its first scene's first steps, which reach their world and
        // its SDKs as in a frame: both are current on this thread meanwhile, and only meanwhile.
        using var inWorld = world.Enter();
        world.Screen.Resize(options.Width, options.Height, options.SafeArea());
        var services = StartSdks(world, options, dataDirectory, log);
        using var inSdks = services.Sdk.Enter();

        var library = ReadCatalogue(world);
        var texts = TextLibrary.Read(content);
        Texts.Use(world, texts, LanguagePreference.Choose(texts, world.Preferences, options.Language, options.SystemLocale, log));
        var tuning = Editor.Parse(ReadContent(world, "tuning.json"), Named(world, "tuning.json"));
        SkinModels.Register(world.Resources, content, log);
        // A scripted or headless run is a function of its script: the desktop's settings never reach it.
        GameAudio.Start(world, content, !options.Headless && options.ScriptFile is null && SystemMotion.Reduced(log));
        var character = DefaultSkin(world, SkinPaths.CharacterPrefix, "character", SkinPaths.DefaultCharacter);
        var brick = DefaultSkin(world, SkinPaths.BrickPrefix, "brick", SkinPaths.DefaultBrick);

        var tenjinId = ReadTenjinId(world);
        var ads = AdSettingsFile.Parse(ReadContent(world, "ads.json"), Named(world, "ads.json"));
        var builder = new LevelBuilder(tuning, character, brick) { FirstLessons = FirstLessons(library) };
        var (read, leftOut) = levels();
        foreach (var problem in leftOut)
        {
            log.Error($"Level left out: {problem}");
        }

        var playable = read.Count > 0 ? read : throw new ContentException(Path.Combine(content, "levels"), null, null, "no playable level");
        foreach (var level in playable)
        {
            world.Scenes.Register(level.Name, scene => builder.Build(scene, level));
        }

        var names = playable.Select(l => l.Name).ToList();
        if (options.Level is { } chosen && !(names.Contains(chosen) && IsCatalogueLevel(library, chosen)))
        {
            throw new ContentException(Named(world, $"levels/{chosen}.txt"), null, null, names.Contains(chosen)
                ? "not a level of the catalogue's sequence; open it with --level-file"
                : $"no such level; the levels are {string.Join(", ", names)}");
        }

        // The loading screen opens the player's current level, or the level asked for by name,
        // which then becomes the current level.
        world.Scenes.Register(LoadingSceneBuilder.SceneName, scene => LoadingSceneBuilder.Build(scene, library, tenjinId, ads, options.Level));
        world.Scenes.Register(ButtonController.TestScene, TestSceneBuilder.Build);
        if (options.LevelFile is null)
        {
            var today = world.Scenes.Persistent.Create(nameof(TodaysLevel)).AddComponent<TodaysLevel>();
            today.Date = options.Date ?? GameOptions.FixedDate;
            today.BuildLevel = builder.Build;
            today.Bands = Bands.Load(content);
            today.FinalMultiplier = tuning.scaleScoreEnd;
            today.Others = playable;
            world.Scenes.LoadNow(LoadingSceneBuilder.SceneName);
            return new GameSession(world, services, dataDirectory, names);
        }

        // A level file opens at once, outside the sequence, with the services it would have found there.
        ServicesBuilder.Build(world.Scenes.Persistent, library, tenjinId, ads);
        world.Scenes.Persistent.Create(nameof(LevelFilePlay)).AddComponent<LevelFilePlay>();
        world.Scenes.LoadNow(names[0]);
        return new GameSession(world, services, dataDirectory, names);
    }

    /// <summary>
    /// The content folder: the game's own, or one given on the command line, so that another set
    /// of levels and prices can be played without touching the shipped one.
    /// </summary>
    public static string ContentFolder(string? asked)
    {
        if (asked is null)
        {
            return ContentFile.ShippedDirectory;
        }

        return Directory.Exists(asked) ? Path.GetFullPath(asked) : throw new ContentException(asked, null, null, "no such content folder");
    }

    private static string Named(World world, string path) => ContentFile.Named(world.Resources.ContentDirectory!, path);


    /// <summary>The first two levels of the sequence.</summary>
    private static HashSet<string> FirstLessons(ResourceLibraryData library) =>
        [.. library.itemList.Where(item => item.Type.TypeID == ProgressTracker.LevelType).Take(2).Select(item => item.ItemName)];

    private static bool IsCatalogueLevel(ResourceLibraryData library, string scene) =>
        library.itemList.Any(item => item.Type.TypeID == ProgressTracker.LevelType && item.ItemName == scene);

    private static ResourceLibraryData ReadCatalogue(World world) => ParseCatalogue(ReadContent(world, "catalogue.json"), Named(world, "catalogue.json"));

    /// <summary>The catalogue, checked at start so that a broken one is reported at once, as any content is.</summary>
    public static ResourceLibraryData ParseCatalogue(string json, string source)
    {
        try
        {
            return CatalogueFile.Parse(json, source);
        }
        catch (CatalogueException exception)
        {
            throw new ContentException(exception.File, exception.Line, exception.Column,
                exception.Record is null ? exception.Problem : $"{exception.Record}: {exception.Problem}");
        }
    }

    /// <summary>Takes the session over on the calling thread: one opened on another thread runs here from now on.</summary>
    public void MakeCurrent()
    {
        World.MakeCurrent();
        Sdk.MakeCurrent();
    }

    /// <summary>The ads network's thread ends with the session, then the outbox's file closes.</summary>
    public void Dispose()
    {
        Sdk.Dispose();
        outboxFile.Dispose();
    }

    /// <summary>
    /// The stand-in SDKs start afresh with every session, sending to the data folder's outbox file
    /// (a line it cannot take is dropped, with one warning) and to the log. Their clock is the
    /// world's: it moves at the start of every frame, before any component runs, by the frame's
    /// length, which the time scale does not shorten. It stops while the app is away or the pause
    /// panel is open; under a full-window advert alone it goes on, so that the advert runs its
    /// course while the game waits under it.
    /// </summary>
    private static (SdkHost Sdk, RollingFile File) StartSdks(World world, GameOptions options, string dataDirectory, Log log)
    {
        var file = new RollingFile(Path.Combine(dataDirectory, OutboxFile), OutboxLimit, message => log.Warning(message));
        var outbox = new Outbox();
        outbox.Sent += (_, json) => file.WriteLine(json);
        // Each line is decoded into one buffer, grown when a line needs more: a line is sent every
        // few seconds for a whole run, and the outbox hands them over one at a time.
        const string Sent = "Sent ";
        var text = new char[256];
        outbox.Sent += (_, json) =>
        {
            var length = Sent.Length + Encoding.UTF8.GetCharCount(json);
            if (text.Length < length)
            {
                text = new char[length * 2];
            }

            Sent.CopyTo(text);
            Encoding.UTF8.GetChars(json, text.AsSpan(Sent.Length));
            log.Info(text.AsSpan(0, length));
        };
        var sdk = new SdkHost(outbox, new SdkSettings
        {
            DependenciesUnavailable = options.AnalyticsUnavailable,
            ReadyAfter = options.AnalyticsLate ?? 0,
            Ads = AdNetworkFile.Read(dataDirectory, options),
        });
        SessionSdk.Keep(world, sdk);
        world.FrameBegun += () =>
        {
            if ((world.Holds & ~HoldReason.Advert) == HoldReason.None)
            {
                sdk.Frame(world.Time.FrameSeconds);
            }
        };
        return (sdk, file);
    }

    /// <summary>The attribution service's API key, kept in the content rather than in the code.</summary>
    private static string ReadTenjinId(World world)
    {
        var source = Named(world, "attribution.json");
        try
        {
            using var settings = JsonDocument.Parse(ReadContent(world, "attribution.json"));
            return settings.RootElement.ValueKind == JsonValueKind.Object
                && settings.RootElement.TryGetProperty("tenjinId", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()!
                : throw new ContentException(source, null, null, "needs \"tenjinId\", the attribution API key, as a text");
        }
        catch (JsonException exception)
        {
            throw new ContentException(source, exception.LineNumber + 1, exception.BytePositionInLine + 1, exception.Message);
        }
    }

    /// <summary>The skin every level is built with: without it there is nothing to show.</summary>
    private static GameObject DefaultSkin(World world, string prefix, string kind, string name) =>
        world.Resources.Load<GameObject>(prefix + name)
            ?? throw new ContentException(Named(world, $"models/{kind}/{name}.json"), null, null, "missing or broken; the levels are built with this skin");

    private static string ReadContent(World world, string path)
    {
        try
        {
            return world.Resources.ReadText(path) ?? throw new ContentException(Named(world, path), null, null, "missing; the content folder lacks a file the game needs");
        }
        catch (RefusedFileException refused)
        {
            throw new ContentException(Named(world, path), null, null, refused.Problem);
        }
    }

    /// <summary>
    /// The level file named on the command line, or every level of the content folder in name order
    /// (Level2 before Level10). A broken level is left out, with why, so the others still play; the
    /// session that takes them says so in its log.
    /// </summary>
    public static LevelFiles ReadLevels(GameOptions options)
    {
        if (options.LevelFile is { } file)
        {
            return new LevelFiles([LevelParser.ParseFile(file)], []);
        }

        var content = ContentFolder(options.ContentDirectory);
        var folder = Path.Combine(content, "levels");
        var levels = new List<LevelMap>();
        var leftOut = new List<string>();
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.txt") : [];
        foreach (var path in files.OrderBy(f => Path.GetFileNameWithoutExtension(f), NaturalOrder.Instance))
        {
            try
            {
                levels.Add(LevelParser.ParseFile(path, content));
            }
            catch (ContentException exception)
            {
                leftOut.Add(exception.Message);
            }
        }

        return new LevelFiles(levels, leftOut);
    }
}
