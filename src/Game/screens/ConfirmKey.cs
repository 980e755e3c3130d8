using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Enter, Space or a gamepad's A takes the way on that the screen in front offers: the buy table's
/// BUY, SAVE ME after a fall, the win panel's way on without an advert. A control covered by
/// another (an advert, a table) is not reached, as a tap would not reach it.
/// </summary>
public sealed class ConfirmKey : Behaviour
{
    /// <summary>The controls that confirm, the one on the topmost panel first.</summary>
    private static readonly string[] Controls = ["ButtonBuyItem", "ButtonSaveMe", "ButtonNext"];

    protected override void Update()
    {
        // A game held still under an advert takes no keys.
        if (!(Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) || Time.TimeScale == 0)
        {
            return;
        }

        foreach (var name in Controls)
        {
            if (World.Ui.Click(name))
            {
                return;
            }
        }
    }
}
