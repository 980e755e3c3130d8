using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Where the window stood when it last closed: its place and size in screen pixels (the windowed
/// ones, also while it was full screen) and whether it was full screen. Kept in a small file of
/// the player's state, never in the saved game: it is the desktop's business, not the game's.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>No window is smaller than this, nor larger than <see cref="LargestSide"/>, whatever a file says.</summary>
    public const int SmallestSide = 64;

    public const int LargestSide = 16384;

    private const int MaximumLength = 4096;

    /// <summary>Places beyond this, on any side, are on no screen there is.</summary>
    private const int FarthestPlace = 1 << 20;

    public WindowPlacement Clamped() => new(
        Math.Clamp(X, -FarthestPlace, FarthestPlace),
        Math.Clamp(Y, -FarthestPlace, FarthestPlace),
        Math.Clamp(Width, SmallestSide, LargestSide),
        Math.Clamp(Height, SmallestSide, LargestSide),
        FullScreen);

    /// <summary>
    /// The placement the file holds, its numbers clamped to sane ones; none when there is no file,
    /// and none with <paramref name="problem"/> saying why when it cannot be read as one.
    /// </summary>
    public static WindowPlacement? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            // Only a plain file of a handful of numbers: a pipe put in its place would hang the start.
            if (RegularFile.ReadText(path, MaximumLength, Path.GetDirectoryName(path)) is not { } text)
            {
                return null;
            }

            var placement = Parse(text);
            problem = placement is null ? $"{path} does not hold the window's place and size" : null;
            return placement;
        }
        catch (Exception exception) when (exception is RefusedFileException or IOException or UnauthorizedAccessException)
        {
            problem = $"{path} is not read: {exception.Message}";
            return null;
        }
    }

    /// <summary>Written whole or not at all: a half-written file would only be ignored next time, but it costs nothing to avoid.</summary>
    public void Write(string path)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", X);
            writer.WriteNumber("y", Y);
            writer.WriteNumber("width", Width);
            writer.WriteNumber("height", Height);
            writer.WriteBoolean("fullScreen", FullScreen);
            writer.WriteEndObject();
        }

        AtomicFile.WriteAllText(path, Encoding.UTF8.GetString(text.WrittenSpan), keepPrevious: false);
    }

    internal static WindowPlacement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            return Whole(root, "x") is { } x && Whole(root, "y") is { } y && Whole(root, "width") is { } width && Whole(root, "height") is { } height
                && root.TryGetProperty("fullScreen", out var full) && full.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? new WindowPlacement(x, y, width, height, full.GetBoolean()).Clamped()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A whole number, clamped into an int's range when it is larger; a fraction or anything else is none.</summary>
    private static int? Whole(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        return value.TryGetInt32(out var whole) ? whole
            : value.TryGetDouble(out var large) && double.IsFinite(large) && large == Math.Floor(large) ? (int)Math.Clamp(large, int.MinValue, int.MaxValue)
            : null;
    }
}
