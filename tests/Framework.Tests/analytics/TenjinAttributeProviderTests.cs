using System.Text.Json;

namespace Brickslide.Framework.Tests.analytics;

[Collection(RegistryCollection.Name)]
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

        // The store is set before each connect, which carries it.
        Assert.Equal(Enumerable.Repeat($"Tenjin Connect apiKey={key} appStore=GooglePlay", connects), sent.All);
    }
}
