/*
 * Covers what happens when the character reaches the chest: isWin1 starts the chest's wobble, then
 * its lid and a burst of coins, and makes the character jump and later dance. Level builds a
 * finish with a chest whose coin effect is set up for counting, and Open raises the win and
 * samples the chest after every frame. The tests read those samples or look at the animator; a win
 * through isWin2 must set off none of it.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public sealed class ChestTests
{
    private readonly TestServices services = new();

    /// <summary>
    /// A squash runs until the scale is below 1.2 and a stretch until it is above 1.5, by 0.01 a
    /// step. From 1.5 that is 31 steps down to 1.19, 32 up to 1.51 and 32 down again. From 1 the
    /// first squash has nothing to do, so the list starts with a stretch of 51 and has five entries
    /// instead of six.
    /// </summary>
    public static TheoryData<float, int[]> WobbleCases => new()
    {
        // authored scale, then the steps of each squash (−) and stretch (+) in order; from 1 the
        // single-precision steps land a hair lower, so its later wobbles take one step less each way
        { 1.5f, [-31, 32, -32, 32, -32, 32] },
        { 1f, [51, -31, 31, -31, 31] },
    };

    // A finish with the chest beside the final point; frames of 1/60 s, so every 0.01 s wait is one frame.
    private LevelRun Finish() =>
        new(LevelParser.Parse("multipliers: 2\nmap:\n#####\n##WC#\n##x##\n##F##\n##P##\n#####", LevelRun.SceneName, "chest.txt"), services: services.Register);

    private (LevelRun Run, Chest Chest, ParticleEffect Coins) Level(float scale = 1.5f)
    {
        var run = Finish();
        var chest = run.All<Chest>().Single();
        chest.Transform.LocalScale = new Vector3(scale, scale, scale);

        // One long-lived coin per burst, so the coins out count the bursts.
        var coins = chest.vfxCoin;
        // With no steady emission and a lifetime of 100 s, no coin can vanish within a test, so
        // AliveCount equals the number of bursts.
        coins.Burst = 1;
        coins.EmissionRate = 0;
        coins.Lifetime = 100;
        coins.LifetimeSpread = 0;
        run.Frame();
        return (run, chest, coins);
    }

    /// <summary>
    /// Euler angles read from 0 up to 360, so a lid turned by -1.5 degrees shows as 358.5, and 0
    /// means it hasn't moved.
    /// </summary>
    private static float LidAngle(Chest chest) => chest.Lid.Transform.EulerAngles.X;

    // The chest's x scale and lid reading right after the win and after every frame, until the routine is done.
    private static List<(float Scale, float Lid)> Open(LevelRun run, Chest chest)
    {
        var steps = new List<(float Scale, float Lid)>();
        // The first sample is taken before any frame has run, since the routine may take its first
        // step while the event is being raised.
        run.Events.isWin1.Invoke();
        steps.Add((chest.Transform.LocalScale.X, LidAngle(chest)));
        // Ten seconds of frames, well beyond the roughly 190 wobble steps and 85 lid steps.
        for (var frame = 0; frame < 600; frame++)
        {
            run.Frame();
            steps.Add((chest.Transform.LocalScale.X, LidAngle(chest)));
        }

        return steps;
    }

    [Theory]
    [MemberData(nameof(WobbleCases))]
    public void TheChestWobblesThreeTimesBeforeTheLidMoves(float authored, int[] expected)
    {
        var (run, chest, _) = Level(authored);

        var steps = Open(run, chest);

        var wobble = steps.TakeWhile(s => s.Lid == 0).Select(s => s.Scale).ToList();
        var runs = new List<int>();
        var previous = authored;
        // Turns the samples into signed run lengths: a step in the same direction extends the last
        // entry, a turn starts a new one. Samples of 1.49, 1.48 and 1.49 after 1.5 would give -2,
        // 1.
        foreach (var x in wobble)
        {
            var sign = x < previous ? -1 : 1;
            if (runs.Count > 0 && Math.Sign(runs[^1]) == sign)
            {
                runs[^1] += sign;
            }
            else
            {
                runs.Add(sign);
            }

            previous = x;
        }

        Assert.Equal(expected, runs);
        // The first run is skipped because, for the chest that starts at 1, its low values belong
        // to the initial growth and not to a squash.
        Assert.InRange(wobble.Skip(Math.Abs(expected[0])).Min(), 1.18f, 1.2f);
        Assert.InRange(wobble[^1], 1.5f, 1.52f);
        // The last stretch overshoots a little, so the routine has to set 1.5 exactly at the end,
        // also for a chest authored at 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), chest.Transform.LocalScale);
    }

    [Fact]
    public void TheLidSpringsOpenToTheStopAndTheCoinsBurstOnceAtItsFirstStep()
    {
        var (run, chest, coins) = Level();

        var steps = Open(run, chest);

        // Distinct folds the frames after the lid has stopped into one value. From 358.5 to 274.5
        // in steps of one degree makes 85 readings.
        var lid = steps.Select(s => s.Lid).SkipWhile(angle => angle == 0).Distinct().ToList();
        Assert.Equal(358.5f, lid[0], 3);
        Assert.Equal(274.5f, lid[^1], 3);
        Assert.Equal(85, lid.Count);
        Assert.All(lid.Zip(lid.Skip(1)), pair => Assert.Equal(-1, pair.Second - pair.First, 3));
        Assert.Equal(1, coins.AliveCount);
    }

    [Fact]
    public void TheCoinsAreNotOutBeforeTheLidMoves()
    {
        var (run, chest, coins) = Level();
        run.Events.isWin1.Invoke();

        // The loop ends on the frame of the lid's first step, and the coins must be playing by the
        // end of that same frame.
        while (LidAngle(chest) == 0)
        {
            Assert.False(coins.IsPlaying);
            run.Frame();
        }

        Assert.Equal(358.5f, LidAngle(chest), 3);
        Assert.True(coins.IsPlaying);
    }

    [Fact]
    public void AWinByRunningOutOfBricksHasNoCelebration()
    {
        var (run, chest, coins) = Level();
        var animator = run.Player.GetComponent<Animator>()!;

        run.Events.isWin2.Invoke();
        // Longer than the whole show takes after the other win, so a late start would be noticed
        // too.
        run.Frames(400);

        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), chest.Transform.LocalScale);
        Assert.Equal(0, LidAngle(chest));
        Assert.False(coins.IsPlaying);
        Assert.False(animator.GetBool(Animator.Win));
        Assert.False(animator.GetBool(Animator.Dance));
    }

    [Fact]
    public void TheCharacterJumpsOnTheWinAndDancesASecondLater()
    {
        var (run, _, _) = Level();
        var animator = run.Player.GetComponent<Animator>()!;

        run.Events.isWin1.Invoke();
        Assert.Equal(AnimatorClip.Win, animator.Clip);
        // At 60 frames a second these are 0.9 s, still the jump; the 12 that follow make 1.1 s,
        // and the dance has taken over.
        run.Frames(54);
        Assert.Equal(AnimatorClip.Win, animator.Clip);
        run.Frames(12);

        Assert.True(animator.GetBool(Animator.Win));
        Assert.True(animator.GetBool(Animator.Dance));
        Assert.Equal(AnimatorClip.Dance, animator.Clip);
    }

    [Fact]
    public void LoadAnimatorPutsTheModelBackAndStartsTheAnimationOver()
    {
        var run = Finish();
        var model = run.Player.Graphic.Transform.GetChild(0);
        // Taken before any frame has animated the model, so these are the values it was built
        // with.
        var rest = (model.LocalPosition, model.LocalRotation, model.LocalScale);
        run.Frame();
        run.Events.isWin1.Invoke();
        // Far enough, at 1.33 s, for the dance to be running and the model to be away from its
        // rest pose.
        run.Frames(80);

        AnimatorController.Instance.LoadAnimator();

        Assert.Equal(rest, (model.LocalPosition, model.LocalRotation, model.LocalScale));
        Assert.Equal(AnimatorClip.Idle, run.Player.GetComponent<Animator>()!.Clip);
    }

    [Fact]
    public void TheLevelAnimatesTheModelInsideTheModelRootAndGivesTheChestItsLidAndCoins()
    {
        var (run, chest, _) = Level();

        var animator = run.Player.GetComponent<Animator>()!;
        Assert.Same(run.Player.Graphic.Transform.GetChild(0), animator.Target);
        Assert.Same(animator, AnimatorController.Instance.Player);
        Assert.True(chest.Lid.Transform.IsChildOf(chest.Transform));
        Assert.True(chest.vfxCoin.Transform.IsChildOf(chest.Transform));
        // Asks a newly built level, because Level overwrites the chest's scale.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), Finish().All<Chest>().Single().Transform.LocalScale);
    }
}
