using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.LevelTool;

/// <summary>
/// What <c>check</c> proves of a level file: it reads (the parser's own checks), it ends in a
/// whole finish, the scene built from it keeps the lane rule, its slides and its teleports, a
/// sequence of swipes wins it, none traps it and no rest it can reach is a dead end, its recorded
/// par is that of the solver, the cameras show it, the catalogue lists it, and it passes the gates
/// of the band it names.
/// </summary>
public static class LevelChecks
{
    private static readonly (int Dx, int Dz)[] Sides = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    /// <summary>The problems found, each a line "file:line:column: problem"; none for a good level.</summary>
    /// <param name="sequence">The levels its likeness is measured against: by default those of its folder.</param>
    public static List<string> Check(string path, LevelContent content, GradeSequence? sequence = null)
    {
        LevelMap level;
        try
        {
            level = LevelParser.ParseFile(path);
        }
        catch (ContentException problem)
        {
            return [problem.Message];
        }

        var problems = new List<string>();
        problems.AddRange(Finish(level));
        var (world, built) = Scene(level, content);
        problems.AddRange(built);
        var model = new RulesModel(level, content.Tuning.scaleScoreEnd);
        var search = LevelSolver.Solve(model);
        problems.AddRange(Winnable(level, search));
        problems.AddRange(Best(level, search));
        problems.AddRange(ViewChecks.Check(level, world, model, search));
        if (!content.Catalogue.Levels.Contains(level.Name))
        {
            problems.Add($"{level.Source}: the catalogue {content.Catalogue.Source} lists no LEVEL_TYPE item named \"{level.Name}\", so the game never opens it; add one in play order");
        }

        if (search.Best is not null)
        {
            var graph = RestGraph.Build(model);
            var gates = Band(level, content, problems);
            problems.AddRange(DeadEnds(level, graph, gates?.MaxTraps ?? 0, RestartDuringPlay(world)));
            problems.AddRange(Unfollowed(level, graph));
            if (gates is not null)
            {
                problems.AddRange(Gates(level, model, graph, gates, sequence ?? GradeSequence.OfFolder(Path.GetDirectoryName(path)!, content.Tuning.scaleScoreEnd)));
            }
        }

        return problems;
    }

    /// <summary>The gates of the band the level names among the content's bands.json; none, with the problem added, when it names none of them.</summary>
    private static BandGates? Band(LevelMap level, LevelContent content, List<string> problems)
    {
        if (level.Band is not { } band)
        {
            problems.Add($"{level.Source}: names no band; add \"band:\" to the header with one of the bands of {Path.Combine(content.Folder, Bands.FileName)}");
            return null;
        }

        var bands = Bands.Load(content.Folder);
        if (!bands.Contains(band))
        {
            problems.Add($"{level.Source}: \"band: {band}\" is not a band of {Path.Combine(content.Folder, Bands.FileName)}; it has {string.Join(", ", bands.Names)}");
            return null;
        }

        return bands[band];
    }

    /// <summary>
    /// No rest state the player can reach is one from which no swipe can win any more, unless the
    /// band allows so many and the player can restart the level during the run. Reported where the
    /// first dead end lies, with the fewest swipes that lead there.
    /// </summary>
    private static IEnumerable<string> DeadEnds(LevelMap level, RestGraph graph, int allowed, bool restartable)
    {
        allowed = restartable ? allowed : 0;
        // A search cut short has states whose way on was never looked at; that is reported already.
        var ends = Enumerable.Range(0, graph.Count).Where(s => graph.ToWin[s] == RestGraph.Unwinnable).ToList();
        if (graph.Complete && ends.Count > allowed)
        {
            var way = graph.PlanTo(ends[0]);
            var rest = graph.States[ends[0]];
            var why = restartable ? $"{allowed} allowed" : "nothing during the run restarts the level, so the player is stranded";
            yield return level.ErrorAt((rest.X, rest.Z), $"a dead end: after \"{way.SwipeText}\" the character rests here and no sequence of swipes wins from here ({ends.Count} such rest state(s)); {why}").Message;
        }
    }

