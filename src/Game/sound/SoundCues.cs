using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// The run's events heard: a pop for each brick picked up, higher as the stack grows, the fanfare
/// on a win with a buzz at the chest, and a sting and a buzz on a fall.
/// </summary>
public sealed class SoundCues : Behaviour
{
    protected override void Start()
    {
        var events = EventScript.Instance;
        events.GetBrick.AddListener(PickedUp);
        events.isWin1.AddListener(() => Sounds.Impact(World, Sounds.Fanfare, Sounds.ChestRumble));
        events.isWin2.AddListener(() => World.Audio.Play(Sounds.Fanfare));
        events.isLost.AddListener(() => Sounds.Impact(World, Sounds.Fall, Sounds.FallRumble));
    }

    private void PickedUp() => World.Audio.Play(Sounds.PickUp, Sounds.StackPitch(PlayerController.Instance.ListBricks.Count));
}
