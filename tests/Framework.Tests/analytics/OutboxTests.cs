/*
 * Sends 200 events from each of two threads through one outbox with two listeners, one writing to
 * a file and one collecting the text, then compares both results line by line in order. The
 * collecting list has no lock of its own, so the test relies on the outbox raising Sent for one
 * line at a time.
 */
using System.Text;
using Brickslide.Engine;
using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

/// <summary>The outbox kept in a file as the game keeps it: whole lines, appended after what is there, the same text the listeners are handed.</summary>
public sealed class OutboxTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-outbox-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void LinesFromTwoThreadsLandWholeAfterTheFileSContentAndMatchWhatTheListenersGet()
    {
        var file = Path.Combine(folder.FullName, "outbox.jsonl");
        File.WriteAllText(file, "{\"kept\":true}\n");
        var outbox = new Outbox();
        var written = new RollingFile(file, long.MaxValue);
        outbox.Sent += (_, json) => written.WriteLine(json);

        var heard = new List<string>();
        outbox.Sent += (_, json) => heard.Add(Encoding.UTF8.GetString(json));

        void Send(string service, int count)
        {
            for (var i = 0; i < count; i++)
            {
                outbox.Send(new OutboxLine(i / 8.0, service, "Event", [new("n", $"{i}"), new("text", "é \"quoted\" <b>")]));
            }
        }

        var other = new Thread(() => Send("Other", 200));
        other.Start();
        Send("Main", 200);
        other.Join();
        // Closed after the join, when neither thread can still send, and before the file is read
        // back.
        written.Dispose();

        var lines = File.ReadAllLines(file);
        Assert.Equal(["{\"kept\":true}", .. heard], lines);
        // The line already there plus 200 from each thread makes 401.
        Assert.Equal(401, lines.Length);
        // Both threads send an n of 1, so the service is matched too; i = 1 gives the time 1 / 8.0
        // = 0.125.
        Assert.Equal("{\"time\":0.125,\"service\":\"Main\",\"event\":\"Event\",\"parameters\":{\"n\":\"1\",\"text\":\"é \\\"quoted\\\" <b>\"}}", heard.First(l => l.Contains("\"Main\"", StringComparison.Ordinal) && l.Contains("\"n\":\"1\"", StringComparison.Ordinal)));
        Assert.Equal(200, heard.Count(l => l.Contains("\"Other\"", StringComparison.Ordinal)));
    }
}
