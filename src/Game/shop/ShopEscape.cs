namespace Brickslide.Shop;

/// <summary>On the shop: Esc closes the buy table when it is open, or else the shop, as their close controls would.</summary>
public sealed class ShopEscape : Behaviour
{
    public ShowItemShop Screen = null!;
    public ButtonShop Button = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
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
