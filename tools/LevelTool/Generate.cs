/*
 * Parses the options, then asks the generator for one level per seed, handing it Proven as the
 * judge of each candidate. Proven writes the candidate to its final path, checks it there and
 * deletes it if refused, so an accepted level is already on disk when the generator returns. Each
 * accepted level joins those the next call is given, and the file number moves on. The exit code
 * is 2 for bad arguments, 1 when some seed gave no level and 0 otherwise.
 */
using System.Globalization;
using Brickslide.Formats;
using Brickslide.Puzzles;
using Brickslide.Puzzles.Generator;
using Brickslide.Puzzles.Outlines;

namespace Brickslide.LevelTool;

/// <summary>
/// The <c>generate</c> command: levels of a band made by the game's generator, each written as the
/// next LevelN of the folder once <c>check</c> passes it (as if the catalogue listed it already)
/// and its solution wins in the real game; a candidate either refuses makes way for the next.
/// </summary>
public static class Generate
{
    public const string Usage = "generate --band B --seed N [--mechanics a,b,...] [--size WxH] [--count K] [--outline NAME] [--out DIR]";

    public static int Run(string[] args, string? content, TimeProvider clock)
    {
        var options = Options(args);
        if (options.Problem is { } problem)
        {
            return Commands.Fail($"generate: {problem}{Environment.NewLine}  {Usage}", 2);
        }

        var folder = options.Out;
        // Must come before the folder is listed below, since Files throws on a name that does not
        // exist.
        Directory.CreateDirectory(folder);
        var contentFolder = content ?? ContentBeside(folder);
        var bands = Bands.Load(contentFolder);
        if (!bands.Contains(options.Band))
        {
            return Commands.Fail($"generate: no band \"{options.Band}\" in {Path.Combine(contentFolder, Bands.FileName)}; expected one of {string.Join(", ", bands.Names)}", 2);
        }

        var aim = BandAim.For(options.Band);
        // Without --size the band's own aim sets the columns and rows.
        var (width, depth) = options.Size ?? (aim.Width, aim.Depth);
        var others = Commands.Files([folder]).Select(file => LevelParser.ParseFile(file)).ToList();
        // Level3.txt and Level12.txt give 13. A name whose tail is not all digits counts as 0, so
        // a folder without numbered levels starts at 1.
        var number = NextNumber(folder);
        var bad = 0;
        for (var k = 0; k < options.Count; k++)
        {
            var file = Path.Combine(folder, $"Level{number.ToString(CultureInfo.InvariantCulture)}.txt");
            // Each round has its own seed: --seed 7 --count 3 uses 7, 8 and 9. A seed that fails
            // is not replaced, so fewer than --count files may be written.
            var request = new GeneratorRequest(options.Band, options.Seed + (ulong)k, options.Mechanics, width, depth, options.Outline);
            var checkContent = LevelContent.From(contentFolder);
            // The name is added to a copy in memory, for the check alone; the catalogue on disk is
            // not touched.
            var listed = checkContent with { Catalogue = checkContent.Catalogue with { Levels = [.. checkContent.Catalogue.Levels, Path.GetFileNameWithoutExtension(file)] } };
            var started = clock.GetTimestamp();
            var level = LevelGenerator.Generate(request, bands, others, candidate => Proven(file, candidate, listed));
            var seconds = clock.GetElapsedTime(started).TotalSeconds;
            if (level is null)
            {
                // The number is not advanced, so the next seed takes the same file name and the
                // numbering has no gap.
                bad++;
                Console.Error.WriteLine($"seed {request.Seed}: no level of band {options.Band} in {request.MostCandidates} candidates ({width} × {depth})");
                continue;
            }

            var grade = level.Grade;
            // The floor of a millionth of a second keeps the rate from dividing by zero when the
            // clock shows no time passed.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{file}: {level.Map.Outline}, par {grade.Par}, {grade.Decisions} decision(s), longest forced {grade.LongestForced}, best {grade.BestScore}, {level.Candidates} candidate(s) in {seconds:0.00} s ({level.Candidates / Math.Max(seconds, 1e-6):0} a second)"));
            others.Add(LevelParser.ParseFile(file));
            number++;
        }

        return bad > 0 ? 1 : 0;
    }