    /// <summary>
    /// No reachable swipe is one the rules cannot follow (a diagonal bounce, onto a slide from the
    /// side): it ends where no search can see, so it may strand the player too. A sideways swipe
    /// while stopped on a slide is no such swipe: the game ignores it.
    /// </summary>
    private static IEnumerable<string> Unfollowed(LevelMap level, RestGraph graph)
    {
        var unfollowed = new HashSet<string>(StringComparer.Ordinal);
        for (var s = 0; s < graph.Count; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                if (graph.Kind(s, d) == OutcomeKind.Stuck && graph.States[s].Slide < 0 && graph.Outcome(s, d).Why is { } stuck && unfollowed.Add(stuck))
                {
                    yield return $"{level.Source}: after \"{graph.PlanTo(s, d).SwipeText}\" {stuck}; the rules cannot follow the character from there, so whether the level can still be won is unknown";
                }
            }
        }
    }

    /// <summary>Whether the player can restart during a run: the pause control's panel holds RESTART LEVEL.</summary>
    private static bool RestartDuringPlay(World world) => All<PauseMenu>(world).Any(menu => menu.Restarter is not null);

    /// <summary>The level's grade passes the gates of its band.</summary>
    private static List<string> Gates(LevelMap level, RulesModel model, RestGraph graph, BandGates gates, GradeSequence sequence)
    {
        var grade = LevelGrader.Grade(model, graph);
        var alike = sequence.MostAlike(level, grade.ParPlan);

        // Dead ends are judged on their own (above), where whether the run can be restarted is known.
        var failures = gates.Failures(grade with { Traps = 0 }, alike.Most).Select(failure => $"{level.Source}: outside its band's gates: {failure}").ToList();

        // The likeness gate comes last: say which levels it is alike to.
        if (alike.Most > gates.MaxLikeness)
        {
            failures[^1] += $"; the solution is most like {alike.SolutionWith} ({alike.Solution * 100:0}%), the outline {alike.OutlineWith} ({alike.Outline * 100:0}%)";
        }

        return failures;
    }

    /// <summary>Every level ends the same way: gate, multiplier points, final point and chest.</summary>
    private static IEnumerable<string> Finish(LevelMap level)
    {
        var present = Squares(level).Select(s => level[s.X, s.Z]).ToHashSet();
        var missing = new (LevelCell Cell, string Name)[] { (LevelCell.FinishGate, "finish gate 'F'"), (LevelCell.Multiplier, "multiplier point 'x'"), (LevelCell.FinalPoint, "final point 'W'"), (LevelCell.Chest, "chest 'C'") }
            .Where(part => !present.Contains(part.Cell))
            .Select(part => part.Name)
            .ToList();
        if (missing.Count > 0)
        {
            yield return $"{level.Source}: the level has no {string.Join(", no ", missing)}; every level ends past a gate, over multiplier points, at a final point before the chest";
        }
    }

    /// <summary>Checks of the scene the game builds: lanes seen, slides with their steps, teleports with their exits.</summary>
    private static (World World, List<string> Problems) Scene(LevelMap level, LevelContent content)
    {
        var problems = new List<string>();
        var log = new Log();
        log.AddSink((severity, message) =>
        {
            if (severity is LogLevel.Error or LogLevel.Exception)
            {
                problems.Add($"{level.Source}: the game reports, building the level or in its first frame: {message}");
            }
        });
        var world = new World(new WorldSettings { Log = log, WallClock = StoppedClock.AtEpoch });

        // The check hosts the world on its thread, as the game's hosts do.
        world.MakeCurrent();
        var builder = new LevelBuilder(content.Tuning, new GameObject("Model"), new GameObject("Brick"));
        world.Scenes.Register(level.Name, scene => builder.Build(scene, level));
        world.Scenes.LoadNow(level.Name);
        world.Step(GameOptions.DefaultFrameTime);

        // The lane rule: from every square the character can stand on, the ray sees the next square of the maze.
        foreach (var (x, z) in Squares(level).Where(s => level.IsWalkable(s.X, s.Z)))
        {
            foreach (var (dx, dz) in Sides.Where(side => level.IsWalkable(x + side.Dx, z + side.Dz)))
            {
                var origin = new Vector3(x, LevelBuilder.LaneHeight, z);
                if (!world.Physics.Raycast(origin, new Vector3(dx, 0, dz), 1.5f, out _))
                {
                    problems.Add(level.ErrorAt((x + dx, z + dz), "the character's look-ahead sees nothing on this square from its neighbour; the run would be lost over it").Message);
                }
            }
        }

        foreach (var start in All<StartSlide>(world))
        {
            var steps = start.Steps;
            var foot = steps[0].Transform.Position;
            for (var i = 0; i < steps.Count; i++)
            {
                var at = steps[i].Transform.Position;
                var square = ((int)MathF.Round(at.X), (int)MathF.Round(at.Z));
                if (steps[i].GetComponent<Remove>() is null)
                {
                    problems.Add(level.ErrorAt(square, $"slide step {i + 1} has no Remove marker, so a brick laid on it is not remembered").Message);
                }

                if (MathF.Abs(at.X - foot.X) > 1e-4f || MathF.Abs(at.Z - (foot.Z + i)) > 1e-4f)
                {
                    problems.Add(level.ErrorAt(square, $"slide step {i + 1} is not one square further toward +z than the one before; slides are climbed up the map").Message);
                }
            }
        }

        foreach (var pad in All<ButtonTele>(world))
        {
            var at = pad.Transform.Position;
            var square = ((int)MathF.Round(at.X), (int)MathF.Round(at.Z));
            var exit = level.TeleportExit(square.Item1, square.Item2);
            if (pad.Output is null || Vector2.Distance(new Vector2(pad.Output.Transform.Position.X, pad.Output.Transform.Position.Z), new Vector2(exit.X, exit.Z)) > 1e-4f)
            {
                problems.Add(level.ErrorAt(square, $"this teleport pad does not lead to its partner at row {level.Depth - exit.Z}, column {exit.X + 1}").Message);
            }
        }

        return (world, problems);
    }

    /// <summary>A sequence of swipes wins in the rules model, its length is the recorded par, and no reachable swipe leaves the character moving for ever.</summary>
    private static IEnumerable<string> Winnable(LevelMap level, LevelSolver.Result result)
    {
        if (!result.Complete)
        {
            yield return $"{level.Source}: the search stopped after {result.StatesSeen} rest positions with more still to try; the level has too many ways through to be proven";
        }

        foreach (var trap in result.Traps)
        {
            yield return $"{level.Source}: a trap: after \"{trap.Way.SwipeText}\" {trap.Why}; nothing ends the run there but quitting";
        }

        if (result.Best is not { } best)
        {
            var why = result.Stuck.Count > 0 ? $"; on the way {string.Join("; ", result.Stuck.Select(s => s.Why))}" : "";
            yield return $"{level.Source}: no sequence of swipes reaches the finish and wins ({result.StatesSeen} rest position(s) tried){why}";
            yield break;
        }

        if (best.Score == 0)
        {
            var nothing = best.Win.State.Collected == 0 ? "no brick is picked up on the way" : "no multiplier point is passed with a brick left";
            yield return $"{level.Source}: the fewest swipes that win ({best.SwipeText}) score nothing: {nothing}; make the bricks and the multiplier points part of the quickest way";
        }

        if (level.Par is { } par && par != best.Swipes.Count)
        {
            yield return $"{level.Source}: \"par: {par}\" is recorded, but the fewest swipes that win are {best.Swipes.Count} ({best.SwipeText}); run \"solve --write\" to record it";
        }
    }

    /// <summary>The recorded best score is the solver's: the win panel's stars are counted against it.</summary>
    private static IEnumerable<string> Best(LevelMap level, LevelSolver.Result result)
    {
        if (level.BestScore is { } best && result.Richest is { } richest && Economy.Score(richest) != best)
        {
            yield return $"{level.Source}: \"best: {best}\" is recorded, but the best score a win reaches is {Economy.Score(richest)} ({richest.SwipeText}); run \"solve --write\" to record it";
        }
    }

    private static IEnumerable<(int X, int Z)> Squares(LevelMap level) =>
        Enumerable.Range(0, level.Depth).SelectMany(z => Enumerable.Range(0, level.Width).Select(x => (x, z)));

    internal static List<T> All<T>(World world) where T : class
    {
        var found = new List<T>();
        var scene = world.Scenes.Active;
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }
}
