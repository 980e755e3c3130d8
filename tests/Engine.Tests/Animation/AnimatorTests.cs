/*
 * Checks how an animator picks a clip from its bool parameters, moves its target transform around
 * a rest pose, and rebinds. Character builds a new world for each test case, with a model that
 * Posed puts in a known pose before the animator gets it. The tests then set parameters, step the
 * world and compare the model with the same rest constants, exactly after a rebind and within
 * bounds while a clip plays.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The rest pose is neither at the origin, unrotated nor at scale 1, so a clip that wrote its
    /// motion as absolute values instead of on top of the pose would show.
    /// </summary>
    private static readonly Vector3 RestPosition = new(0.5f, -0.2f, 1);
    private static readonly Quaternion RestRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0);
    private static readonly Vector3 RestScale = new(2, 2, 2);

    /// <summary>
    /// Dance outranks Win: with both set, the dance plays.
    /// </summary>
    public static TheoryData<bool, bool, AnimatorClip> ClipCases => new()
    {
        // Win, Dance, the move played
        { false, false, AnimatorClip.Idle },
        { true, false, AnimatorClip.Win },
        { false, true, AnimatorClip.Dance },
        { true, true, AnimatorClip.Dance },
    };

    public static TheoryData<string[]> MoveCases => new()
    {
        // the parameters set: idle, the jump, the dance
        { [] },
        { ["Win"] },
        { ["Dance"] },
    };

    // A character with its model posed away from the origin, animated from its first frame.
    private static (TestWorld Test, Animator Animator, Transform Model) Character()
    {
        var test = new TestWorld();
        // Both are filled in by the scene callback, which has to run before Open returns, since
        // the tests use the animator without stepping first.
        Animator animator = null!;
        Transform model = null!;
        test.Open(scene =>
        {
            var character = scene.Create("character");
            // The model is posed before it becomes the target, so the pose the animator reads as
            // rest is the one AssertAtRest compares with.
            model = Posed(scene.Create("model", character.Transform).Transform);
            animator = character.AddComponent<Animator>();
            animator.Target = model;
        });
        return (test, animator, model);
    }

    private static Transform Posed(Transform model)
    {
        model.LocalPosition = RestPosition;
        model.LocalRotation = RestRotation;
        model.LocalScale = RestScale;
        return model;
    }

    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) PoseOf(Transform model) =>
        (model.LocalPosition, model.LocalRotation, model.LocalScale);

    /// <summary>
    /// Compares exactly, so the saved pose has to be written back; undoing the motion by arithmetic
    /// would leave rounding errors and fail.
    /// </summary>
    private static void AssertAtRest(Transform model)
    {
        Assert.Equal(RestPosition, model.LocalPosition);
        Assert.Equal(RestRotation, model.LocalRotation);
        Assert.Equal(RestScale, model.LocalScale);
    }

    [Fact]
    public void BoolParametersAreKeptByNameAndUnsetOnesReadFalse()
    {
        var (_, animator, _) = Character();

        Assert.False(animator.GetBool("Win"));
        animator.SetBool("Win", true);
        animator.SetBool("Sleepy", true);
        // A parameter that was set and then cleared must read the same as one that was never set,
        // such as Dance below.
        animator.SetBool("Sleepy", false);

        Assert.True(animator.GetBool("Win"));
        Assert.False(animator.GetBool("Sleepy"));
        Assert.False(animator.GetBool("Dance"));
    }

    [Theory]
    [MemberData(nameof(ClipCases))]
    public void TheParametersChooseTheMove(bool win, bool dance, AnimatorClip expected)
    {
        var (_, animator, _) = Character();

        animator.SetBool(Animator.Win, win);
        animator.SetBool(Animator.Dance, dance);

        Assert.Equal(expected, animator.Clip);
    }

    [Fact]
    public void AChangeOfMoveStartsItFromTheBeginning()
    {
        var (test, animator, _) = Character();
        test.Step(30);
        animator.SetBool(Animator.Win, true);
        // No step lies between the change and this check, so the clip time has to read zero at
        // once and not from the next frame.
        Assert.Equal(0, animator.ClipTime);

        test.Step(30);
        animator.SetBool(Animator.Win, true);
        animator.SetBool("Sleepy", true);

        // Setting what is already set, or a parameter no move listens to, keeps the move going.
        Assert.Equal(30 * TestWorld.Frame, animator.ClipTime, 4);
    }

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void EachMoveStirsTheModelAroundItsRestPoseWithoutDrifting(string[] parameters)
    {
        var (test, animator, model) = Character();
        foreach (var name in parameters)
        {
            animator.SetBool(name, true);
        }

        // Runs 1800 frames, so that even a small error added on each one would grow past the
        // bounds.
        var farthest = 0f;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            test.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(RestPosition, model.LocalPosition));
            Assert.InRange(model.LocalScale.Y / RestScale.Y, 0.7f, 1.3f);
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so 0.5 allows a turn of up to 120 degrees from rest. The upper bound leaves
            // room for rounding just above 1.
            Assert.InRange(Quaternion.Dot(RestRotation, model.LocalRotation), 0.5f, 1.0001f);
        }

        // The lower bound proves that the clip moved the model at all, the upper one that it
        // stayed near its rest position.
        Assert.InRange(farthest, 0.01f, 0.6f);
    }

    [Fact]
    public void RebindPutsTheModelBackInItsRestPoseAndStartsOver()
    {
        var (test, animator, model) = Character();
        animator.SetBool(Animator.Dance, true);
        test.Step(45);
        // Without this the rest checks below would also pass for a clip that never moved the
        // model.
        Assert.NotEqual(RestPosition, model.LocalPosition);

        animator.Rebind();

        AssertAtRest(model);
        Assert.False(animator.GetBool(Animator.Dance));
        Assert.Equal(AnimatorClip.Idle, animator.Clip);
        Assert.Equal(0, animator.ClipTime);

        // What it reads again is the rest pose, not the pose it had moved the model to.
        test.Step(20);
        animator.Rebind();
        AssertAtRest(model);
    }

    [Fact]
    public void RebindMovesOnToASwappedModelAndLeavesTheOldOneAtRest()
    {
        var (test, animator, old) = Character();
        test.Step(20);
        var swapped = Posed(test.Scene.Create("new model", animator.GameObject.Transform).Transform);
        // Gives the new model a rest position unlike the old one's. If the old rest were kept, the
        // model would hover around a point about 1.14 from the origin and break the 0.6 limit
        // below.
        swapped.LocalPosition = Vector3.Zero;

        animator.Target = swapped;
        // The old model must end at rest even though Target already points to the new one when
        // Rebind runs.
        animator.Rebind();
        test.Step(20);

        AssertAtRest(old);
        Assert.NotEqual(Vector3.Zero, swapped.LocalPosition);
        Assert.InRange(swapped.LocalPosition.Length(), 0.0001f, 0.6f);
    }

    [Fact]
    public void ADisabledAnimatorHoldsThePoseAndGoesOnWhenEnabled()
    {
        var (test, animator, model) = Character();
        animator.SetBool(Animator.Win, true);
        test.Step(10);
        // A tuple of values, so it keeps the pose of this moment while the model moves on.
        var held = PoseOf(model);
        var time = animator.ClipTime;

        animator.Enabled = false;
        test.Step(20);
        Assert.Equal(held, PoseOf(model));
        Assert.Equal(time, animator.ClipTime);

        animator.Enabled = true;
        // A single frame has to be enough to move the model again.
        test.Step();
        Assert.NotEqual(held, PoseOf(model));
    }

    /// <summary>
    /// The avatar is named "swapped" in both cases; only the name of the target's object decides
    /// whether a warning is due.
    /// </summary>
    [Theory]
    [InlineData("swapped", false)]
    [InlineData("model", true)]
    public void ARebindOntoAModelItsAvatarWasNotMadeForIsReported(string target, bool reported)
    {
        // The old model is still in place when a new one arrives; rebinding onto it is the mistake to catch.
        var (test, animator, model) = Character();
        var swapped = test.Scene.Create("swapped", model.Parent).Transform;
        test.Step();

        animator.Avatar = new Avatar("swapped");
        animator.Target = target == "swapped" ? swapped : model;
        animator.Rebind();

        var warnings = test.Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        if (reported)
        {
            // Single also fails on a second warning, so the mismatch must be reported exactly
            // once.
            Assert.Equal("The avatar of \"swapped\" was bound to the model \"model\".", Assert.Single(warnings));
        }
        else
        {
            Assert.Empty(warnings);
        }
    }
}
