using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Puzzles;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Sdk;

namespace Brickslide.LevelTool;

/// <summary>
/// What the player sees, with the cameras of the scene the game built and their framing, at the
/// portrait size the game is made for: squares big enough to read, every square the character can
/// reach in the picture from wherever the maze view stands, the character in the middle of the
/// picture and clear of the counters wherever it rests or slides, the slide view showing each
/// bridge and where it leads, the home screen's buttons clear of the character, the gate and the
/// chest, and the finish of the best run in the picture, clear of the counters and the "×N".
/// </summary>
public static class ViewChecks
{
    public const int PictureWidth = 540;
    public const int PictureHeight = 960;

    /// <summary>Smaller than this, a square is hard to read on a phone held at arm's length.</summary>
    public const float SmallestSquare = 36f;

    /// <summary>While it plays, the character stays within this share of the picture's width about its middle.</summary>
    public const float MiddleShare = 0.6f;

    private const float HalfSquare = 0.45f;

    /// <summary>The gate's chequered bar stands this high.</summary>
    private const float GateHeight = 1.3f;

    private const float Aspect = (float)PictureWidth / PictureHeight;

    /// <summary>A camera, its pose relative to the anchor the rig moves, and the framing that moves its eye.</summary>
    private sealed record View(Vector3 Offset, Quaternion Rotation, float FieldOfView, Vector3 Anchor, CameraFraming Framing)
    {
        public static View Of(GameObject anchor, GameObject camera)
        {
            var lens = camera.GetComponentInChildren<Camera>(includeInactive: true)
                ?? throw new InvalidOperationException($"{camera.Name} carries no camera");
            var framing = lens.GameObject.GetComponent<CameraFraming>()
                ?? throw new InvalidOperationException($"{camera.Name} frames nothing");
            return new View(lens.Transform.Position - anchor.Transform.Position, lens.Transform.Rotation, lens.FieldOfView, anchor.Transform.Position, framing);
        }

        /// <summary>The eye before framing, with the anchor at (x, z).</summary>
        public Vector3 Unframed(float x, float z) => new Vector3(x, Anchor.Y, z) + Offset;

        /// <summary>The targets' points as they stand.</summary>
        public List<Vector3> Targets()
        {
            var points = new List<Vector3>();
            Framing.Points(points);
            return points;
        }

        /// <summary>The eye with the anchor at (x, z), framed on its targets as they stand.</summary>
        public Vector3 Eye(float x, float z) => Framing.Frame(Unframed(x, z), Rotation, FieldOfView, Aspect, Targets());

        /// <summary>Where a point shows from the eye: −1 to 1 across and up; null behind the camera.</summary>
        public Vector2? Project(Vector3 eye, Vector3 point) => PictureProjection.Project(eye, Rotation, FieldOfView, Aspect, point);

        public bool Sees(Vector3 eye, IEnumerable<Vector3> points) =>
            points.All(p => Project(eye, p) is { } at && MathF.Abs(at.X) <= 1 && MathF.Abs(at.Y) <= 1);
    }

    /// <summary>The character, which the check stands wherever the rules let it rest, with its stack.</summary>
    private sealed record Character(PlayerController Player)
    {
        public void Stand(float x, float z, int held)
        {
            Player.Transform.Position = new Vector3(x, LevelBuilder.LaneHeight, z);
            Player.Graphic.Transform.Position = new Vector3(x, Brick.Height * held, z);
        }
    }

    /// <summary>The problems found; the world is left on its home screen, as built.</summary>
    public static IEnumerable<string> Check(LevelMap level, World world, RulesModel model, LevelSolver.Result search)
    {
        var screens = LevelChecks.All<UIManager>(world).Single();
        var homeHud = Hud(world.Screen, screens.IsHome, screens.Level, screens.Coin);
        var problems = Home(level, world, model).ToList();
        screens.IsHome.SetActive(false);
        screens.IsPlay.SetActive(true);
        var playHud = Hud(world.Screen, screens.IsPlay, screens.Level);
        playHud.Add(MultiplierBadge.LandedRect(world.Screen));
        problems.AddRange(Play(level, world, model, search, playHud));
        screens.IsPlay.SetActive(false);
        screens.IsHome.SetActive(true);
        return problems;

        IEnumerable<string> Home(LevelMap level, World world, RulesModel model)
        {
            var (_, character, maze, _, _) = Rig(world);
            var start = model.Start;
            character.Stand(start.X, start.Z, 0);
            var home = maze.Eye(maze.Anchor.X, start.Z);
            var finish = Finish(level).ToList();
            var covered = maze.Targets().Concat(finish).Where(p => !Clear(maze, home, p, homeHud)).ToList();
            if (covered.Count > 0)
            {
                yield return level.ErrorAt((start.X, start.Z), $"on the home screen {Describe(covered[0], finish)} is out of the picture or under the buttons or the banner; move the maze view's camera").Message;
            }
        }
    }

