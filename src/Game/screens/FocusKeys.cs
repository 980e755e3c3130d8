using Brickslide.Shop;

namespace Brickslide.Screens;

/// <summary>
/// Keys and a gamepad work the screen in front: Tab (a gamepad's right shoulder) focuses the next
/// control; Enter, Space or A clicks the focused one, or else takes the way on that the screen
/// offers: the buy table's BUY, SAVE ME after a fall, the win panel's way on without an advert. A
/// control covered by another (an advert, a table) is not reached, as a tap would not reach it; a
/// tile scrolled out of the shop's card is scrolled back in as the focus comes to it.
/// </summary>
public sealed class FocusKeys : Behaviour
{
    /// <summary>The controls that confirm, the one on the topmost panel first.</summary>
    private static readonly string[] Controls = ["ButtonBuyItem", "ButtonSaveMe", "ButtonNext"];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            // Only a control in view can take the focus: a scrolled list shows the next one first.
            SceneInstance<ScrollList>.Find()?.RevealNext(World.Ui.Focus.Current);
            World.Ui.Focus.Next();
        }

        if (!(Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) || World.Ui.Focus.Click())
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
