using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brickslide.Run;
using Brickslide.Sdk;

namespace Brickslide.Hosting;

/// <summary>
/// The event trace: one JSON object per line, each with the frame and a kind: "scene" on every
/// scene load, "event" for every event of the level's hub, "click" for every control clicked,
/// "panel" for every screen panel switched on or off, "skin" for every model given a skin,
/// "purchase", "choose" and "reward" for the shop's sales, choices and advert pay-outs,
/// "coins" for every change of a balance and its reason, "stars" for the stars a win earned, "save" for every write of the preference store, "sound"
/// for every sound played (with its pitch), "music" when the music track changes, "vibrate" for
/// every buzz of an impact, "outbox" for everything the outside services would have been sent
/// (from whichever thread sent it), "ad" for what the ads network did (from its thread), "adCallback" for every call the ad
/// service makes into the game, "log" for warnings and errors but the machine's pace (the start-up's first, when
/// handed them), and "final" with the state the run
/// ended in. See docs/scripts.md.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly World world;
    private readonly TextWriter output;
    private readonly bool ownsOutput;
    private readonly Outbox outbox;
    private readonly AdNetworkView ads;
    private readonly Lock gate = new();
    private bool closed;

    // Quotes inside values (a saved profile) read as \" rather than \u0022.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <param name="earlier">What the start-up logged before the trace opened, written first.</param>
    public TraceWriter(World world, TextWriter output, bool ownsOutput, EarlyLines? earlier = null)
    {
        this.world = world;
        this.output = output;
        this.ownsOutput = ownsOutput;
        world.Scenes.Loaded += OnSceneLoaded;
        world.Reported += (kind, name, active) => Write(kind, json =>
        {
            json.WriteString("name", name);
            if (active is { } on)
            {
                json.WriteBoolean("active", on);
            }
        });
        world.ReportedAmount += (kind, name, amount) => Write(kind, json =>
        {
            json.WriteString("name", name);
            json.WriteNumber("amount", amount);
        });
        if (earlier is null)
        {
            world.Log.AddSink(OnLog);
        }
        else
        {
            earlier.HandTo(OnLog);
        }

        world.Preferences.Written += (key, value) => Write("save", json =>
        {
            json.WriteString("key", key);
            json.WriteString("value", value);
        });

        world.Audio.Played += (name, pitch) => Write("sound", json =>
        {
            json.WriteString("name", name);
            json.WriteNumber("pitch", Math.Round(pitch, 3));
        });
        world.Audio.MusicChanged += track => Write("music", json => json.WriteString("name", track ?? ""));
        world.Haptics.Vibrated += rumble => Write("vibrate", json =>
        {
            json.WriteNumber("strength", Math.Round(rumble.Strength, 3));
            json.WriteNumber("seconds", Math.Round(rumble.Seconds, 3));
        });

        // The SDKs of the world's game; they outlive this trace, so it lets go of them when disposed.
        var sdk = SessionSdk.Of(world);
        outbox = sdk.Outbox;
        outbox.Sent += OnSent;
        ads = AdNetworkView.Of(sdk);
        ads.Activity += OnAd;
    }

    /// <summary>Writes the "scene" line for a scene that was open before the trace began.</summary>
    public void SceneAlreadyOpen() => OnSceneLoaded(world.Scenes.Active);

    public void WriteFinal()
    {
        Write("final", json =>
        {
            json.WriteString("scene", world.Scenes.Active.Name);
            var game = SceneInstance<GameController>.Find(world);
            var player = SceneInstance<PlayerController>.Find(world);
            if (player is not null)
            {
                WriteVector(json, "position", player.Transform.Position);
                json.WriteBoolean("isMove", player.isMove);
                json.WriteBoolean("isSlide", player.isSlide);
                json.WriteNumber("bricks", player.ListBricks.Count);
            }

            if (game is not null)
            {
                json.WriteBoolean("isPlay", game.isPlay);
                json.WriteBoolean("isWin", game.isWin);
                json.WriteBoolean("slideWin", game.slideWin);
                // Whether swipes wait, whichever hold keeps them.
                json.WriteBoolean("blockPlay", game.SwipesHeld);
            }
        });
    }

    /// <summary>Writes a line of any kind; later kinds (saves, panels, ads) come through here.</summary>
    public void Write(string kind, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", world.Time.FrameCount);
            json.WriteString("kind", kind);
            fields(json);
            json.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray());
        lock (gate)
        {
            // An outside service's thread may report after the trace has closed: that line is dropped.
            if (closed)
            {
                return;
            }

            output.WriteLine(line);
            output.Flush();
        }
    }

    public void Dispose()
    {
        outbox.Sent -= OnSent;
        ads.Activity -= OnAd;
        lock (gate)
        {
            closed = true;
            if (ownsOutput)
            {
                output.Dispose();
            }
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        Write("scene", json => json.WriteString("name", scene.Name));
        if (SceneInstance<EventScript>.Find(world) is { } events)
        {
            foreach (var (name, raised) in events.All)
            {
                raised.AddListener(() => Write("event", json => json.WriteString("name", name)));
            }
        }
    }

    private void OnSent(OutboxLine line, ReadOnlySpan<byte> json) => Write("outbox", fields => Outbox.WriteFields(fields, line));

    private void OnAd(AdActivity activity) => Write("ad", json =>
    {
        json.WriteString("event", activity.Event);
        json.WriteString("format", activity.Format);
        json.WriteString("adUnitId", activity.AdUnitId);
        json.WriteString("detail", activity.Detail);
    });

    private void OnLog(LogLevel level, ReadOnlySpan<char> text)
    {
        if (level == LogLevel.Information || PaceWarning.Is(text))
        {
            return;
        }

        // A file kept aside is named after the wall clock, which must not reach the trace.
        var message = KeptAside.WithoutTimes(text.ToString());
        Write("log", json =>
        {
            json.WriteString("level", level.Name());
            json.WriteString("message", message);
        });
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 value)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(value.X);
        json.WriteNumberValue(value.Y);
        json.WriteNumberValue(value.Z);
        json.WriteEndArray();
    }
}