    private static (CameraController Rig, Character Character, View Maze, View Slide, View End) Rig(World world)
    {
        var rig = LevelChecks.All<CameraController>(world).Single();
        var character = new Character(LevelChecks.All<PlayerController>(world).Single());
        return (rig, character, View.Of(rig.CameraPlaySwipe, rig.CameraPlaySwipe), View.Of(rig.CameraPlaySlide, rig.Cmr2), View.Of(rig.CmrEnd, rig.CameraEnd));
    }

    private static IEnumerable<string> Play(LevelMap level, World world, RulesModel model, LevelSolver.Result search, List<PixelRect> playHud)
    {
        var (_, character, maze, slide, end) = Rig(world);

        // After a slide the maze view's anchor keeps the slide's x, so any of them may be where it stands.
        var mazeXs = level.Slides.Select(s => (float)s[0].X).Append(maze.Anchor.X).Distinct().ToList();
        var (squares, places) = Reached(model, search);
        var start = model.Start;
        var finish = Finish(level).ToList();

        character.Stand(start.X, start.Z, 0);
        var first = maze.Eye(maze.Anchor.X, start.Z);
        if (maze.Project(first, new Vector3(start.X - 0.5f, 0, start.Z)) is { } left && maze.Project(first, new Vector3(start.X + 0.5f, 0, start.Z)) is { } right)
        {
            var pixels = MathF.Abs(right.X - left.X) * PictureWidth / 2;
            if (pixels < SmallestSquare)
            {
                yield return $"{level.Source}: the maze view shows a square only {pixels:0} pixels wide at {PictureWidth} × {PictureHeight} (at least {SmallestSquare:0} reads well); make the maze narrower";
            }
        }

        // Every x the maze view's eye takes while the character plays, framing and all.
        var eyes = new HashSet<float>();
        foreach (var ((x, z, onSlide), held) in places.OrderByDescending(r => r.Key.Z).ThenBy(r => r.Key.X))
        {
            character.Stand(x, z, held);
            var (view, anchors) = onSlide ? (slide, [x]) : (maze, mazeXs);
            foreach (var ax in anchors)
            {
                var eye = view.Eye(ax, z);
                if (!onSlide)
                {
                    eyes.Add(MathF.Round(eye.X, 2));
                }

                if (view.Targets().FirstOrDefault(p => !InMiddle(view, eye, p, playHud)) is { } off && off != default)
                {
                    yield return level.ErrorAt(((int)MathF.Round(x), (int)MathF.Round(z)), $"the character here with {held} brick(s) leaves the middle of the {(onSlide ? "slide" : "maze")} view's picture or goes under the counters; spend bricks before this point or hold fewer").Message;
                    break;
                }
            }
        }

        var outside = squares.Where(q => !eyes.All(ex => maze.Sees(maze.Unframed(mazeXs[0], q.Z) with { X = ex }, Corners(q.X, q.Z, 0)))).ToList();
        if (outside.Count > 0)
        {
            var (x, z) = outside.OrderByDescending(q => q.Z).ThenBy(q => q.X).First();
            yield return level.ErrorAt((x, z), $"{outside.Count} square(s) the character can reach fall outside the maze view's picture at {PictureWidth} × {PictureHeight}, this one among them; make the maze fit the view").Message;
        }

        foreach (var steps in level.Slides)
        {
            // From the square below the foot up the bridge, the view shows all of the bridge ahead and the square it leads to.
            var landing = (steps[^1].X, Z: steps[^1].Z + 1);
            for (var i = -1; i < steps.Count; i++)
            {
                var (x, z) = (steps[0].X, steps[0].Z + i);
                character.Stand(x, z, 0);
                var ahead = Enumerable.Range(i + 1, steps.Count - i).Select(k => k < steps.Count ? steps[k] : landing);
                if (!slide.Sees(slide.Eye(x, z), ahead.SelectMany(q => Corners(q.X, q.Z, 0))))
                {
                    yield return level.ErrorAt(steps[0], $"the slide view does not show the bridge ahead and where it leads from {(i < 0 ? "the foot" : $"step {i + 1}")}").Message;
                    break;
                }
            }
        }

        if (search.Richest?.Win is { Kind: OutcomeKind.WonAtFinalPoint, State: var won })
        {
            // The end view at the final point, the stack the best run brings there on it.
            character.Stand(won.X, won.Z, won.Held);
            var eye = end.Eye(won.X, won.Z);
            var hidden = end.Targets().Where(p => !Clear(end, eye, p, playHud)).ToList();
            if (hidden.Count > 0)
            {
                yield return level.ErrorAt((won.X, won.Z), $"the finish of the best run (with {won.Held} brick(s)) shows {Describe(hidden[0], finish)} out of the end view's picture or under the counters and the \"×N\"; move the end view's camera").Message;
            }
        }
    }

