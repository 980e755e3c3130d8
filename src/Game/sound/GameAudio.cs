namespace Brickslide.Sound;

/// <summary>The game's sound set up for a session: its sounds registered, the stored settings applied, a click for every control, the music fading in.</summary>
public static class GameAudio
{
    /// <param name="systemReducesMotion">The system asks for less motion: what reduced motion is until the player chooses.</param>
    public static void Start(World world, string contentDirectory, bool systemReducesMotion)
    {
        SoundLibrary.Register(world.Audio, contentDirectory, world.Log);
        var settings = SwitchPreference.Read(world.Preferences, world.Log);
        SwitchPreference.Apply(world, settings with { ReducedMotion = settings.ReducedMotion ?? systemReducesMotion });
        world.Ui.Clicked += _ => world.Audio.Play(Sounds.Click);
        world.Audio.PlayMusic(Sounds.Music, Sounds.MusicFadeIn);
    }
}
