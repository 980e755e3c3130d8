using Brickslide.Sound;

namespace Brickslide.Screens;

/// <summary>
/// The win panel's row of stars: every slot empty at first, then the stars the run earned lit one
/// after another from the left, each growing into its slot with a rising note, calmly enough to
/// follow and done before the coins are taken.
/// </summary>
public sealed class WinStars : Behaviour
{
    /// <summary>Lets the panel arrive before the first star.</summary>
    private const double FirstDelay = 0.5;

    private const double Between = 0.3;

    private const float GrowSeconds = 0.25f;

    /// <summary>The notes of the three stars: a major chord, upward.</summary>
    private static readonly float[] Pitches = [1, MathF.Pow(2, 4 / 12f), MathF.Pow(2, 7 / 12f)];

    /// <summary>The gold star of each slot, from the left; each waits hidden over its empty slot.</summary>
    public List<RectTransform> stars = [];

    public void Show(int earned) => StartRoutine(Light(earned));

    private IEnumerator<Wait> Light(int earned)
    {
        yield return Wait.Seconds(FirstDelay);
        for (var i = 0; i < Math.Min(earned, stars.Count); i++)
        {
            var star = stars[i].Transform;
            star.GameObject.SetActive(true);
            World.Audio.Play(Sounds.PickUp, Pitches[i % Pitches.Length]);
            for (var t = 0f; t < GrowSeconds; t += Time.DeltaTime)
            {
                star.LocalScale = Grown(t / GrowSeconds);
                yield return Wait.Seconds(0.01);
            }

            star.LocalScale = Vector3.One;
            yield return Wait.Seconds(Between);
        }
    }

    /// <summary>From half its size to a little past full and back: a soft pop, not a bounce.</summary>
    private static Vector3 Grown(float progress)
    {
        const float Overshoot = 1.7f;
        var u = progress - 1;
        var scale = 0.5f + (0.5f * (1 + ((Overshoot + 1) * u * u * u) + (Overshoot * u * u)));
        return new Vector3(scale, scale, 1);
    }
}
