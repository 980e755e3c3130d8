using System.Numerics;
using Brickslide.Engine;

namespace Brickslide.LevelTool;

/// <summary>
/// What the player sees, with the cameras of the scene the game built, at the portrait size the
/// game is made for: every square the character can reach before the finish and the character
/// wherever it rests (stack and all) lie inside the maze view's picture, squares are big enough
/// to read, and the slide view shows each bridge and where it leads.
/// </summary>
public static class ViewChecks
{
    public const int PictureWidth = 540;
    public const int PictureHeight = 960;

    /// <summary>Smaller than this, a square is hard to read on a phone held at arm's length.</summary>
    public const float SmallestSquare = 36f;

    /// <summary>The character's model stands about this tall above the top brick.</summary>
    private const float CharacterHeight = 1f;

    private const float HalfSquare = 0.45f;

    /// <summary>A camera's pose relative to the anchor the rig moves.</summary>
    private sealed record View(Vector3 Offset, Quaternion Rotation, float FieldOfView, Vector3 Anchor)
    {
        public static View Of(GameObject anchor, GameObject camera)
        {
            var lens = camera.GetComponentInChildren<Camera>(includeInactive: true)
                ?? throw new InvalidOperationException($"{camera.Name} carries no camera");
            return new View(lens.Transform.Position - anchor.Transform.Position, lens.Transform.Rotation, lens.FieldOfView, anchor.Transform.Position);
        }

        /// <summary>Where a point shows with the anchor at (x, z): −1 to 1 across and up; null behind the camera.</summary>
        public Vector2? Project(float x, float z, Vector3 point) =>
            PictureProjection.Project(new Vector3(x, Anchor.Y, z) + Offset, Rotation, FieldOfView, (float)PictureWidth / PictureHeight, point);

        public bool Sees(float x, float z, IEnumerable<Vector3> points) =>
            points.All(p => Project(x, z, p) is { } at && MathF.Abs(at.X) <= 1 && MathF.Abs(at.Y) <= 1);
    }

    public static IEnumerable<string> Check(LevelMap level, World world, RulesModel model, LevelSolver.Result search)
    {
        var rig = LevelChecks.All<CameraController>(world).Single();
        var maze = View.Of(rig.CameraPlaySwipe, rig.CameraPlaySwipe);
        var slide = View.Of(rig.CameraPlaySlide, rig.Cmr2);

        // After a slide the maze view keeps the slide's x, so any of them may be where it stands.
        var mazeXs = level.Slides.Select(s => (float)s[0].X).Append(maze.Anchor.X).Distinct().ToList();
        var (squares, rests) = Reached(model, search);

        var start = model.Start;
        if (maze.Project(maze.Anchor.X, start.Z, new Vector3(start.X - 0.5f, 0, start.Z)) is { } left
            && maze.Project(maze.Anchor.X, start.Z, new Vector3(start.X + 0.5f, 0, start.Z)) is { } right)
        {
            var pixels = MathF.Abs(right.X - left.X) * PictureWidth / 2;
            if (pixels < SmallestSquare)
            {
                yield return $"{level.Source}: the maze view shows a square only {pixels:0} pixels wide at {PictureWidth} × {PictureHeight} (at least {SmallestSquare:0} reads well); make the maze narrower";
            }
        }

        var outside = squares.Where(q => !mazeXs.All(ax => maze.Sees(ax, q.Z, Corners(q.X, q.Z, 0)))).ToList();
        if (outside.Count > 0)
        {
            var (x, z) = outside.OrderByDescending(q => q.Z).ThenBy(q => q.X).First();
            yield return level.ErrorAt((x, z), $"{outside.Count} square(s) the character can reach fall outside the maze view's picture at {PictureWidth} × {PictureHeight}, this one among them; make the maze fit the view").Message;
        }

        foreach (var ((x, z, onSlide), held) in rests.OrderByDescending(r => r.Key.Z).ThenBy(r => r.Key.X))
        {
            var top = new[] { new Vector3(x, (Brick.Height * held) + CharacterHeight, z) };
            var seen = onSlide ? slide.Sees(x, z, top) : mazeXs.All(ax => maze.Sees(ax, z, top));
            if (!seen)
            {
                yield return level.ErrorAt(((int)MathF.Round(x), (int)MathF.Round(z)), $"the character resting here with {held} brick(s) rises out of the {(onSlide ? "slide" : "maze")} view's picture; spend bricks before this point or hold fewer").Message;
            }
        }

        foreach (var steps in level.Slides)
        {
            // From the square below the foot up the bridge, the view shows all of the bridge ahead and the square it leads to.
            var landing = (steps[^1].X, Z: steps[^1].Z + 1);
            for (var i = -1; i < steps.Count; i++)
            {
                var (x, z) = (steps[0].X, steps[0].Z + i);
                var ahead = Enumerable.Range(i + 1, steps.Count - i).Select(k => k < steps.Count ? steps[k] : landing);
                if (!slide.Sees(x, z, ahead.SelectMany(q => Corners(q.X, q.Z, 0))))
                {
                    yield return level.ErrorAt(steps[0], $"the slide view does not show the bridge ahead and where it leads from {(i < 0 ? "the foot" : $"step {i + 1}")}").Message;
                    break;
                }
            }
        }
    }

    /// <summary>The squares run over before the gate, and each resting place with the most bricks held there.</summary>
    private static (HashSet<(int X, int Z)> Squares, Dictionary<(float X, float Z, bool OnSlide), int> Rests) Reached(RulesModel model, LevelSolver.Result search)
    {
        var squares = new HashSet<(int X, int Z)>();
        var rests = new Dictionary<(float X, float Z, bool OnSlide), int>();
        foreach (var state in search.Reached)
        {
            if (state.PastGate)
            {
                continue;
            }

            var (x, z) = model.RestPosition(state);
            var key = (x, z, state.Slide >= 0);
            rests[key] = Math.Max(rests.GetValueOrDefault(key), state.Held);
            if (state.Slide < 0)
            {
                squares.Add((state.X, state.Z));
            }

            foreach (var direction in Enum.GetValues<SwipeDirection>())
            {
                squares.UnionWith(model.Path(state, direction).Squares);
            }
        }

        return (squares, rests);
    }

    private static IEnumerable<Vector3> Corners(float x, float z, float y, float half = HalfSquare) =>
        [new(x - half, y, z - half), new(x + half, y, z - half), new(x - half, y, z + half), new(x + half, y, z + half)];
}
