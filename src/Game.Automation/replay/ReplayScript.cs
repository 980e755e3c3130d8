/*
 * Turns the text of a replay script into one list of input actions in frame order, or throws a
 * ContentException naming the source and line of the first mistake. ParseFile reads the text and
 * hands it to Parse, which cuts each line into words; ReadLine then picks the action by its word
 * and lets LineContext check the arguments. The helpers share no state but the list that Parse
 * owns and passes down. A swipe is expanded into plain pointer actions here, so ReplayPlayer knows
 * no swipe. That is why parsing needs the screen size, and a resize within the script does not
 * move the centre used for later swipes.
 */
using System.Globalization;
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;

namespace Brickslide;

/// <summary>
/// A replay script: lines "FRAME ACTION ARGS", '#' starts a comment. Pointer positions are screen
/// pixels from the lower-left corner. A swipe becomes a press at the screen centre, four moves
/// and a release. See docs/scripts.md.
/// </summary>
public sealed class ReplayScript
{
    /// <summary>
    /// Length of a swipe that names none. SolutionPlayer swipes by it as well, so a change here
    /// alters the bots' play too.
    /// </summary>
    public const float DefaultSwipePixels = 200f;

    /// <summary>The largest script read, in bytes: a script of an hour's play is some tens of kilobytes.</summary>
    public const long MaxFileSize = 4 << 20;

    /// <summary>
    /// The list must already be in frame order: ReplayPlayer walks it with a single index and stops
    /// at the first action not yet due, so a misplaced one would hold back those behind it.
    /// </summary>
    private ReplayScript(List<ScriptAction> actions) => Actions = actions;

    /// <summary>The actions in frame order (actions of one frame keep their written order).</summary>
    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>The script ends the run itself, as a recording does on the frame its play ended.</summary>
    public bool Quits => Actions.Any(a => a.Verb == ScriptVerb.Quit);

    /// <summary>
    /// The path doubles as the source named in errors; a null text from the reader is reported as a
    /// missing script.
    /// </summary>
    public static ReplayScript ParseFile(string path, int screenWidth, int screenHeight) =>
        Parse(ContentFile.ReadText(path, MaxFileSize, null, path) ?? throw new ContentException(path, null, null, "no such script"), path, screenWidth, screenHeight);

    public static ReplayScript Parse(string text, string source, int screenWidth, int screenHeight)
    {
        var actions = new List<ScriptAction>();
        // Blank lines are kept by the split, so i + 1 below is the line's number in the text.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            // The cut is made at the first '#', even inside a word: "10 click A#1" is read as "10
            // click A".
            var hash = content.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                content = content[..hash];
            }