    /// <summary>The rectangles the screens' buttons and counters cover, as the built scene lays them out, and the banner at the bottom.</summary>
    private static List<PixelRect> Hud(ScreenInfo screen, params GameObject[] panels)
    {
        var banner = new PixelRect((screen.Width - AdSize.Banner.Width) / 2f, 0, AdSize.Banner.Width, AdSize.Banner.Height);
        return [banner, .. panels.SelectMany(Covers)];
    }

    /// <summary>
    /// What the pictures under a screen cover; the swipe lesson and its hint are left out, since
    /// they show over the maze on purpose and go at the first swipe.
    /// </summary>
    private static IEnumerable<PixelRect> Covers(GameObject panel)
    {
        var lessons = new List<SwipetoMove>();
        panel.GetComponentsInChildren(lessons);
        var lesson = lessons.Select(s => s.Transform).ToList();
        var images = new List<UiImage>();
        panel.GetComponentsInChildren(images);
        return images
            .Where(image => image.GameObject.Name != "Hint" && !lesson.Any(l => image.Transform == l || image.Transform.IsChildOf(l)))
            .Select(image => image.GetComponent<RectTransform>()?.ScreenRect())
            .OfType<PixelRect>();
    }

    /// <summary>The point lies in the picture and under none of the rectangles.</summary>
    private static bool Clear(View view, Vector3 eye, Vector3 point, List<PixelRect> hud)
    {
        if (view.Project(eye, point) is not { } at || MathF.Abs(at.X) > 1 || MathF.Abs(at.Y) > 1)
        {
            return false;
        }

        var (x, y) = ((at.X + 1) * PictureWidth / 2, (at.Y + 1) * PictureHeight / 2);
        return !hud.Any(rect => rect.Contains(x, y));
    }

    private static bool InMiddle(View view, Vector3 eye, Vector3 point, List<PixelRect> hud) =>
        Clear(view, eye, point, hud) && view.Project(eye, point) is { } at && MathF.Abs(at.X) <= MiddleShare + 0.001f;

    /// <summary>The gate's bar and the chest's top: what the home screen must show of the finish.</summary>
    private static IEnumerable<Vector3> Finish(LevelMap level)
    {
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                if (level[x, z] == LevelCell.FinishGate)
                {
                    yield return new Vector3(x, GateHeight, z);
                }
                else if (level[x, z] == LevelCell.Chest)
                {
                    yield return new Vector3(x, 0.5f, z);
                }
            }
        }
    }

    private static string Describe(Vector3 point, List<Vector3> finish) =>
        finish.Contains(point) ? (point.Y == GateHeight ? "the finish gate" : "the chest") : $"the character at ({point.X:0.#}, {point.Y:0.#}, {point.Z:0.#})";

    /// <summary>
    /// The squares run over before the gate, and every place the character is seen at before the
    /// gate, at rest or sliding, with the most bricks it holds there; on a bridge the slide view shows it.
    /// </summary>
    private static (HashSet<(int X, int Z)> Squares, Dictionary<(float X, float Z, bool OnSlide), int> Places) Reached(RulesModel model, LevelSolver.Result search)
    {
        var steps = model.Steps.ToHashSet();
        var squares = new HashSet<(int X, int Z)>();
        var places = new Dictionary<(float X, float Z, bool OnSlide), int>();
        void Seen((float X, float Z, bool OnSlide) key, int held) => places[key] = Math.Max(places.GetValueOrDefault(key), held);

        foreach (var state in search.Reached.Where(s => !s.PastGate))
        {
            var (x, z) = model.RestPosition(state);
            Seen((x, z, state.Slide >= 0), state.Held);
            if (state.Slide < 0)
            {
                squares.Add((state.X, state.Z));
            }

            foreach (var direction in Enum.GetValues<SwipeDirection>())
            {
                var (path, outcome) = model.Path(state, direction);
                squares.UnionWith(path);
                var held = Math.Max(state.Held, outcome.State.Held);
                foreach (var (px, pz) in path)
                {
                    Seen((px, pz, steps.Contains((px, pz))), held);
                }
            }
        }

        return (squares, places);
    }

    private static IEnumerable<Vector3> Corners(float x, float z, float y, float half = HalfSquare) =>
        [new(x - half, y, z - half), new(x + half, y, z - half), new(x - half, y, z + half), new(x + half, y, z + half)];
}
