namespace Brickslide.Engine;

/// <summary>One running timed routine; instances are reused, and the generation tells old handles apart.</summary>
internal sealed class Routine
{
    public IEnumerator<Wait>? Body { get; set; }

    public Behaviour? Owner { get; set; }

    public bool Alive { get; set; }

    public int Generation { get; set; }

    public Wait.WaitKind Kind { get; set; }

    /// <summary>For a timed wait: the scaled or unscaled time at which it is due.</summary>
    public double DueAt { get; set; }

    /// <summary>For a frame wait: the frame it was made in; it is due on any later frame.</summary>
    public long MadeInFrame { get; set; }
}
