using System.Text.Json.Serialization;
using Brickslide.Formats;

namespace Brickslide.Run;

/// <summary>The game's tuning, authored in content/tuning.json and shared by the components that read it.</summary>
public sealed class Editor
{
    /// <summary>The character's speed in units per second; also the divisor of the stop offset, so above 0.</summary>
    public int SpeedMoving { get; set; }

    /// <summary>Coin multipliers of the win screen: element 0 is the default, elements 0 to 3 are shown.</summary>
    /// <remarks>At least 1, so that the advert's CLAIM never pays less than the base coins.</remarks>
    [Within(1, 100)]
    public List<int> ScaleCoin { get; set; } = [];

    /// <summary>Coins paid by a rewarded advert started from the shop button.</summary>
    [JsonRequired]
    [Within(1, 10_000)]
    public int CoinAds { get; set; }

    /// <summary>The score multiplier for reaching the final point.</summary>
    [JsonRequired]
    [Within(1, 100)]
    public int scaleScoreEnd { get; set; }

    /// <summary>Reads and checks the tuning; a bad file is reported with its name and what is wrong.</summary>
    public static Editor Parse(string json, string source)
    {
        var editor = ContentJson.Parse<Editor>(json, source);
        if (editor is null)
        {
            throw new ContentException(source, null, null, "expected a JSON object with the tuning values");
        }

        if (editor.SpeedMoving <= 0)
        {
            throw new ContentException(source, null, null, $"SpeedMoving must be above 0, found {editor.SpeedMoving}");
        }

        if (editor.ScaleCoin.Count < 4)
        {
            throw new ContentException(source, null, null, $"ScaleCoin needs at least 4 multipliers, found {editor.ScaleCoin.Count}");
        }

        return editor;
    }
}
