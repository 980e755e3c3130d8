using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Draws one frame of a world into the open window: the bars, then inside the letterbox the 3D
/// scene, its labels and the user interface. Holds the shader, meshes and fonts; make it after the window
/// opens and dispose of it before the window closes.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    // The bars take the sky's colour, darkened, so that the window reads as one picture.
    private const float BarShade = 0.55f;

    // The sky is the camera's background, a little paler toward the top, as a sky looks.
    private const float SkyPaler = 0.35f;

    private readonly WorldDrawer scene;
    private readonly Fonts fonts;
    private readonly UiDrawer ui;

    public FrameDrawer(Log log, string fontFile)
    {
        fonts = new Fonts(fontFile, log);
        ui = new UiDrawer(fonts);
        scene = new WorldDrawer(fonts);
    }

    /// <summary>The last frame's draw calls, vertices and pass times.</summary>
    public DrawCount LastFrame => scene.LastFrame;

    /// <summary>Makes the glyphs of every letter of <paramref name="text"/> now, before a text shows them.</summary>
    public void Cover(string text) => fonts.Cover(text);

    /// <summary>Between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world) => Draw(world, null);

    /// <param name="labels">Where to note the boxes of the interface's texts, when they are wanted.</param>
    internal void Draw(World world, LabelBoxes? labels)
    {
        var framebufferWidth = GetRenderWidth();
        var framebufferHeight = GetRenderHeight();
        var box = Letterbox.Fit(framebufferWidth, framebufferHeight, world.Screen.Width, world.Screen.Height);
        var background = world.Cameras.Background;

        scene.DrawShadows(world);
        ClearBackground(RaylibSpace.Color(new Color(background.R * BarShade, background.G * BarShade, background.B * BarShade)));
        var zenith = Color.Lerp(background, Color.White, SkyPaler);
        DrawRectangleGradientV(box.X, box.Y, box.Width, box.Height, RaylibSpace.Color(zenith), RaylibSpace.Color(background));
        scene.Draw(world, box, framebufferHeight);
        Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);

        // The 3D picture stays inside its viewport by itself; the user interface may reach past the letterbox.
        BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        ui.Draw(world, box, labels);
        EndScissorMode();
    }

    public void Dispose()
    {
        fonts.Dispose();
        scene.Dispose();
    }
}
