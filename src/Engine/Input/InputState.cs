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
    private readonly bool[] releasedFirst = new bool[ButtonCount];
    private readonly Vector2[] releasedAt = new Vector2[ButtonCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly List<Touch> touches = [];

    /// <summary>The pointer's position; only x and y are used.</summary>
    public Vector3 MousePosition { get; private set; }

    public int TouchCount => touches.Count;

    /// <summary>Told of each change as it takes effect; none by default.</summary>
    public IInputListener? Listener { get; set; }

    /// <summary>How far the mouse wheel turned this frame, in notches: away from the player (to see what lies above) is positive.</summary>
    public float ScrollWheel { get; private set; }

    public bool GetMouseButton(int button) => button is >= 0 and < ButtonCount && held[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < ButtonCount && pressed[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < ButtonCount && released[button];

    /// <summary>
    /// The button was let go and then pressed again within this frame (a script's click released as
    /// its next press begins): the release belongs before the press, at <see cref="ReleasePosition"/>.
    /// </summary>
    public bool ReleasedBeforePress(int button) => button is >= 0 and < ButtonCount && releasedFirst[button];

    /// <summary>Where the pointer was when the button was let go this frame.</summary>
    public Vector2 ReleasePosition(int button) => button is >= 0 and < ButtonCount ? releasedAt[button] : default;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => keysHeld[(int)key];

    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    /// <summary>Clears what held for one frame only (presses and releases); held buttons stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(releasedFirst);
        Array.Clear(keysPressed);
        touches.Clear();
        ScrollWheel = 0;
    }

    public void MovePointer(Vector2 position)
    {
        MousePosition = new Vector3(position, 0);
        Listener?.PointerMoved(position);
    }

    public void PressButton(int button)
    {
        if (!held[button])
        {
            held[button] = true;
            pressed[button] = true;
            releasedFirst[button] = released[button];
            Listener?.ButtonPressed(button);
        }
    }

    public void ReleaseButton(int button)
    {
        if (held[button])
        {
            held[button] = false;
            released[button] = true;
            releasedAt[button] = new Vector2(MousePosition.X, MousePosition.Y);
            Listener?.ButtonReleased(button);
        }
    }

    public void AddTouch(Touch touch)
    {
        touches.Add(touch);
        Listener?.TouchAdded(touch);
    }

    public void TurnWheel(float notches)
    {
        ScrollWheel += notches;
        Listener?.WheelTurned(notches);
    }

    public void PressKey(Key key)
    {
        if (!keysHeld[(int)key])
        {
            keysHeld[(int)key] = true;
            keysPressed[(int)key] = true;
            Listener?.KeyPressed(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (keysHeld[(int)key])
        {
            keysHeld[(int)key] = false;
            Listener?.KeyReleased(key);
        }
    }
}
