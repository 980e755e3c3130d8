namespace Brickslide.Puzzles;

/// <summary>
/// An unchanging set of small numbers, one bit each, compared by content: which loose bricks are
/// gone and which slide steps hold a brick, for any number of them. Adding makes a new set and
/// leaves this one as it was, so search states can share them.
/// </summary>
public sealed class BitSet : IEquatable<BitSet>
{
    public static readonly BitSet Empty = new([]);

    private readonly ulong[] words;
    private readonly int hash;

    private BitSet(ulong[] words)
    {
        this.words = words;
        var h = new HashCode();
        foreach (var word in words)
        {
            h.Add(word);
        }

        hash = h.ToHashCode();
        Count = words.Sum(w => BitOperations.PopCount(w));
    }

    public int Count { get; }

    public bool Contains(int index) => index >> 6 < words.Length && (words[index >> 6] & (1UL << index)) != 0;

    public BitSet With(int index)
    {
        if (Contains(index))
        {
            return this;
        }

        // Trailing empty words are never kept, so equal sets have equal arrays.
        var copy = new ulong[Math.Max(words.Length, (index >> 6) + 1)];
        words.CopyTo(copy, 0);
        copy[index >> 6] |= 1UL << index;
        return new BitSet(copy);
    }

    public bool Equals(BitSet? other) =>
        other is not null && (ReferenceEquals(this, other) || (hash == other.hash && words.AsSpan().SequenceEqual(other.words)));

    public override bool Equals(object? obj) => Equals(obj as BitSet);

    public override int GetHashCode() => hash;
}
