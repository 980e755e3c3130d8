using Brickslide.Engine;

namespace Brickslide;

/// <summary>On the shop: Esc closes the buy table when it is open, or else the shop, as their close controls would.</summary>
public sealed class ShopEscape : Behaviour
{
    public ShowItemShop Screen = null!;
    public ButtonShop Button = null!;

    protected override void Update()
    {
        // A game held still under an advert takes no keys.
        if (!Input.GetKeyDown(Key.Escape) || Time.TimeScale == 0)
        {
            return;
        }

        if (Screen.TableBuy.ActiveSelf)
        {
            Screen.CloseTableBuy();
        }
        else
        {
            Button.CloseShop();
        }
    }
}
