/*
 * Feeds short C# snippets to Gate.Check, which compiles them against the runtime, runs the
 * analyzer with the lists named in the call and hands back its findings. A banned snippet has to
 * yield an RS0030 finding through its own list and none through the others, while allowed code has
 * to yield nothing under all of them. Gate.Unknown checks the list files themselves, by looking up
 * their symbol ids in the runtime.
 */
namespace Brickslide.CodeAnalysis.Tests;

/// <summary>
/// Each way to a worker thread, a timer, the wall clock or unseeded randomness fails the build of a
/// project that bans it, through the list it belongs to: a project that owns one kind (the SDKs'
/// stand-ins own threads, the window the wall clock) turns only that list off.
/// </summary>
public sealed class BannedSymbolsTests
{
    /// <summary>
    /// Each name completes the file name BannedSymbols.{name}.txt that Gate reads. Raylib has no
    /// rows of its own below: it takes part as one of the other lists, whose bans must leave each
    /// snippet alone, and in the check of allowed code. A list left out here escapes both checks.
    /// </summary>
    private static readonly string[] Lists = ["Threads", "WallClock", "Raylib"];

    /// <summary>
    /// A row's statements become the body of an async method, so they may await and may use its
    /// parameters, clock and file. They must compile with Gate's usings, or Check throws instead of
    /// reporting. They must also stay clear of the other lists: the Task.Delay row takes the
    /// handed-in clock because TimeProvider.System would add a WallClock finding and fail the
    /// second assertion.
    /// </summary>
    [Theory]
    // Worker threads, and what queues work to them.
    [InlineData("new Thread(() => { }).Start();", "Threads")]
    [InlineData("new Thread(_ => { }, 1 << 20).Start();", "Threads")]
    [InlineData("ThreadPool.QueueUserWorkItem(_ => { });", "Threads")]
    [InlineData("ThreadPool.UnsafeQueueUserWorkItem(_ => { }, null);", "Threads")]
    [InlineData("await Task.Run(() => { });", "Threads")]
    [InlineData("await Task.Factory.StartNew(() => { });", "Threads")]
    [InlineData("await new TaskFactory().StartNew(() => { });", "Threads")]
    [InlineData("await Task<int>.Factory.StartNew(() => 1);", "Threads")]
    [InlineData("new Task(() => { }).Start();", "Threads")]
    [InlineData("await Task.Yield();", "Threads")]
    [InlineData("Parallel.For(0, 4, _ => { });", "Threads")]
    [InlineData("Parallel.ForEach(new[] { 1, 2 }, _ => { });", "Threads")]
    [InlineData("Parallel.Invoke(() => { }, () => { });", "Threads")]
    [InlineData("_ = new[] { 1, 2 }.AsParallel().Sum();", "Threads")]
    [InlineData("new BackgroundWorker().RunWorkerAsync();", "Threads")]
    [InlineData("await Task.CompletedTask.ContinueWith(_ => { });", "Threads")]
    [InlineData("_ = await Task.FromResult(1).ContinueWith(t => t.Result + 1, TaskScheduler.Default);", "Threads")]
    // Timers, and waits that end on one.
    [InlineData("using var timer = new Timer(_ => { }, null, 0, 10);", "Threads")]
    [InlineData("using var timer = new System.Timers.Timer(10);", "Threads")]
    [InlineData("using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1));", "Threads")]
    [InlineData("using var timer = clock.CreateTimer(_ => { }, null, TimeSpan.Zero, TimeSpan.FromSeconds(1));", "Threads")]
    [InlineData("await Task.Delay(10);", "Threads")]
    [InlineData("await Task.Delay(TimeSpan.FromSeconds(1), clock);", "Threads")]
    [InlineData("using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(1));", "Threads")]
    [InlineData("new CancellationTokenSource().CancelAfter(10);", "Threads")]
    [InlineData("await Task.CompletedTask.WaitAsync(TimeSpan.FromSeconds(1));", "Threads")]
    [InlineData("_ = await Task.FromResult(1).WaitAsync(TimeSpan.FromSeconds(1), clock);", "Threads")]
    // The wall clock.
    [InlineData("_ = TimeProvider.System.GetUtcNow();", "WallClock")]
    [InlineData("_ = DateTime.Now;", "WallClock")]
    [InlineData("_ = DateTime.UtcNow;", "WallClock")]
    [InlineData("_ = DateTimeOffset.UtcNow;", "WallClock")]
    [InlineData("_ = Stopwatch.GetTimestamp();", "WallClock")]
    [InlineData("_ = Stopwatch.StartNew();", "WallClock")]
    [InlineData("_ = Environment.TickCount64;", "WallClock")]
    [InlineData("_ = Process.GetCurrentProcess().StartTime;", "WallClock")]
    [InlineData("_ = Process.GetCurrentProcess().TotalProcessorTime;", "WallClock")]
    [InlineData("_ = GC.GetTotalPauseDuration();", "WallClock")]
    [InlineData("_ = File.GetLastWriteTimeUtc(file);", "WallClock")]
    [InlineData("_ = new FileInfo(file).LastWriteTimeUtc;", "WallClock")]
    [InlineData("_ = Directory.GetCreationTime(file);", "WallClock")]
    // Unseeded randomness.
    [InlineData("_ = new Random().Next();", "WallClock")]
    [InlineData("_ = Random.Shared.Next();", "WallClock")]
    [InlineData("_ = Guid.NewGuid();", "WallClock")]
    [InlineData("_ = Guid.CreateVersion7();", "WallClock")]
    [InlineData("_ = RandomNumberGenerator.GetInt32(10);", "WallClock")]
    public void FailsTheBuildThroughItsOwnList(string statements, string list)
    {
        // One match is enough, since a snippet may use several banned symbols and so give several
        // findings.
        Assert.Contains(Gate.Check(statements, list), d => d.Id == Gate.Banned);
        // For a "Threads" row this runs WallClock and Raylib. A symbol entered in two lists fails
        // here, because a project that turns one of them off would still be stopped by the other.
        Assert.DoesNotContain(Gate.Check(statements, [.. Lists.Except([list])]), d => d.Id == Gate.Banned);
    }

    /// <summary>
    /// The snippets above prove only the entries they touch. This resolves the id before the first
    /// semicolon of each entry, so a misspelt one shows up even without a snippet, and the failure
    /// prints the ids that were not found.
    /// </summary>
    [Theory]
    [InlineData("Threads")]
    [InlineData("WallClock")]
    public void EveryLineNamesASymbolOfTheRuntime(string list) => Assert.Empty(Gate.Unknown(list));

    /// <summary>What game code does use passes every list: a handed-in clock, a seeded random, locks and the file system.</summary>
    [Fact]
    public void WhatTheGameUsesBuilds()
    {
        // Several of these are close neighbours of banned calls: a Random with a seed, a
        // CancellationTokenSource without a delay, File members that read no timestamps. A ban
        // widened from one overload or member to its whole type would break this test.
        const string Allowed = """
            _ = clock.GetUtcNow();
            _ = clock.GetTimestamp();
            _ = new Random(7).Next();
            var frames = 0;
            lock (new Lock())
            {
                Interlocked.Increment(ref frames);
            }

            _ = File.Exists(file) ? File.ReadAllText(file) : Environment.GetEnvironmentVariable("HOME");
            await Task.CompletedTask;
            _ = await Task.FromResult(1);
            using var cancel = new CancellationTokenSource();
            """;
        // No filter on the id here: any finding of the analyzers fails, with the three lists
        // loaded together.
        Assert.Empty(Gate.Check(Allowed, Lists));
    }
}
