/*
 * Checks the listener list of GameEvent: calling order, repeated listeners, and changes made while
 * a raise is under way. The listeners append their names to a list, and the tests compare that
 * list after each Invoke.
 */
namespace Brickslide.Engine.Tests;

public sealed class GameEventTests
{
    [Fact]
    public void ListenersRunInTheOrderAddedOncePerTimeAdded()
    {
        var heard = new List<string>();
        var win = new GameEvent();
        void Coins() => heard.Add("coins");
        // Coins is added twice, around the panel, so the second raise reveals which of the two
        // registrations a removal takes.
        win.AddListener(Coins);
        win.AddListener(() => heard.Add("panel"));
        win.AddListener(Coins);

        win.Invoke();
        // Takes away one registration, the earliest: the second raise gives panel, coins. Delegate
        // removal with -= would drop the last one and give coins, panel.
        win.RemoveListener(Coins);
        win.Invoke();

        Assert.Equal(["coins", "panel", "coins", "panel", "coins"], heard);
    }

    public static TheoryData<string, string[], string[]> ChangeCases => new()
    {
        // what the first listener does while the event is raised, who hears this raise, who hears the next
        { "removes itself", ["first", "second", "third"], ["second", "third"] },
        { "removes a later one", ["first", "second", "third"], ["first", "third"] },
        { "adds another", ["first", "second", "third"], ["first", "second", "third", "added"] },
    };

    /// <summary>A raise calls the listeners as they were when it began; changes count from the next.</summary>
    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void ListenersChangedWhileTheEventIsRaisedCountFromTheNextRaise(string change, string[] thisRaise, string[] nextRaise)
    {
        var heard = new List<string>();
        var lost = new GameEvent();
        var once = true;
        // Declared before the lambda is assigned, because the lambda refers to itself in order to
        // remove itself.
        Action first = null!;
        void Second() => heard.Add("second");
        first = () =>
        {
            heard.Add("first");
            if (!once)
            {
                return;
            }

            // The change is made in the first raise only, so the second raise shows its effect
            // without changing the list again.
            once = false;
            switch (change)
            {
                case "removes itself":
                    lost.RemoveListener(first);
                    break;
                case "removes a later one":
                    // Second has not run yet in this raise, and is still heard in it.
                    lost.RemoveListener(Second);
                    break;
                default:
                    lost.AddListener(() => heard.Add("added"));
                    break;
            }
        };
        lost.AddListener(first);
        lost.AddListener(Second);
        lost.AddListener(() => heard.Add("third"));

        lost.Invoke();
        Assert.Equal(thisRaise, heard);
        heard.Clear();
        lost.Invoke();
        Assert.Equal(nextRaise, heard);
    }
}
