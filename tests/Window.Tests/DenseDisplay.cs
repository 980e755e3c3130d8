namespace Brickslide.Window.Tests;

/// <summary>
/// A virtual display that says its screen is scaled to 200% (192 dots an inch, as desktops tell
/// programs through the X resources), large enough for a window at that density.
/// </summary>
public sealed class DenseDisplay : VirtualDisplay
{
    public DenseDisplay()
        // The server would forget the resources once their setter disconnects, were it left to reset.
        : base("2560x2048x24", "-noreset")
    {
        var set = Run("xprop", "-root -f RESOURCE_MANAGER 8s -set RESOURCE_MANAGER \"Xft.dpi:\t192\"");
        if (set.ExitCode != 0)
        {
            Dispose();
            throw new InvalidOperationException($"cannot set the display's density: {set.Error}");
        }
    }
}
