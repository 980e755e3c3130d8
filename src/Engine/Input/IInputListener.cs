using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Hears every change to an <see cref="InputState"/> that takes effect, in the order they come
/// (a press of a button already held is none): what a recording of play writes down.
/// </summary>
public interface IInputListener
{
    void PointerMoved(Vector2 position);

    void ButtonPressed(int button);

    void ButtonReleased(int button);

    void TouchAdded(Touch touch);

    void WheelTurned(float notches);

    void KeyPressed(Key key);

    void KeyReleased(Key key);
}
