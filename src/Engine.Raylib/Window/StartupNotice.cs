using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// A small window with a title and one short line, for a start that ends before the game's window
/// opens: a player who started the game from a menu sees no console, and without it would see
/// nothing at all. It closes by itself after a few seconds, on a key or a click, or when closed.
/// </summary>
public static class StartupNotice
{
    private const int Width = 560;
    private const int Height = 150;
    private const double Seconds = 4;

    public static void Show(string title, string line, string fontFile)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, title);
        try
        {
            SetTargetFPS(30);
            using var fonts = new Fonts(fontFile, new Log());
            var font = fonts[UiFont.Rounded];
            var ink = new RaylibColor(43, 45, 66, 255);
            var until = GetTime() + Seconds;
            while (!WindowShouldClose() && GetTime() < until && GetKeyPressed() == 0 && !IsMouseButtonPressed(MouseButton.Left))
            {
                BeginDrawing();
                ClearBackground(new RaylibColor(190, 226, 240, 255));
                DrawTextEx(font, title, new Vector2(28, 34), 32, 0, ink);
                DrawTextEx(font, line, new Vector2(28, 88), 20, 0, ink);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
    }
}
