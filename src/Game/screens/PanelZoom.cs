namespace Brickslide.Screens;

/// <summary>The zoom of a table's panel: a step of its x and y scale every 0.01 s, at most one a frame.</summary>
public static class PanelZoom
{
    /// <summary>From nothing up to full size, ending at (1, 1, 0).</summary>
    public static IEnumerator<Wait> Grow(Transform panel, float speed)
    {
        panel.LocalScale = Vector3.Zero;
        while (panel.LocalScale.X < 1)
        {
            yield return Wait.Seconds(0.01);
            panel.LocalScale += new Vector3(speed, speed, 0);
        }

        panel.LocalScale = new Vector3(1, 1, 0);
    }

    /// <summary>From its scale now down to nothing (the last step ends at 0 or just below).</summary>
    public static IEnumerator<Wait> Shrink(Transform panel, float speed)
    {
        while (panel.LocalScale.X > 0)
        {
            yield return Wait.Seconds(0.01);
            panel.LocalScale -= new Vector3(speed, speed, 0);
        }
    }
}
