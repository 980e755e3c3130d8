using System.Text.Json;
using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

public sealed class TenjinAttributeProviderTests
{
    /// <summary>The key the game ships with: still the placeholder.</summary>
    private static string ShippedKey()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "attribution.json")));
        return settings.RootElement.GetProperty("tenjinId").GetString()!;
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("pause", 1)]
    [InlineData("pause resume", 2)]
    [InlineData("pause resume pause", 2)]
    [InlineData("pause resume pause resume", 3)]
    public void ItConnectsWhenFirstRunAndOnEveryResumeWithTheKeyAsItIs(string afterwards, int connects)
    {
        using var sent = new SentLines();
        var key = ShippedKey();
        var world = new TestWorld();
        world.Add(new TenjinAttributeProvider { tenjinId = key });
        Assert.Empty(sent.All);

        world.Step();
        foreach (var step in afterwards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            world.World.SetPaused(step == "pause");
            world.Step();
        }

        // The store is set before each connect, which carries it; the key goes to the SDK as it is,
        // while what is written down keeps only its first letters.
        Assert.Equal(Enumerable.Repeat($"Tenjin Connect apiKey={key[..4]}…({key.Length} characters) appStore=GooglePlay", connects), sent.All);
        Assert.Equal(key, Tenjin.getInstance(key).ApiKey);
        Assert.DoesNotContain(sent.All, line => line.Contains(key, StringComparison.Ordinal));
    }
}
