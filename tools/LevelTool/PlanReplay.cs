using System.Globalization;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.LevelTool;

/// <summary>
/// Plays a plan in the real game, headless, through the pointer input, and compares the game with
/// the rules model after every swipe: where the character came to rest and the bricks it holds,
/// and at the end the win and its multiplier. Every difference is reported.
/// </summary>
public static class PlanReplay
{
    /// <summary>Ten seconds of play per swipe is far more than a lane of a screen's length takes.</summary>
    private const int FramesPerSwipe = 600;

    /// <summary>Frames per square at the slowest speed a level is tuned to, for lanes longer than that.</summary>
    private const int FramesPerSquare = 12;

    /// <summary>After the win the game's own events settle before the replay ends.</summary>
    private const int FramesAfterTheEnd = 10;

    private const float Tolerance = 0.05f;

    public static IReadOnlyList<string> Disagreements(string levelFile, RulesModel model, Plan plan)
    {
        var data = Directory.CreateTempSubdirectory("leveltool-").FullName;
        try
        {
            return new Run(levelFile, model, plan, data).Play();
        }
        finally
        {
            Remove(data);
        }
    }

    /// <summary>
    /// The outside services' stand-ins may still be writing their outbox from a thread of their
    /// own when the run ends; the folder is tried again a little later, and left to the system's
    /// temporary files if it is still in use.
    /// </summary>
    private static void Remove(string folder)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException)
            {
                Thread.Sleep(20);
            }
        }
    }

    private sealed class Run(string levelFile, RulesModel model, Plan plan, string dataDirectory)
    {
        private readonly List<string> problems = [];
        private readonly List<string> events = [];
        private int compared;
        private long endFrame = -1;

        public List<string> Play()
        {
            var log = new Log();
            log.AddSink((severity, message) =>
            {
                if (severity is LogLevel.Error or LogLevel.Exception)
                {
                    problems.Add($"the game logged: {message}");
                }
            });

            var options = new GameOptions { Headless = true, LevelFile = Path.GetFullPath(levelFile), DataDirectory = dataDirectory };
            // The multiplier lives as long as the session's world, so it reads this run's alone.
            using var session = GameSession.Open(options, log, StoppedClock.AtEpoch);
            var world = session.World;
            foreach (var (name, raised) in SceneInstance<EventScript>.Get(world).All)
            {
                raised.AddListener(() => events.Add(name));
            }

            var player = new SolutionPlayer(plan.Swipes);
            var budget = (FramesPerSwipe * (plan.Swipes.Count + 1)) + (FramesPerSquare * model.Level.Width * model.Level.Depth);
            HeadlessHost.Run(world, options.FrameTime, budget, w =>
            {
                if (endFrame < 0 && events.Any(e => e is "isWin1" or "isWin2" or "isLost"))
                {
                    endFrame = w.Time.FrameCount;
                }

                if (endFrame >= 0 && w.Time.FrameCount >= endFrame + FramesAfterTheEnd)
                {
                    w.Quit();
                    return;
                }

                if (player.Waiting && compared < player.Made)
                {
                    CompareRest(compared++);
                }

                player.Apply(w);
            });

            CompareEnd(player);
            return problems;
        }

        private void CompareRest(int index)
        {
            var expected = plan.Outcomes[index];
            if (expected.Won)
            {
                problems.Add($"after swipe {index + 1} ({Name(index)}) the model expects a win, but the game is waiting for another swipe");
                return;
            }

            var character = SceneInstance<PlayerController>.Get();
            var (x, z) = model.RestPosition(expected.State);
            var at = character.Transform.Position;
            var tolerance = expected.State.Slide >= 0 && expected.State.SlideStep == 0 ? 0.5f : Tolerance;
            if (MathF.Abs(at.X - x) > tolerance || MathF.Abs(at.Z - z) > tolerance)
            {
                problems.Add($"after swipe {index + 1} ({Name(index)}) the model expects the character at rest on {Square(x, z)}, the game has it at x {Number(at.X)}, z {Number(at.Z)} ({Square(MathF.Round(at.X), MathF.Round(at.Z))})");
            }

            CompareBricks($"after swipe {index + 1} ({Name(index)})", expected.State, character);
        }

        private void CompareEnd(SolutionPlayer player)
        {
            var win = plan.Win;
            var ending = events.FirstOrDefault(e => e is "isWin1" or "isWin2" or "isLost");
            var wanted = win.Kind == OutcomeKind.WonAtFinalPoint ? "isWin1" : "isWin2";
            if (!player.Done)
            {
                problems.Add($"the game made only {player.Made} of the plan's {plan.Swipes.Count} swipes before it stopped taking them");
            }

            if (ending != wanted)
            {
                problems.Add($"the model expects the plan to end in {wanted} ({Describe(win.Kind)}), the game ended in {ending ?? "nothing: no win and no loss"}");
                return;
            }

            if (MathF.Abs(IsWin.ScaleScore - win.State.Scale) > 1e-4f)
            {
                problems.Add($"the model expects the run to end with multiplier {Number(win.State.Scale)}, the game has {Number(IsWin.ScaleScore)}");
            }

            var picked = events.Count(e => e == "GetBrick");
            if (picked != win.State.Collected)
            {
                problems.Add($"the model expects {win.State.Collected} brick(s) picked up, the game picked up {picked}");
            }

            if (win.Kind == OutcomeKind.WonAtFinalPoint)
            {
                CompareBricks("at the final point", win.State, SceneInstance<PlayerController>.Get());
            }
        }

        private void CompareBricks(string when, RestState expected, PlayerController character)
        {
            var held = character.BrickManager.Transform.ChildCount;
            if (held != expected.Held || character.ListBricks.Count != expected.Listed)
            {
                problems.Add($"{when} the model expects {expected.Held} brick(s) in the stack ({expected.Listed} counted), the game has {held} ({character.ListBricks.Count} counted)");
            }
        }

        private string Name(int index) => SwipeWords.Word(plan.Swipes[index]);

        /// <summary>Squares as the level file shows them: rows from the top, columns from the left.</summary>
        private string Square(float x, float z) =>
            $"row {Number(model.Level.Depth - z)}, column {Number(x + 1)}";

        private static string Describe(OutcomeKind kind) =>
            kind == OutcomeKind.WonAtFinalPoint ? "the final point reached with bricks left" : "the last brick gone past the gate";

        private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
