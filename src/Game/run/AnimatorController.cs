namespace Brickslide.Run;

/// <summary>Drives the character's animation: the win jump, then a dance a second later; and a fresh start when the model is swapped.</summary>
public sealed class AnimatorController : Behaviour
{
    /// <summary>The character's animator.</summary>
    public Animator Player = null!;

    public static AnimatorController Instance => SceneInstance<AnimatorController>.Get();

    public void AniWin()
    {
        Player.SetBool(Animator.Win, true);
        StartRoutine(Dance());
    }

    /// <summary>Makes the animator read its model again, after the model has been swapped.</summary>
    public void LoadAnimator() => Player.Rebind();

    protected override void Start() => EventScript.Instance.isWin1.AddListener(AniWin);

    private IEnumerator<Wait> Dance()
    {
        yield return Wait.Seconds(1);
        Player.SetBool(Animator.Dance, true);
    }
}
