using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brickslide.Sdk;

/// <summary>
/// What the stand-ins would have sent, one JSON object per line appended to a file (none: kept
/// nowhere) and handed to every listener. Called from the main loop and from the ads network's thread.
/// </summary>
public sealed class Outbox(string? file)
{
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock gate = new();

    /// <summary>Raised on the sender's thread, in the order the lines reach the file.</summary>
    public event Action<OutboxLine, string>? Sent;

    public void Send(OutboxLine line)
    {
        var json = ToJson(line);
        lock (gate)
        {
            if (file is not null)
            {
                File.AppendAllText(file, json + "\n");
            }

            Sent?.Invoke(line, json);
        }
    }

    private static string ToJson(OutboxLine line)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            WriteFields(json, line);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The line's fields, for writers that put them into a line of their own.</summary>
    public static void WriteFields(Utf8JsonWriter json, OutboxLine line)
    {
        json.WriteNumber("time", line.Time);
        json.WriteString("service", line.Service);
        json.WriteString("event", line.Event);
        json.WriteStartObject("parameters");
        foreach (var (key, value) in line.Parameters)
        {
            json.WriteString(key, value);
        }

        json.WriteEndObject();
    }
}
