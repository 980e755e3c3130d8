using Brickslide.Look;
using Brickslide.Run;

namespace Brickslide.Building;

/// <summary>
/// A slide: a bridge of steps across a gap, between rails, with the foot trigger on the first
/// step and the head trigger on the last. Each step waits for a brick; laid bricks make the bridge.
/// </summary>
internal static class SlideBuilder
{
    /// <summary>Steps sit so that a laid brick's top is level with the floor.</summary>
    private const float StepHeight = -Brick.Height / 2;

    public static void Build(Scene scene, Transform maze, IReadOnlyList<(int X, int Z)> squares)
    {
        var foot = squares[0];
        var slide = scene.Create($"Slide {foot.X},{foot.Z}", maze);
        slide.Transform.LocalPosition = new Vector3(foot.X, 0, foot.Z);

        var steps = new List<GameObject>();
        foreach (var (x, z) in squares)
        {
            var step = Shapes.Empty(scene, slide.Transform, $"Step {steps.Count}", new Vector3(0, StepHeight, z - foot.Z));
            step.AddComponent<Remove>();

            // Steps are lanes like the floor: the character sees them ahead and runs on from the last one.
            Shapes.Trigger(step, new Vector3(0, LevelBuilder.LaneHeight - StepHeight, 0), new Vector3(1, 0.4f, 1));
            Shapes.Add(scene, step.Transform, "Socket", PrimitiveMesh.Cube, Palette.StepEmpty, new Vector3(0, -0.07f, 0), new Vector3(0.7f, 0.04f, 0.7f));
            steps.Add(step);
        }

        var start = EndTrigger(scene, slide.Transform, "Foot", steps[0]);
        start.AddComponent<StartSlide>().Steps = steps;
        var back = EndTrigger(scene, slide.Transform, "Head", steps[^1]);
        back.AddComponent<SlideBack>().Steps = steps;

        var length = squares.Count;
        var middle = (length - 1) / 2f;
        var rail1 = Shapes.Add(scene, slide.Transform, "Rail1", PrimitiveMesh.Cube, Palette.Rail, new Vector3(-0.47f, -0.05f, middle), new Vector3(0.06f, 0.14f, length));
        var rail2 = Shapes.Add(scene, slide.Transform, "Rail2", PrimitiveMesh.Cube, Palette.Rail, new Vector3(0.47f, -0.05f, middle), new Vector3(0.06f, 0.14f, length));
        var bridge = slide.AddComponent<Bridge>();
        bridge.color = Palette.RailLit;
        bridge.cube1 = rail1.GetComponent<MeshRenderer>()!;
        bridge.cube2 = rail2.GetComponent<MeshRenderer>()!;
    }

    private static GameObject EndTrigger(Scene scene, Transform slide, string name, GameObject step)
    {
        var end = Shapes.Empty(scene, slide, name, step.Transform.LocalPosition);
        Shapes.Trigger(end, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.8f, 0.3f));
        return end;
    }
}
