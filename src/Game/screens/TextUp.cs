/*
 * Each activation puts the text back at its starting place and size, so a reused object shows no
 * trace of its last rise, and starts the timer that deactivates it.
 */
namespace Brickslide.Screens;

/// <summary>A pop-up text: appears above its holder, rises for 0.3 s and goes back to its pool.</summary>
public sealed class TextUp : Behaviour
{
    public RectTransform textup = null!;

    protected override void OnEnable()
    {
        textup.OffsetMax = Vector2.Zero;
        textup.OffsetMin = new Vector2(0, -60);
        textup.Transform.LocalPosition = new Vector3(0, 100, 0);
        // A screen 1600 high gives a scale of 2.
        var scale = World.Screen.Height / 800f;
        textup.Transform.LocalScale = new Vector3(scale, scale, scale);
        StartRoutine(delete());
    }

    protected override void Update()
    {
        var position = textup.Transform.LocalPosition;
        // Scaled by frame time: about 90 units in 0.3 s, from 100 to 190.
        textup.Transform.LocalPosition = position with { Y = position.Y + (300 * Time.DeltaTime) };
    }

    private IEnumerator<Wait> delete()
    {
        yield return Wait.Seconds(0.3);
        GameObject.SetActive(false);
    }
}
