using Brickslide.Engine;

namespace Brickslide;

/// <summary>The settings table's two switches, sound and vibration; each shows its state in its picture.</summary>
public sealed class TableSetting : Behaviour
{
    public bool Sound;
    public bool Vibration;
    public Picture TurnOn = null!;
    public Picture TurnOff = null!;
    public UiImage ImgSound = null!;
    public UiImage ImgVibration = null!;

    public void TurnSound() => Sound = Flip(Sound, ImgSound);

    public void TurnVibration() => Vibration = Flip(Vibration, ImgVibration);

    protected override void Start()
    {
        Sound = true;
        Vibration = true;
    }

    private bool Flip(bool on, UiImage image)
    {
        image.Picture = on ? TurnOff : TurnOn;
        return !on;
    }
}
