namespace Brickslide.Engine;

/// <summary>
/// What a window logs, once, when the machine cannot keep up and it drops logic frames. Whether it
/// comes depends on the machine, not on the run, so a trace leaves it out: a replay stays the same.
/// </summary>
public static class PaceWarning
{
    public const string Text = "This machine cannot keep up: logic frames were dropped, and the game runs slower than the clock.";

    public static bool Is(ReadOnlySpan<char> message) => message.SequenceEqual(Text);
}
