using System.Buffers;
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

    // One writer and buffer for every line, under the gate: a run sends a line every few seconds
    // (an advert asked for again and again), and a fresh writer each time was most of its garbage.
    private readonly ArrayBufferWriter<byte> buffer = new();
    private Utf8JsonWriter? writer;

    /// <summary>Raised on the sender's thread, in the order the lines reach the file.</summary>
    public event Action<OutboxLine, string>? Sent;

    public void Send(OutboxLine line)
    {
        lock (gate)
        {
            buffer.ResetWrittenCount();
            if (writer is null)
            {
                writer = new Utf8JsonWriter(buffer, LineOptions);
            }
            else
            {
                writer.Reset(buffer);
            }

            writer.WriteStartObject();
            WriteFields(writer, line);
            writer.WriteEndObject();
            writer.Flush();
            var json = Encoding.UTF8.GetString(buffer.WrittenSpan);
            if (file is not null)
            {
                buffer.Write("\n"u8);
                using var handle = File.OpenHandle(file, FileMode.Append, FileAccess.Write);
                RandomAccess.Write(handle, buffer.WrittenSpan, RandomAccess.GetLength(handle));
            }

            Sent?.Invoke(line, json);
        }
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
