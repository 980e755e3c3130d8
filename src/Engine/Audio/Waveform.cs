namespace Brickslide.Engine;

/// <summary>The shape of one cycle of a synthesised voice; noise has no cycle and ignores the pitch.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
