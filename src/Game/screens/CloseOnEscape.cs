namespace Brickslide.Screens;

/// <summary>On a table: Esc closes it while it is open, as its close control would.</summary>
public sealed class CloseOnEscape : Behaviour
{
    public ButtonController Controller = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Controller.CloseTable(GameObject);
        }
    }
}
