using Brickslide.Sound;

namespace Brickslide.Screens;

/// <summary>
/// The settings table's two switches, sound and vibration; each shows its state in its picture.
/// They start as the player last left them (on, the first time), and every flip is kept and takes
/// effect at once.
/// </summary>
public sealed class TableSetting : Behaviour
{
    public bool Sound;
    public bool Vibration;
    public Picture TurnOn = null!;
    public Picture TurnOff = null!;
    public UiImage ImgSound = null!;
    public UiImage ImgVibration = null!;

    public void TurnSound()
    {
        Sound = Flip(Sound, ImgSound);
        Keep();
    }

    public void TurnVibration()
    {
        Vibration = Flip(Vibration, ImgVibration);
        Keep();
    }

    protected override void Start()
    {
        (Sound, Vibration) = SwitchPreference.Read(World.Preferences, Log);
        ImgSound.Picture = Sound ? TurnOn : TurnOff;
        ImgVibration.Picture = Vibration ? TurnOn : TurnOff;
    }

    private bool Flip(bool on, UiImage image)
    {
        image.Picture = on ? TurnOff : TurnOn;
        return !on;
    }

    private void Keep()
    {
        SwitchPreference.Write(World.Preferences, Sound, Vibration);
        SwitchPreference.Apply(World, Sound, Vibration);
    }
}
