using System.Globalization;
using Brickslide.Bench;

// dotnet run -c Release --project bench/Brickslide.Bench -- headless [LEVEL] [FRAMES]
var mode = args.Length > 0 ? args[0] : "headless";
switch (mode)
{
    case "headless":
        var level = args.Length > 1 ? args[1] : "Level1";
        var frames = args.Length > 2 ? long.Parse(args[2], CultureInfo.InvariantCulture) : 200_000;
        HeadlessBenchmark.Run(level, warmupFrames: 2_000, measuredFrames: frames);
        return 0;
    default:
        Console.Error.WriteLine($"unknown benchmark \"{mode}\"; expected headless");
        return 2;
}
