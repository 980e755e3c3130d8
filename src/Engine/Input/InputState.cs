using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// What the pointer, the touches and the keys do this frame. Positions are screen pixels with the
/// origin at the lower-left and y up. The host (window or script) feeds it before each frame.
/// </summary>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private const int KeyCount = (int)Key.F12 + 1;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly List<Touch> touches = [];

    /// <summary>The pointer's position; only x and y are used.</summary>
    public Vector3 MousePosition { get; private set; }

    public int TouchCount => touches.Count;

    public bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && held[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && pressed[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && released[button];

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => keysHeld[(int)key];

    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    /// <summary>Clears what held for one frame only (presses and releases); held buttons stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(keysPressed);
        touches.Clear();
    }

    public void MovePointer(Vector2 position) => MousePosition = new Vector3(position, 0);

    public void PressButton(int button)
    {
        if (!held[button])
        {
            held[button] = true;
            pressed[button] = true;
        }
    }

    public void ReleaseButton(int button)
    {
        if (held[button])
        {
            held[button] = false;
            released[button] = true;
        }
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    public void PressKey(Key key)
    {
        if (!keysHeld[(int)key])
        {
            keysHeld[(int)key] = true;
            keysPressed[(int)key] = true;
        }
    }

    public void ReleaseKey(Key key) => keysHeld[(int)key] = false;
}
