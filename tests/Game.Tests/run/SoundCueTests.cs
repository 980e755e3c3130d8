/*
 * Plays short text maps through a real run and compares the names of the sounds played, the number
 * of vibrations and the camera shake with what the map should cause. Heard builds the run and
 * attaches the recorders; Sent adds a direction flag and a fixed number of frames on top of it.
 * The lists keep filling while the run is stepped, so a test can check them, step further and
 * check them again. The pitch test needs no run, and the shake test builds its own because the
 * settings go in before the first frame.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.run;

/// <summary>What the run sounds like as the character meets the maze, what buzzes, and the picture shaking with a buzz.</summary>
public sealed class SoundCueTests
{
    /// <summary>
    /// Read from the bottom row up, as the character climbs: two b squares give the two pickups,
    /// then F the gate, x the tick and | the scrape, with the fanfare at the end.
    /// </summary>
    private const string Scrape = "###\n#C#\n#W#\n#|#\n#x#\n#F#\n#b#\n#b#\n#P#\n###";

    /// <summary>
    /// A way other than "up" or "right" sets no flag, so the character would stay put. The default
    /// 150 frames of 0.02 s make 3 s of play.
    /// </summary>
    private static (LevelRun Run, List<string> Heard, List<Rumble> Felt) Sent(string map, string way, int frames = 150)
    {
        var (run, heard, felt) = Heard(map);
        run.Player.moveup = way == "up";
        run.Player.moveright = way == "right";
        run.Frames(frames);
        return (run, heard, felt);
    }

    private static (LevelRun Run, List<string> Heard, List<Rumble> Felt) Heard(string map)
    {
        var multipliers = map.Count(c => c == 'x');
        // The level text carries one multiplier of 2 for each x in the map: three x squares give
        // "multipliers: 2 2 2". Without an x the line is left out.
        var level = LevelParser.Parse($"{(multipliers > 0 ? $"multipliers: {string.Join(' ', Enumerable.Repeat(2, multipliers))}\n" : "")}map:\n{map}", LevelRun.SceneName, "cues.txt");
        var run = new LevelRun(level) { FrameTime = 0.02f };
        foreach (var name in Sounds.All)
        {
            run.World.Audio.Register(name, new SoundPatch([new SoundLayer()]));
        }

        var heard = new List<string>();
        var felt = new List<Rumble>();
        // Both recorders are attached before the first frame, so a cue raised in that frame is
        // recorded too.
        run.World.Audio.Played += (name, _) => heard.Add(name);
        run.World.Haptics.Vibrated += felt.Add;
        run.Frame();
        return (run, heard, felt);
    }

    [Theory]
    [InlineData("#####\n#PO.#\n#####", "right", "bounce", 0)]
    [InlineData("######\n#P1.1#\n######", "right", "teleport", 0)]
    [InlineData("P", "right", "fall", 1)]
    [InlineData(Scrape, "up", "pickup pickup gate tick scrape fanfare", 1)]
    [InlineData("#C#\n#W#\n#x#\n#x#\n#x#\n#F#\n#b#\n#P#\n###", "up", "pickup gate tick tick tick fanfare", 1)]
    public void EachThingTheCharacterMeetsHasItsSoundAndImpactsBuzz(string map, string way, string sounds, int buzzes)
    {
        var (_, heard, felt) = Sent(map, way);

        Assert.Equal(sounds, string.Join(' ', heard));
        Assert.Equal(buzzes, felt.Count);
    }

    [Fact]
    public void TheFallIsHeardAndFeltAsTheCharacterGoesOverTheEdgeNotWhenTheRunIsLost()
    {
        // Ten frames are 0.2 s: the fall has already sounded and buzzed, but isLost comes later,
        // within the next 3 s, and adds no second sound.
        var (run, heard, felt) = Sent("P", "right", frames: 10);
        Assert.Equal(["fall"], heard);
        Assert.Single(felt);
        Assert.Equal(0, run.Times("isLost"));

        run.Frames(150);
        Assert.Equal(1, run.Times("isLost"));
        Assert.Equal(["fall"], heard);
    }

    /// <summary>
    /// The character stands at the left end of a one-row corridor, so left and up are blocked and
    /// right is open.
    /// </summary>
    [Theory]
    [InlineData(-200, 0, "bump")]
    [InlineData(200, 0, "swipe")]
    [InlineData(0, 200, "bump")]
    public void ASwipeIntoABlockBesideTheCharacterBumpsInsteadOfWhooshing(float dx, float dy, string sound)
    {
        var (run, heard, _) = Heard("#####\n#P..#\n#####");
        var start = run.Player.Transform.Position;
        run.Swipes.swipeDelta = new Vector2(dx, dy);
        run.Swipes.Swipe();
        run.Frames(5);

        Assert.Equal([sound], heard);
        Assert.Equal(sound == "bump", run.Player.Transform.Position == start);
    }

    /// <summary>
    /// The scale has eight notes, the octave included, and repeats after them: brick 8 is 12
    /// semitones up (twice the pitch), brick 9 is back at 0, and brick 13 is the fifth note again,
    /// 7 semitones.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 11)]
    [InlineData(8, 12)]
    [InlineData(9, 0)]
    [InlineData(13, 7)]
    public void PickUpsClimbAMajorScaleThatStartsAgainPastTheOctave(int bricks, int semitones) =>
        Assert.Equal(MathF.Pow(2, semitones / 12f), Sounds.StackPitch(bricks), 0.0001f);

    [Theory]
    [InlineData(true, true, false, 17, 1)]
    [InlineData(false, true, false, 17, 0)]
    [InlineData(true, false, false, 0, 1)]
    [InlineData(true, true, true, 0, 1)]
    public void AFallShakesThePictureBrieflyUnlessTheShakeIsOffOrMotionReducedAndBuzzesOnlyWhileVibrationIsOn(bool vibration, bool shake, bool reducedMotion, int shakenFrames, int buzzes)
    {
        var level = LevelParser.Parse("map:\nP", LevelRun.SceneName, "fall.txt");
        var run = new LevelRun(level) { FrameTime = 0.02f };
        SwitchPreference.Apply(run.World, new PlayerSettings { Vibration = vibration, Shake = shake, ReducedMotion = reducedMotion });
        var felt = 0;
        run.World.Haptics.Vibrated += _ => felt++;
        run.Frame();
        run.Player.moveright = true;
        var shaken = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            run.Frame();
            // Counts the frames whose picture is displaced; 200 frames (4 s) leave time for the
            // shake to end and the run to be lost.
            shaken += ShakeSeen(run.World.Cameras) == Vector3.Zero ? 0 : 1;
        }

        // A buzz of 0.35 s shakes about that many frames of 0.02 s, then the picture is still again.
        Assert.Equal(shakenFrames, shaken, tolerance: 1);
        Assert.Equal(buzzes, felt);
        Assert.Equal(Vector3.Zero, run.World.Cameras.Shake);
        Assert.Equal(1, run.Times("isLost"));
    }

    /// <summary>How far the shake moves the picture the player sees.</summary>
    private static Vector3 ShakeSeen(CameraSystem cameras)
    {
        var shaken = cameras.ViewPosition;
        var shake = cameras.Shake;
        // The view position is read with the shake and again with it zeroed, and the difference is
        // the displacement. The shake is put back so that measuring does not change the run.
        cameras.Shake = Vector3.Zero;
        var still = cameras.ViewPosition;
        cameras.Shake = shake;
        return shaken - still;
    }
}
