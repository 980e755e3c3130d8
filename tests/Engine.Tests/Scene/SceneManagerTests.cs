/*
 * Checks how the scene manager swaps scenes: a load asked for during a frame leaves the current
 * scene active until that frame ends, and a failed load leaves it in place for good. Scenes are
 * registered as a name and a building function, the first one is opened through TestWorld.Open,
 * and later ones come from LoadScene or LoadSceneAsync. Objects passed to DontDestroyOnLoad move
 * to the Persistent scene and outlive the swap. Probe journals, the Loaded event and the log show
 * what happened.
 */
namespace Brickslide.Engine.Tests;

public sealed class SceneManagerTests
{
    [Fact]
    public void ASceneLoadSwitchesAtTheEndOfTheFrame()
    {
        var test = new TestWorld();
        test.World.Scenes.Register("Level2", scene => test.Probed(scene, "newcomer"));
        var loaded = new List<string>();
        // Subscribed before Open, so the opening of Level1 is reported too.
        test.World.Scenes.Loaded += scene => loaded.Add(scene.Name);
        string? activeInLateStep = null;
        test.Open(scene => test.Probed(scene, "leaver")
            .On("Update", p => p.World.Scenes.LoadScene("Level2"))
            .On("LateUpdate", p => activeInLateStep = p.World.Scenes.Active.Name), "Level1");

        test.Step();

        Assert.Equal("Level1", activeInLateStep);
        Assert.Equal("Level2", test.Scene.Name);
        Assert.Equal(["Level1", "Level2"], loaded);
        Assert.Equal(["OnDisable@1", "OnDestroy@1"], test.Journal.Of("leaver").TakeLast(2));
        // The new scene is built at the end of frame 1, after that frame's steps, so its
        // components are created there but first run in frame 2.
        Assert.Equal(["Awake@1", "OnEnable@1"], test.Journal.Of("newcomer"));
        Assert.Null(test.Scene.Find("leaver"));

        test.Step();
        Assert.Equal(["Start@2", "Update@2"], test.Journal.Of("newcomer").Skip(2).Take(2));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnknownSceneIsLoggedAndChangesNothing(bool asynchronous)
    {
        var test = new TestWorld();
        test.Open(scene => scene.Create("player"), "Level1");

        // Stays null for the plain load, which returns nothing to watch; the last check then falls
        // back to true.
        var operation = asynchronous ? test.World.Scenes.LoadSceneAsync("Level99") : null;
        if (!asynchronous)
        {
            test.World.Scenes.LoadScene("Level99");
        }

        test.Step(2);

        Assert.Equal("Level1", test.Scene.Name);
        Assert.NotNull(test.Scene.Find("player"));
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Error && l.Message.Contains("Level99", StringComparison.Ordinal));
        // An operation that fails at once must still end, or a caller waiting on IsDone would
        // hang.
        Assert.True(operation?.IsDone ?? true);
    }

    [Fact]
    public void AnAsynchronousLoadReportsProgressAndIsDoneOnALaterFrame()
    {
        var test = new TestWorld();
        test.World.Scenes.Register("Level2", _ => { });
        SceneLoadOperation? operation = null;
        // The ??= starts the load once only: the loader may update again in the second frame, and
        // the test must go on watching the first operation.
        test.Open(scene => test.Probed(scene, "loader").On("Update", p => operation ??= p.World.Scenes.LoadSceneAsync("Level2")), "Level1");

        test.Step();
        Assert.False(operation!.IsDone);
        // The upper bound keeps a load in progress from reporting 1, which is what a finished one
        // reports.
        Assert.InRange(operation.Progress, 0f, 0.99f);
        Assert.Equal("Level1", test.Scene.Name);

        test.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Level2", test.Scene.Name);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveThemAndGoOnRunning()
    {
        var test = new TestWorld();
        test.World.Scenes.Register("Level2", _ => { });
        Probe keeper = null!;
        test.Open(scene => keeper = test.Probed(scene, "keeper"), "Level1");
        // Added to show that a kept object takes its children along.
        test.Probed(test.Scene, "child", parent: keeper.GameObject);
        test.World.DontDestroyOnLoad(keeper.GameObject);

        test.World.Scenes.LoadScene("Level2");
        test.Step(2);

        Assert.False(keeper.IsDestroyed);
        Assert.Same(test.World.Scenes.Persistent, keeper.GameObject.Scene);
        Assert.Same(test.World.Scenes.Persistent, test.World.Scenes.Persistent.Find("child")!.Scene);
        // "OnD" matches both OnDisable and OnDestroy, so moving to another scene must not look
        // like being switched off.
        Assert.DoesNotContain(test.Journal.Entries, e => e.Contains("OnD", StringComparison.Ordinal));
        Assert.Equal([1L, 2], test.Journal.FramesOf("keeper", "Update"));
        // A search of the world must also cover the Persistent scene, since the keeper is no
        // longer in the active one.
        Assert.Same(keeper, test.World.FindFirstActive<Probe>());
    }

    [Fact]
    public void OnlyTopLevelObjectsCanBeKeptAcrossLoads()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var child = scene.Create("child", scene.Create("parent").Transform);

        // Refused with a warning instead of an exception, and the child stays in its scene.
        test.World.DontDestroyOnLoad(child);

        Assert.Same(scene, child.Scene);
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheSceneInstanceAfterALoadIsTheNewScenesComponent()
    {
        var test = new TestWorld();
        Hub? first = null;
        Hub? second = null;
        test.World.Scenes.Register("Level2", scene => second = scene.Create("hub").AddComponent<Hub>());
        test.Open(scene => first = scene.Create("hub").AddComponent<Hub>(), "Level1");
        Assert.Same(first, SceneInstance<Hub>.Get());

        test.World.Scenes.LoadScene("Level2");
        // The first hub is destroyed and the second created within this step, so the lookup must
        // not hold on to the earlier result.
        test.Step();

        Assert.Same(second, SceneInstance<Hub>.Get());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneWhoseBuildingFailsIsLoggedAndTheCurrentSceneStays(bool asynchronous)
    {
        var test = new TestWorld();
        // The exception comes out of the building function, so the failure strikes after the name
        // was found, unlike with an unknown scene.
        test.World.Scenes.Register("Broken", _ => throw new FormatException("line 3, column 7: unknown tile"));
        test.Open(scene => test.Probed(scene, "player"), "Level1");

        var operation = asynchronous ? test.World.Scenes.LoadSceneAsync("Broken") : null;
        if (!asynchronous)
        {
            test.World.Scenes.LoadScene("Broken");
        }

        test.Step(2);

        // Nothing will load, and whoever shows the loading must not wait for ever.
        Assert.True(operation?.IsDone ?? true);

        Assert.Equal("Level1", test.Scene.Name);
        // The old scene must also keep running, with no frame lost to the failed load.
        Assert.Equal([1L, 2], test.Journal.FramesOf("player", "Update"));
        Assert.Contains(test.Logged, l => l.Level == LogLevel.Exception && l.Message.Contains("unknown tile", StringComparison.Ordinal));
    }

    private sealed class Hub : Behaviour
    {
    }
}
