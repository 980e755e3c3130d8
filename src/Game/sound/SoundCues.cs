using Brickslide.Run;

namespace Brickslide.Sound;

/// <summary>
/// The run's events heard: a pop for each brick picked up, higher as the stack grows, a chord at
/// the finish gate, the fanfare on a win with a buzz at the chest. (The fall is heard as the character goes over the edge:
/// <see cref="FallOffEdge"/>.)
/// </summary>
public sealed class SoundCues : Behaviour
{
    protected override void Start()
    {
        var events = EventScript.Instance;
        events.GetBrick.AddListener(PickedUp);
        events.slideWin.AddListener(() => World.Audio.Play(Sounds.Gate));
        events.isWin1.AddListener(() => Sounds.Impact(World, Sounds.Fanfare, Sounds.ChestRumble));
        events.isWin2.AddListener(() => World.Audio.Play(Sounds.Fanfare));
    }

    private void PickedUp() => World.Audio.Play(Sounds.PickUp, Sounds.StackPitch(PlayerController.Instance.ListBricks.Count));
}
