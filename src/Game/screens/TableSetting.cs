using Brickslide.Sound;

namespace Brickslide.Screens;

/// <summary>
/// The settings' switches, each showing its state in its picture (sound, vibration, the screen's
/// shake, reduced motion, larger text), and the music's and the effects' volumes on sliders. They
/// start as the player last left them (switches on, volumes full and the text at its own size, the
/// first time; reduced motion as the system asks until the player chooses), and every change is
/// kept and takes effect at once.
/// </summary>
public sealed class TableSetting : Behaviour
{
    public bool Sound;
    public bool Vibration;
    public bool Shake;
    public bool ReducedMotion;
    public bool LargerText;
    public Picture TurnOn = null!;
    public Picture TurnOff = null!;
    public UiImage ImgSound = null!;
    public UiImage ImgVibration = null!;
    public UiImage ImgShake = null!;
    public UiImage ImgReducedMotion = null!;
    public UiImage ImgLargerText = null!;
    public UiSlider MusicVolume = null!;
    public UiSlider EffectsVolume = null!;

    /// <summary>The player set reduced motion here, so it no longer follows the system.</summary>
    private bool motionChosen;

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

    public void TurnShake()
    {
        Shake = Flip(Shake, ImgShake);
        Keep();
    }

    public void TurnReducedMotion()
    {
        ReducedMotion = Flip(ReducedMotion, ImgReducedMotion);
        motionChosen = true;
        Keep();
    }

    public void TurnLargerText()
    {
        LargerText = Flip(LargerText, ImgLargerText);
        Keep();
    }

    /// <summary>The effects' slider moved: kept, and a click at the new volume lets the player hear it.</summary>
    public void KeepEffects()
    {
        Keep();
        World.Audio.Play(Sounds.Click);
    }

    /// <summary>Keeps the settings as they show now and puts them in effect; the music's slider calls it as it moves.</summary>
    public void Keep()
    {
        var settings = new PlayerSettings
        {
            Sound = Sound,
            Vibration = Vibration,
            Shake = Shake,
            ReducedMotion = motionChosen ? ReducedMotion : null,
            LargerText = LargerText,
            Music = Percent(MusicVolume),
            Effects = Percent(EffectsVolume),
        };
        SwitchPreference.Write(World.Preferences, settings);
        SwitchPreference.Apply(World, settings);
    }

    protected override void Start()
    {
        var stored = SwitchPreference.Read(World.Preferences, Log);
        Sound = Show(stored.Sound, ImgSound);
        Vibration = Show(stored.Vibration, ImgVibration);
        Shake = Show(stored.Shake, ImgShake);
        motionChosen = stored.ReducedMotion is not null;
        ReducedMotion = Show(stored.ReducedMotion ?? World.Cameras.Calm, ImgReducedMotion);
        LargerText = Show(stored.LargerText, ImgLargerText);
        MusicVolume.Show(Steps(stored.Music, MusicVolume));
        EffectsVolume.Show(Steps(stored.Effects, EffectsVolume));
    }

    private static int Percent(UiSlider slider) => slider.Step * PlayerSettings.FullVolume / slider.Steps;

    private static int Steps(int percent, UiSlider slider) => (int)MathF.Round(percent * slider.Steps / (float)PlayerSettings.FullVolume);

    private bool Show(bool on, UiImage image)
    {
        image.Picture = on ? TurnOn : TurnOff;
        return on;
    }

    private bool Flip(bool on, UiImage image) => Show(!on, image);
}
