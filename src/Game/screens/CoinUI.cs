namespace Brickslide.Screens;

/// <summary>A flying coin: once told to move, it flies in a straight line to the coin counter's corner and on out of sight.</summary>
public sealed class CoinUI : Behaviour
{
    public RectTransform RectCoin = null!;

    public bool move;

    private Vector3 dir;

    protected override void OnEnable()
    {
        var screen = World.Screen;
        var position = RectCoin.Transform.LocalPosition;
        dir = new Vector3(position.X - -(screen.Width / 2), position.Y - (screen.Height / 2), position.Z);
        var scale = screen.Width / 800f;
        RectCoin.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    protected override void Update()
    {
        if (!move)
        {
            return;
        }

        RectCoin.Transform.LocalPosition -= dir * Time.DeltaTime * 2;
        if (RectCoin.Transform.LocalPosition.Y > 500)
        {
            GameObject.SetActive(false);
        }
    }
}
