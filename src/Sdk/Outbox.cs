using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

namespace Brickslide.Sdk;

/// <summary>Hears a line the outbox sent: the line, and its JSON text as the file got it (without the newline), lent for the call only.</summary>
public delegate void OutboxListener(OutboxLine line, ReadOnlySpan<byte> json);

/// <summary>
/// What the stand-ins would have sent, one JSON object per line appended to a file (none: kept
/// nowhere) and handed to every listener. Called from the main loop and from the ads network's thread.
/// </summary>
public sealed class Outbox(string? file) : IDisposable
{
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock gate = new();

    // One writer and buffer for every line, and the file kept open from the first, under the
    // gate: a run sends a line every few seconds (an advert asked for again and again), and a
    // fresh writer, text or file handle each time was garbage.
    private readonly ArrayBufferWriter<byte> buffer = new();
    private Utf8JsonWriter? writer;
    private SafeFileHandle? handle;
    private bool closed;

    /// <summary>Raised on the sender's thread, in the order the lines reach the file.</summary>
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
            var length = buffer.WrittenCount;
            if (file is not null)
            {
                buffer.Write("\n"u8);
                handle ??= File.OpenHandle(file, FileMode.Append, FileAccess.Write);
                RandomAccess.Write(handle, buffer.WrittenSpan, RandomAccess.GetLength(handle));
                if (closed)
                {
                    handle.Dispose();
                    handle = null;
                }
            }

            Sent?.Invoke(line, buffer.WrittenSpan[..length]);
        }
    }

    /// <summary>Closes the file. A line sent after this (from a thread still finishing its work) still lands, opening the file for itself.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            handle?.Dispose();
            handle = null;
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
