namespace Brickslide.Run;

/// <summary>The chest past the final point: on a win there it wobbles three times, springs its lid open and bursts out coins.</summary>
public sealed class Chest : Behaviour
{
    /// <summary>The lid, hinged so that turning it back about its own x axis opens it.</summary>
    public GameObject Lid = null!;

    public ParticleEffect vfxCoin = null!;

    public void AniOpenChest() => StartRoutine(OpenChest());

    protected override void Start() => EventScript.Instance.isWin1.AddListener(AniOpenChest);

    private IEnumerator<Wait> OpenChest()
    {
        var i = 0;
        var fire = false;
        while (i < 3)
        {
            while ((double)Transform.LocalScale.X >= 1.2)
            {
                var s = Transform.LocalScale;
                Transform.LocalScale = new Vector3(s.X - 0.01f, s.Y + 0.01f, s.Z);
                yield return Wait.Seconds(0.01);
            }

            while ((double)Transform.LocalScale.X <= 1.5)
            {
                var s = Transform.LocalScale;
                Transform.LocalScale = new Vector3(s.X + 0.01f, s.Y - 0.01f, s.Z);
                yield return Wait.Seconds(0.01);
            }

            i++;
        }

        Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var lid = Lid.Transform;
        TurnLid(lid, -0.5f);
        while (lid.EulerAngles.X > 275)
        {
            TurnLid(lid, -1);
            if (!fire && lid.EulerAngles.X > 200)
            {
                vfxCoin.Play();
                fire = true;
            }

            yield return Wait.Seconds(0.01);
        }
    }

    private static void TurnLid(Transform lid, float degrees) =>
        lid.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