            // A null separator splits on any white space, and a blank or comment-only line leaves
            // no words and is skipped.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                ReadLine(words, new LineContext(source, i + 1, screenWidth, screenHeight), actions);
            }
        }

        // OrderBy is stable, which keeps actions of one frame as written; List.Sort would not
        // promise that. Sorting is needed even when lines are in order: "10 swipe up" fills frames
        // 10 to 15, so a following "12 key Escape" has to land among its moves.
        return new ReplayScript([.. actions.OrderBy(a => a.Frame)]);
    }

    private static void ReadLine(string[] words, LineContext at, List<ScriptAction> actions)
    {
        if (words.Length < 2)
        {
            throw at.Error("expected FRAME ACTION [ARGS]");
        }

        // NumberStyles.None takes digits only, so a sign or a decimal point fails, as does a
        // number too large for a long.
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            throw at.Error($"expected a frame number of 1 or more, found \"{words[0]}\"");
        }

        var arguments = words[2..];
        // Action words must be in lower case, while key names are read in any case.
        switch (words[1])
        {
            case "down":
                actions.Add(new ScriptAction(frame, ScriptVerb.Down, at.Point(arguments), Line: at.Line));
                break;
            case "move":
                actions.Add(new ScriptAction(frame, ScriptVerb.Move, at.Point(arguments), Line: at.Line));
                break;
            case "up":
                actions.Add(new ScriptAction(frame, ScriptVerb.Up, at.Point(arguments), Line: at.Line));
                break;
            case "swipe":
                AddSwipe(frame, arguments, at, actions);
                break;
            case "click":
                at.Expect(arguments, 1, "click NAME");
                actions.Add(new ScriptAction(frame, ScriptVerb.Click, Name: arguments[0], Line: at.Line));
                break;
            case "key":
                actions.Add(new ScriptAction(frame, ScriptVerb.Key, Key: at.KeyArgument(arguments, "key NAME"), Line: at.Line));
                break;
            case "keydown":
                actions.Add(new ScriptAction(frame, ScriptVerb.KeyDown, Key: at.KeyArgument(arguments, "keydown NAME"), Line: at.Line));
                break;
            case "keyup":
                actions.Add(new ScriptAction(frame, ScriptVerb.KeyUp, Key: at.KeyArgument(arguments, "keyup NAME"), Line: at.Line));
                break;
            case "touch":
                actions.Add(ReadTouch(frame, arguments, at));
                break;
            case "resize":
                actions.Add(ReadResize(frame, arguments, at));
                break;
            case "wheel":
                at.Expect(arguments, 1, "wheel NOTCHES");
                // float.TryParse accepts "NaN" and "Infinity", hence the finite check.
                if (!float.TryParse(arguments[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) || notches == 0 || !float.IsFinite(notches))
                {
                    throw at.Error($"expected a number of wheel notches other than 0, found \"{arguments[0]}\"");
                }

                actions.Add(new ScriptAction(frame, ScriptVerb.Wheel, Notches: notches, Line: at.Line));
                break;
            case "pause":
            case "resume":
            case "quit":
                at.Expect(arguments, 0, words[1]);
                actions.Add(new ScriptAction(frame, words[1] switch { "pause" => ScriptVerb.Pause, "resume" => ScriptVerb.Resume, _ => ScriptVerb.Quit }, Line: at.Line));
                break;
            default:
                throw at.Error($"unknown action \"{words[1]}\"; expected down, move, up, swipe, click, key, keydown, keyup, wheel, touch, resize, pause, resume or quit");
        }
    }

    /// <summary>
    /// Adds six actions over six frames, all carrying the line number of the one swipe.
    /// </summary>
    private static void AddSwipe(long frame, string[] arguments, LineContext at, List<ScriptAction> actions)
    {
        if (arguments.Length is < 1 or > 2)
        {
            throw at.Error("expected swipe up|down|left|right [PIXELS]");
        }

        if (!SwipeWords.TryRead(arguments[0], out var swipe))
        {
            throw at.Error($"unknown swipe direction \"{arguments[0]}\"; expected up, down, left or right");
        }

        var direction = SwipeOnScreen.Way(swipe);
        var pixels = DefaultSwipePixels;
        // The default length survives only when no second argument is given, since the parse then
        // never runs.
        if (arguments.Length == 2 && (!float.TryParse(arguments[1], NumberStyles.Float, CultureInfo.InvariantCulture, out pixels) || pixels <= 0))
        {
            throw at.Error($"expected a swipe length in pixels above 0, found \"{arguments[1]}\"");
        }

        var centre = new Vector2(at.ScreenWidth / 2f, at.ScreenHeight / 2f);
        actions.Add(new ScriptAction(frame, ScriptVerb.Down, centre, Line: at.Line));
        // On a 1080 by 1920 screen, "10 swipe up" presses at (540, 960), moves to y 1010, 1060,
        // 1110 and 1160 on frames 11 to 14, and releases at 1160 on frame 15.
        for (var step = 1; step <= 4; step++)
        {
            actions.Add(new ScriptAction(frame + step, ScriptVerb.Move, centre + (direction * pixels * step / 4f), Line: at.Line));
        }

        actions.Add(new ScriptAction(frame + 5, ScriptVerb.Up, centre + (direction * pixels), Line: at.Line));
    }

    private static ScriptAction ReadTouch(long frame, string[] arguments, LineContext at)
    {
        const string Form = "touch FINGER X Y began|moved|stationary|ended|canceled";
        at.Expect(arguments, 4, Form);
        if (!int.TryParse(arguments[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var finger))
        {
            throw at.Error($"expected a finger's number, found \"{arguments[0]}\"");
        }

        // These lower-case words are the ones ScriptRecorder writes, so a recorded touch reads
        // back.
        var phase = arguments[3] switch
        {
            "began" => TouchPhase.Began,
            "moved" => TouchPhase.Moved,
            "stationary" => TouchPhase.Stationary,
            "ended" => TouchPhase.Ended,
            "canceled" => TouchPhase.Canceled,
            _ => throw at.Error($"unknown touch phase \"{arguments[3]}\"; expected {Form}"),
        };
        return new ScriptAction(frame, ScriptVerb.Touch, at.Point(arguments[1..3]), Finger: finger, Phase: phase, Line: at.Line);
    }

    /// <summary>
    /// The size travels in the action's Position; whole numbers up to 8192 are exact as floats, so
    /// ReplayPlayer's cast back to int loses nothing.
    /// </summary>
    private static ScriptAction ReadResize(long frame, string[] arguments, LineContext at)
    {
        at.Expect(arguments, 2, "resize WIDTH HEIGHT");
        if (int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192)
        {
            return new ScriptAction(frame, ScriptVerb.Resize, new Vector2(width, height), Line: at.Line);
        }

        throw at.Error($"expected a screen size in whole pixels, 64 to 8192, found \"{arguments[0]} {arguments[1]}\"");
    }

    private readonly record struct LineContext(string Source, int Line, int ScreenWidth, int ScreenHeight)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw at.Error"
        /// where an expression is needed, as in the touch phase switch.
        /// </summary>
        public ContentException Error(string problem) => new(Source, Line, null, problem);

        /// <summary>
        /// The count must match exactly: surplus words are an error, and a control's name
        /// containing a space cannot be clicked.
        /// </summary>
        public void Expect(string[] arguments, int count, string form)
        {
            if (arguments.Length != count)
            {
                throw Error($"expected {form}");
            }
        }

        public Key KeyArgument(string[] arguments, string form)
        {
            Expect(arguments, 1, form);
            // None is refused because ReplayPlayer takes Key.None to mean that no key awaits
            // release.
            if (!Enum.TryParse<Key>(arguments[0], ignoreCase: true, out var key) || key == Key.None)
            {
                throw Error($"unknown key \"{arguments[0]}\"; expected one of {string.Join(", ", Enum.GetNames<Key>().Skip(1))}");
            }

            return key;
        }

        /// <summary>
        /// Fractions use a point whatever the system's culture, and positions outside the screen
        /// are accepted.
        /// </summary>
        public Vector2 Point(string[] arguments)
        {
            if (arguments.Length == 2
                && float.TryParse(arguments[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                && float.TryParse(arguments[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                return new Vector2(x, y);
            }

            throw Error("expected X Y in pixels");
        }
    }
}
