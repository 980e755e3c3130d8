using System.Reflection;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class EventScriptTests
{
    private static readonly string[] EventNames =
        ["isPlay", "isWin1", "isWin2", "isLost", "slideWin", "GetBrick", "LoadCharacter", "LoadBrick", "BuyItem", "Chosse", "Clear", "ShowTableBuy", "updateCoin"];

    [Fact]
    public void EveryEventExistsOnceTheSceneIsCreatedBeforeAnyComponentRuns()
    {
        // No frame stepped: components subscribe when first run, so the events must already be there.
        var run = new LevelRun("P");
        var events = run.Events;

        var fields = typeof(EventScript).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GameEvent))
            .ToDictionary(f => f.Name, f => (GameEvent?)f.GetValue(events));
        Assert.Equal(EventNames.Order(), fields.Keys.Order());
        Assert.All(fields, f => Assert.NotNull(f.Value));
        Assert.Equal(EventNames.Length, fields.Values.Distinct().Count());

        // The trace listens through this list, so it has to name every event with its own object.
        Assert.Equal(EventNames, events.All.Select(e => e.Name));
        Assert.All(events.All, e => Assert.Same(fields[e.Name], e.Event));
    }

    [Fact]
    public void AListenerAddedTwiceRunsTwicePerRaise()
    {
        var run = new LevelRun("P");
        var calls = 0;
        void Count() => calls++;
        run.Events.GetBrick.AddListener(Count);
        run.Events.GetBrick.AddListener(Count);

        run.Events.GetBrick.Invoke();
        run.Events.GetBrick.Invoke();

        Assert.Equal(4, calls);
    }
}
