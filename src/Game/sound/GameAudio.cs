namespace Brickslide.Sound;

/// <summary>The game's sound set up for a session: its sounds registered, the stored switches applied, a click for every control, the music fading in.</summary>
public static class GameAudio
{
    public static void Start(World world, string contentDirectory)
    {
        SoundLibrary.Register(world.Audio, contentDirectory, world.Log);
        var (sound, vibration) = SwitchPreference.Read(world.Preferences, world.Log);
        SwitchPreference.Apply(world, sound, vibration);
        world.Ui.Clicked += _ => world.Audio.Play(Sounds.Click);
        world.Audio.PlayMusic(Sounds.Music, Sounds.MusicFadeIn);
    }
}
