namespace Brickslide.Engine.Tests;

/// <summary>
/// What the probes of one world heard, in order, as "who.What@frame". A class of its own rather
/// than a bare list, so that copies of a probe made from a template still write to the same one.
/// </summary>
internal sealed class Journal
{
    private readonly List<string> entries = [];

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    /// <summary>The entries of one probe, without the "who." prefix.</summary>
    public List<string> Of(string who) =>
        [.. entries.Where(e => e.StartsWith(who + ".", StringComparison.Ordinal)).Select(e => e[(who.Length + 1)..])];

    /// <summary>The frames in which a probe heard something, e.g. ("brick", "Update").</summary>
    public List<long> FramesOf(string who, string what) =>
        [.. Of(who).Where(e => e.StartsWith(what + "@", StringComparison.Ordinal)).Select(e => long.Parse(e[(what.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture))];

    public void Clear() => entries.Clear();
}
