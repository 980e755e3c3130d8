using System.Globalization;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;
using Brickslide.Sdk;

namespace Brickslide.Bench;

/// <summary>
/// Minutes of game time played level after level by the levels' solutions, every win either
/// claimed through the rewarded advert or taken at its base reward, with every load filled: the
/// full-window adverts the player sat through, counted and timed as the network put them on screen.
/// </summary>
internal static class AdvertPacing
{
    /// <summary>Frames the win screen shows before the player taps, as a player reads it.</summary>
    private const int ReadFrames = 60;

    /// <summary>Frames after the tap on CLAIM before the base reward is taken instead, when no advert came.</summary>
    private const int AdvertPatience = 720;

    public static int Run(double minutes, bool claim)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("brickslide-adverts-").FullName;
        try
        {
            using var session = GameSession.Open(new GameOptions { Headless = true, DataDirectory = dataDirectory }, new Log(), StoppedClock.AtEpoch);
            var solutions = session.Levels.ToDictionary(
                name => name,
                name => LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", name + ".txt")).Solution);
            var world = session.World;
            var network = session.Sdk.Ads;
            var frames = (long)Math.Round(minutes * 60 / GameOptions.DefaultFrameTime);
            var player = new Player(solutions, claim);
            AdPresentation? last = null;
            int interstitials = 0, rewarded = 0;
            long advertFrames = 0;
            while (world.Time.FrameCount < frames && !world.QuitRequested)
            {
                HeadlessHost.Run(world, GameOptions.DefaultFrameTime, world.Time.FrameCount + 1, player.Apply);
                var showing = network.Showing;
                if (showing is not null && showing != last)
                {
                    interstitials += showing.Format == AdFormat.Interstitial ? 1 : 0;
                    rewarded += showing.Format == AdFormat.Rewarded ? 1 : 0;
                }

                advertFrames += showing is null ? 0 : 1;
                last = showing;
            }

            var played = world.Time.FrameCount * (double)GameOptions.DefaultFrameTime;
            var advertSeconds = advertFrames * (double)GameOptions.DefaultFrameTime;
            Console.WriteLine("| play | minutes | levels won | interstitials | per level | per minute | rewarded shown | s in adverts | share of time |");
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {(claim ? "claim" : "base")} | {played / 60:F1} | {player.Wins} | {interstitials} | {interstitials / (double)Math.Max(1, player.Wins):F2} | {interstitials / (played / 60):F2} | {rewarded} | {advertSeconds:F0} | {advertSeconds / played:P1} |"));
            return player.Wins > 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>Plays each level's solution as soon as its scene opens, and taps the one reward it always takes.</summary>
    private sealed class Player(IReadOnlyDictionary<string, IReadOnlyList<SwipeDirection>> solutions, bool claim)
    {
        private Scene? scene;
        private SolutionPlayer? plan;
        private int winFrames;
        private readonly Taps taps = new();

        public int Wins { get; private set; }

        public void Apply(World world)
        {
            if (taps.LetGo(world.Input))
            {
                return;
            }

            if (world.Scenes.Active != scene)
            {
                scene = world.Scenes.Active;
                winFrames = 0;
                plan = solutions.TryGetValue(scene.Name, out var swipes) ? new SolutionPlayer(swipes) : null;
            }

            if (SceneInstance<UIManager>.Find() is not { IsWin.ActiveSelf: true })
            {
                plan?.Apply(world);
                return;
            }

            if (SceneInstance<IsWin>.Find() is not { } screen)
            {
                return;
            }

            winFrames++;
            Wins += winFrames == 1 ? 1 : 0;
            if (winFrames == ReadFrames)
            {
                taps.Click(world, claim ? "ButtonGetCoin" : "ButtonNext");
            }
            else if (winFrames == ReadFrames + AdvertPatience && screen.ButtonGetCoin.ActiveSelf)
            {
                taps.Click(world, "ButtonNext");
            }
        }
    }
}