    /// <summary>Written where it belongs, kept only when <c>check</c> finds nothing and its solution wins in the real game.</summary>
    private static bool Proven(string file, GeneratedLevel level, LevelContent content)
    {
        // The check and the proof are given the path, so the candidate has to be on disk before
        // either runs. It is parsed back so that what is proved is the text as written.
        File.WriteAllText(file, level.Text);
        var written = LevelParser.ParseFile(file);
        // The proof runs only on a candidate the check has passed.
        if (LevelChecks.Check(file, content).Count == 0 && LevelProof.Solve(file, written, content).Problems.Count == 0)
        {
            return true;
        }

        // Removes the refused file, so that a seed whose candidates are all refused leaves nothing
        // behind.
        File.Delete(file);
        return false;
    }

    /// <summary>The folder's content: the one holding it (content/levels → content), else the game's own.</summary>
    private static string ContentBeside(string folder)
    {
        var beside = Path.GetDirectoryName(Path.GetFullPath(folder));
        // The parent folder counts as content only if it holds the bands file; a root folder has
        // no parent and falls back to the shipped content.
        return beside is not null && File.Exists(Path.Combine(beside, Bands.FileName)) ? beside : ContentFile.ShippedDirectory;
    }

    /// <summary>One more than the highest LevelN of the folder.</summary>
    private static int NextNumber(string folder) =>
        1 + Directory.GetFiles(folder, "Level*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f)["Level".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .DefaultIfEmpty(0)
            .Max();

    /// <summary>
    /// When Problem is set the other values mean nothing, so it must be looked at first. A null
    /// Size leaves the size to the band, and a null Outline names no family.
    /// </summary>
    private sealed record Parsed(string Band, ulong Seed, Mechanics Mechanics, (int Width, int Depth)? Size, int Count, string? Outline, string Out, string? Problem);

    private static Parsed Options(string[] args)
    {
        // Keyed by name without the dashes; an option given twice keeps its last value.
        var values = new Dictionary<string, string>();
        for (var i = 0; i < args.Length; i += 2)
        {
            // Arguments are taken strictly in pairs, so a last option without its value is refused
            // here.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                return Bad($"expected an option and its value, found \"{args[i]}\"");
            }

            values[args[i][2..]] = args[i + 1];
        }

        var unknown = values.Keys.FirstOrDefault(k => k is not ("band" or "seed" or "mechanics" or "size" or "count" or "outline" or "out"));
        if (unknown is not null)
        {
            return Bad($"unknown option --{unknown}");
        }

        if (!values.TryGetValue("band", out var band) || !values.TryGetValue("seed", out var seedText))
        {
            return Bad("--band and --seed are needed");
        }

        // NumberStyles.None admits digits only, so "-1", "+5" and " 5" are all refused.
        if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            return Bad($"--seed expects a whole number of at least 0, found \"{seedText}\"");
        }

        var mechanics = Mechanics.All;
        if (values.TryGetValue("mechanics", out var names))
        {
            // A list replaces the default of all mechanics: it starts from none and adds each one
            // named.
            mechanics = Mechanics.None;
            foreach (var name in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Hyphens and case are ignored in a name. Digits are refused separately because
                // Enum.TryParse also accepts a number such as "3" as a value.
                if (!Enum.TryParse<Mechanics>(name.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out var one) || name.Any(char.IsDigit))
                {
                    return Bad($"--mechanics: unknown mechanic \"{name}\"; expected some of {string.Join(", ", Enum.GetNames<Mechanics>().Where(n => n is not ("None" or "All")).Select(n => n.ToLowerInvariant()))}");
                }

                mechanics |= one;
            }
        }

        (int, int)? size = null;
        if (values.TryGetValue("size", out var sizeText))
        {
            var parts = sizeText.Split('x');
            // Columns come first: "9x12" is 9 wide and 12 deep. The ranges are tested last, once
            // both numbers have been parsed.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var d) || w is < 5 or > 15 || d is < 5 or > 200)
            {
                return Bad($"--size expects WxH, 5 to 15 columns and 5 to 200 rows, found \"{sizeText}\"");
            }

            size = (w, d);
        }

        var count = 1;
        // Without --count the parse is skipped and count keeps its 1.
        if (values.TryGetValue("count", out var countText) && (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
        {
            return Bad($"--count expects a whole number of at least 1, found \"{countText}\"");
        }

        var outline = values.GetValueOrDefault("outline");
        // Refuses an unknown family before any folder is created or level generated.
        if (outline is not null && Outline.Named(outline) is null)
        {
            return Bad($"--outline: no family \"{outline}\"; expected one of {string.Join(", ", Outline.All.Select(o => o.Name))}");
        }

        return new Parsed(band, seed, mechanics, size, count, outline, values.GetValueOrDefault("out") ?? ".", null);
    }

    private static Parsed Bad(string problem) => new("", 0, Mechanics.None, null, 0, null, "", problem);
}
