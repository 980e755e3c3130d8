using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brickslide.Sdk;

/// <summary>Hears a line the outbox sent: the line, and its JSON text as the file got it (without the newline), lent for the call only.</summary>
public delegate void OutboxListener(OutboxLine line, ReadOnlySpan<byte> json);

/// <summary>
/// What the stand-ins would have sent, one JSON object per line handed to every listener (the
/// game keeps them in a file, the log and the trace). Called from the main loop and from the ads
/// network's thread.
/// </summary>
public sealed class Outbox
{
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock gate = new();

    // One writer and buffer for every line, under the gate: a run sends a line every few seconds
    // (an advert asked for again and again), and a fresh writer or text each time was garbage.
    private readonly ArrayBufferWriter<byte> buffer = new();
    private Utf8JsonWriter? writer;

    /// <summary>Raised on the sender's thread, one line at a time, in the order the lines were sent.</summary>
    public event OutboxListener? Sent;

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
            Sent?.Invoke(line, buffer.WrittenSpan);
        }
    }

    /// <summary>The line's fields, for writers that put them into a line of their own.</summary>
    public static void WriteFields(Utf8JsonWriter json, OutboxLine line)
    {
        json.WriteNumber("time", line.Time);
        json.WriteString("service", line.Service);
        json.WriteString("event", line.Event);
        json.WriteStartObject("parameters");
        // By index: a foreach over the list would box an enumerator for every line.
        for (var i = 0; i < line.Parameters.Count; i++)
        {
            var (key, value) = line.Parameters[i];
            json.WriteString(key, value);
        }

        json.WriteEndObject();
    }
}
