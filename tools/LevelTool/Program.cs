/*
 * Reads the command line, hands the work to the handler of the named command and returns that
 * handler's number as the exit code. An optional leading --content is taken off first, so the
 * handlers see only their own arguments and the chosen folder. Failures that handlers throw are
 * turned into a message and an exit code at the bottom, which keeps the split between bad usage
 * and bad levels in one place.
 */
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.LevelTool;

// The level designer's tool: check, solve, grade, show and start levels. Exit code 0 when all is well,
// 1 when a level has problems, 2 for a bad command line.
const string Usage = """
    Usage: dotnet run --project tools/LevelTool -- [--content DIR] COMMAND

      check FILE...           read and validate levels (a folder stands for its *.txt files);
                              a level that names a band must pass its gates (bands.json)
      solve [--write] FILE... find the fewest swipes that win and prove them in the real game;
                              --write records "par:" and "solution:" in each level file
      refinish FILE...        tune each level's walls and multipliers to its own routes (the
                              quickest win to a middle point, the richest to the final one),
                              then solve, prove and record it as solve --write does
      economy [--chart PNG] FILE...
                              what every level pays, by its quickest and its best plan, and
                              the wallet against the shop's prices; --chart also draws it
      grade [--json] [--chart PNG] FILE...
                              what every level asks of the player (decisions, forced runs,
                              traps, pockets, falls, a new player's swipes, likeness to the
                              others) and the sequence's figures; --json prints one JSON
                              object a level, --chart draws the curve
      show FILE               draw the level in the terminal
      new [FILE]              write a starting template to FILE (or to standard output)
      generate --band B --seed N [--mechanics a,b,...] [--size WxH] [--count K]
               [--outline NAME] [--out DIR]
                              make K levels of band B from seed N (mechanics: edges, bridges,
                              stoppads, arrows, bouncepads, teleports, walls; all by default),
                              each written as the next LevelN of DIR once check passes it and
                              its solution wins in the real game

      --content DIR           check against the catalogue and tuning of DIR instead of those
                              of the content folder that holds the levels
    """;

// This test comes first because the code below reads args[0] without checking the length.
if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
{
    // The same text answers both cases, but only a request for help counts as success; an empty
    // command line returns 2.
    Console.WriteLine(Usage);
    return args.Length == 0 ? 2 : 0;
}

try
{
    // Stays null without --content, and the handlers receive that null.
    string? content = null;
    if (args[0] == "--content")
    {
        // Needs three arguments, the option, its folder and a command, so "--content DIR" alone is
        // refused.
        content = args.Length > 2 ? GameSession.ContentFolder(args[1]) : null;
        // Drops the option and its folder: "--content DIR check a.txt" becomes "check a.txt". At
        // least one argument is left whenever content was found, so args[0] is still there for the
        // switch.
        args = args.Length > 2 ? args[2..] : [];
        if (content is null)
        {
            return Commands.Fail($"--content needs a folder and a command{Environment.NewLine}{Usage}", 2);
        }
    }

    // Arms are tried from the top, so the form with an option must stand above the plain form of
    // the same command; otherwise "--write" would be passed on as a file name. The option is
    // recognised only directly after the command. A wrong number of arguments to show or new falls
    // through to the last arm.
    return args[0] switch
    {
        "check" => Commands.Check(Commands.Files(args[1..]), content),
        "solve" when args.Length > 1 && args[1] == "--write" => Commands.Solve(Commands.Files(args[2..]), write: true, content),
        "solve" => Commands.Solve(Commands.Files(args[1..]), write: false, content),
        "refinish" => Refinish.Run(Commands.Files(args[1..]), content),
        "economy" when args.Length > 2 && args[1] == "--chart" => Commands.EconomyReport(Commands.Files(args[3..]), args[2], content),
        "economy" => Commands.EconomyReport(Commands.Files(args[1..]), null, content),
        "grade" => Commands.Grade(args[1..], content),
        "show" when args.Length == 2 => Commands.Show(args[1]),
        "new" when args.Length <= 2 => Commands.New(args.Length == 2 ? args[1] : null),
        // The tool's one reading of the wall clock: how long each generated candidate took.
#pragma warning disable RS0030
        "generate" => Generate.Run(args[1..], content, TimeProvider.System),
#pragma warning restore RS0030
        _ => Commands.Fail($"unknown command or wrong arguments: {string.Join(' ', args)}{Environment.NewLine}{Usage}", 2),
    };
}
catch (ArgumentException problem)
{
    // An ArgumentException raised anywhere in a command is reported as a bad command line, so the
    // usage follows the message.
    return Commands.Fail($"{problem.Message}{Environment.NewLine}{Usage}", 2);
}
catch (ContentException problem)
{
    // Refinish.Run catches this exception for each level and carries on; one that arrives here has
    // ended its whole command.
    return Commands.Fail(problem.Message, 1);
}
catch (IOException problem)
{
    // Covers missing files and folders too, since their exceptions derive from IOException.
    return Commands.Fail(problem.Message, 1);
}
catch (UnauthorizedAccessException problem)
{
    // Needs its own clause because UnauthorizedAccessException does not derive from IOException.
    // Other exception types are not caught here and end the program.
    return Commands.Fail(problem.Message, 1);
}
