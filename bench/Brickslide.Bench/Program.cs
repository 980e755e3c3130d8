using System.Globalization;
using Brickslide.Bench;

// dotnet run -c Release --project bench/Brickslide.Bench -- headless [LEVEL-FILE] [FRAMES]
// taskset -c 0-7 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Brickslide.Bench -- drawn [LEVEL-FILE] [FRAMES] [plain|tiled]
// (drawn plays the level and its tiled copy; plain or tiled plays only that one)
// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Brickslide.Bench -- bare [LEVEL-FILE] [FRAMES]
// (all default to the largest shipped level; bare draws only the one-by-one loop, to compare memory)
// dotnet run -c Release --project bench/Brickslide.Bench -- soak [CYCLES] [SEED]
// dotnet run -c Release --project bench/Brickslide.Bench -- allocations [LEVEL-FILE] [FRAMES]
// (every frame that allocates, from the start of play, on the game's thread and on all threads)
// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Brickslide.Bench -- startup [GAME] [RUNS]
// (GAME defaults to the Release build of src/Game.Desktop)
// dotnet run -c Release --project bench/Brickslide.Bench -- daily [FROM-DATE] [DAYS]
// (how long each day's level takes to make; from 2026-01-05, a Monday, for 14 days)
// dotnet run -c Release --project bench/Brickslide.Bench -- adverts [MINUTES] [claim|base]
// (30 minutes of game time by default, every win claimed through the rewarded advert or taken at its base reward)
// dotnet run -c Release --project bench/Brickslide.Bench -- synth [WAV-FOLDER]
// (how long each shipped sound takes to synthesise; with a folder, each is also written there as a WAV)
// dotnet run -c Release --project bench/Brickslide.Bench -- copies [GAME] [ROUNDS]
// (two copies at once on one data folder, each winning the first level, 100 rounds: the wins the saved profile lost)
var mode = args.Length > 0 ? args[0] : "headless";
switch (mode)
{
    case "headless":
        var level = args.Length > 1 && args[1].Length > 0 ? args[1] : BenchLevels.Largest();
        var frames = args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : 200_000;
        HeadlessBenchmark.Run(level, warmupFrames: 100_000, measuredFrames: frames);
        return 0;
    case "drawn" when MallocSettings.Missing:
        return MallocSettings.RunAgain(args);
    case "drawn":
        var drawnLevel = args.Length > 1 && args[1].Length > 0 ? args[1] : null;
        var drawnFrames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1_200;
        return DrawnBenchmark.Run(drawnLevel, warmupFrames: 240, measuredFrames: drawnFrames, args.Length > 3 ? args[3] : "both");
    case "bare" when MallocSettings.Missing:
        return MallocSettings.RunAgain(args);
    case "bare":
        var bareFrames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
        return DrawnBenchmark.RunBare(args.Length > 1 && args[1].Length > 0 ? args[1] : null, bareFrames);
    case "soak":
        var cycles = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        return SoakBenchmark.Run(cycles, seed);
    case "allocations":
        var scanned = args.Length > 1 && args[1].Length > 0 ? args[1] : BenchLevels.Largest();
        AllocationScan.Run(scanned, args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : 9_000);
        return 0;
    case "startup":
        var game = args.Length > 1 && args[1].Length > 0 ? args[1] : Path.Combine("src", "Game.Desktop", "bin", "Release", "net10.0", "Brickslide");
        return StartupBenchmark.Run(Path.GetFullPath(game), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 15);
    case "daily":
        var from = args.Length > 1 ? DateOnly.ParseExact(args[1], "yyyy-MM-dd", CultureInfo.InvariantCulture) : new DateOnly(2026, 1, 5);
        return DailyBenchmark.Run(from, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 14);
    case "adverts" when args.Length > 2 && args[2] is not ("claim" or "base"):
        Console.Error.WriteLine($"unknown choice \"{args[2]}\" at the win screen; expected claim or base");
        return 2;
    case "adverts":
        var minutes = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        return AdvertPacing.Run(minutes, claim: args.Length <= 2 || args[2] == "claim");
    case "synth":
        return SynthBenchmark.Run(args.Length > 1 ? args[1] : null);
    case "copies":
        var copiesOf = args.Length > 1 && args[1].Length > 0 ? args[1] : Path.Combine("src", "Game.Desktop", "bin", "Release", "net10.0", "Brickslide");
        return TwoCopies.Run(Path.GetFullPath(copiesOf), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100);
    default:
        Console.Error.WriteLine($"unknown benchmark \"{mode}\"; expected headless, drawn, bare, soak, allocations, startup, daily, adverts, synth or copies");
        return 2;
}
