using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>The 3D picture: every enabled mesh renderer, particle and label, seen from the cameras' blended view, lit by the scene's sun.</summary>
internal sealed class WorldDrawer : IDisposable
{
    private const double NearPlane = 0.1;
    private const double FarPlane = 400;

    // Where the view meets the ground, times these, is where the fog begins and where it is complete:
    // the maze stays clear and only what lies far behind it fades into the sky.
    private const float FogStart = 0.9f;
    private const float FogEnd = 2.4f;
    private const float FogDistanceWhenLevel = 25f;

    /// <summary>Stands in for a scene without a sun: light from above, over the viewer's shoulder.</summary>
    private static readonly DirectionalLight NoSun = new();
    private static readonly Vector3 NoSunTravel = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));

    /// <summary>The sun's depths cover this many times the distance to the ground around the middle of the view.</summary>
    private const float ShadowReach = 1.6f;

    /// <summary>Fine enough that the long edges of walls show no steps even close up.</summary>
    private const int ShadowTexels = 2048;

    /// <summary>The whole of a map, in its 0-to-1 coordinates.</summary>
    private static readonly Vector4 WholeMap = new(0, 0, 1, 1);

    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly StaticBatch batch;
    private readonly MovingBatch moving;
    private readonly MovingBatch particles;
    private readonly ShadowMap settledShadows = new(ShadowTexels);
    private readonly ShadowMap frameShadows = new(ShadowTexels);
    private readonly LabelDrawer labels;
    private readonly List<MeshRenderer> loose = [];
    private ShadowRegion region;

    /// <summary>Where on the frame's map the moving casters were drawn last: there it differs from the settled map.</summary>
    private readonly CasterAreas movedIn = new();

    /// <summary>The moving casters the frame's map and the moving batch were made from.</summary>
    private readonly MoversSeen movers = new();
    private DrawCount count;

    /// <summary>This frame's view, as <see cref="DrawShadows"/> found it: the eye and its heading (the game's space), the way to the sun (raylib's), and how far ahead the view meets the ground.</summary>
    private Sight sight;

    public WorldDrawer(Fonts fonts)
    {
        labels = new LabelDrawer(fonts);
        batch = new StaticBatch(meshes);
        moving = new MovingBatch(meshes);
        particles = new MovingBatch(meshes);
    }

    /// <summary>The last frame's draw calls, vertices and pass times.</summary>
    public DrawCount LastFrame => count;

    /// <summary>
    /// The sun's depths for this frame: drawn before anything of the window's picture, so that the
    /// picture is drawn in one go from its clearing to the end (a software rasteriser otherwise stores
    /// and loads the whole window once more when drawing turns to the shadow maps and back).
    /// </summary>
    public void DrawShadows(World world)
    {
        count = default;
        var started = Stopwatch.GetTimestamp();
        var view = world.Cameras;
        var forward = Vector3.Transform(Vector3.UnitZ, view.ViewRotation);
        var travel = world.Rendering.Light?.Transform.Forward ?? NoSunTravel;
        sight = new Sight(view.ViewPosition, forward, RaylibSpace.Point(-travel), GroundDistance(view.ViewPosition, forward));
        batch.Update(world.Rendering.Renderers, loose);
        DrawCasters(sight.TowardLight, RaylibSpace.Point(sight.Eye + (forward * sight.GroundDistance)), sight.GroundDistance * ShadowReach);
        count.ShadowTicks = Stopwatch.GetTimestamp() - started;
    }

    /// <summary>The lit picture, after <see cref="DrawShadows"/> in the same frame, from the view the shadows were drawn for.</summary>
    public void Draw(World world, in Letterbox box, int framebufferHeight)
    {
        var started = Stopwatch.GetTimestamp();
        var view = world.Cameras;
        var (eye, forward, towardLight, groundDistance) = sight;
        var up = Vector3.Transform(Vector3.UnitY, view.ViewRotation);
        var camera = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), RaylibSpace.Point(up), view.ViewFieldOfView, CameraProjection.Perspective);

        var light = world.Rendering.Light ?? NoSun;
        shader.SetLight(towardLight, RaylibSpace.Rgb(light.Color) * light.Intensity, RaylibSpace.Rgb(light.SkyAmbient), RaylibSpace.Rgb(light.GroundAmbient));
        shader.SetView(camera.Position, RaylibSpace.Rgb(view.Background), groundDistance * FogStart, groundDistance * FogEnd);
        shader.BeginShadows(frameShadows);

        BeginMode3D(camera);
        // Raylib's projection follows the window; the picture keeps the game's own shape inside the letterbox.
        Rlgl.Viewport(box.X, framebufferHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = NearPlane * Math.Tan(view.ViewFieldOfView * Math.PI / 360.0);
        var right = top * box.Width / box.Height;
        Rlgl.Frustum(-right, right, -top, top, NearPlane, FarPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var seen = new Frustum(Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());

        var material = shader.Material;
        batch.Draw(material, shader, seen, camera.Position, backFacesCulled: true, ref count);
        moving.Draw(material, shader, ref count);
        GatherParticles(world.Rendering.Effects, seen);
        particles.Draw(material, shader, ref count);
        labels.Draw(world.Rendering.Labels);
        EndMode3D();
        LitShader.EndShadows();
        count.LitTicks = Stopwatch.GetTimestamp() - started;
    }

    /// <summary>How far ahead the view meets the ground; a view that looks level gets a fixed distance.</summary>
    private static float GroundDistance(Vector3 eye, Vector3 forward) => forward.Y < -0.05f ? eye.Y / -forward.Y : FogDistanceWhenLevel;

    /// <summary>
    /// The settled casters into their own map only when they or the region changed; the frame's map is
    /// that map with the moving casters, merged, drawn over it. The picture then looks up one
    /// map (a software rasteriser does every look-up of a shader, wanted or not), and the frame's map is
    /// mended only where the moving casters were the frame before; when nothing has moved since, it
    /// is kept as it is.
    /// </summary>
    private void DrawCasters(Vector3 towardLight, Vector3 focus, float extent)
    {
        var moved = movers.Changed(loose);
        if (region.Follow(towardLight, focus, extent) || batch.Changed)
        {
            settledShadows.BeginCasters(region.TowardLight, region.Focus, region.Extent);
            batch.Draw(settledShadows.Material, null, new Frustum(settledShadows.LightViewProjection), region.Focus + (region.TowardLight * ShadowMap.SunDistance), backFacesCulled: false, ref count);
            settledShadows.EndCasters();
            frameShadows.CopyFrom(settledShadows, WholeMap);
        }
        else if (!moved)
        {
            // Nothing has moved since the last drawn frame: the frame's map and the moving batch are right as they are.
            return;
        }
        else
        {
            foreach (var box in movedIn.Boxes)
            {
                frameShadows.CopyFrom(settledShadows, box);
            }
        }

        frameShadows.BeginCasters(region.TowardLight, region.Focus, region.Extent, clear: false);
        var toMap = frameShadows.LightViewProjection;
        movedIn.Clear();
        moving.Begin();
        foreach (var renderer in loose)
        {
            var pose = RaylibSpace.Matrix(renderer.Transform.LocalToWorldMatrix);
            var centre = new Vector3(pose.M14, pose.M24, pose.M34);
            moving.Add(renderer.Mesh, pose, renderer.SharedMaterial.Color);

            // The sun's view is orthographic: a ball covers its radius over the region's width wherever it stands.
            var onMap = new Vector2(
                (toMap.M11 * centre.X) + (toMap.M12 * centre.Y) + (toMap.M13 * centre.Z) + toMap.M14,
                (toMap.M21 * centre.X) + (toMap.M22 * centre.Y) + (toMap.M23 * centre.Z) + toMap.M24);
            var reach = new Vector2(Frustum.Radius(pose) / region.Extent);
            movedIn.Add((onMap * 0.5f) + new Vector2(0.5f) - reach, (onMap * 0.5f) + new Vector2(0.5f) + reach);
        }

        moving.End();
        moving.Draw(frameShadows.Material, null, ref count);
        frameShadows.EndCasters();
    }

    /// <summary>Drawn after the solid scene, so that fading particles blend over what lies behind them; those out of view are left out.</summary>
    private void GatherParticles(IReadOnlyList<ParticleEffect> effects, in Frustum seen)
    {
        particles.Begin();
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            foreach (ref readonly var particle in effect.Particles)
            {
                var pose = RaylibSpace.Matrix(effect.TransformOf(particle));
                if (seen.Sees(new Vector3(pose.M14, pose.M24, pose.M34), Frustum.Radius(pose)))
                {
                    particles.Add(effect.Mesh, pose, effect.ColorOf(particle));
                }
            }
        }

        particles.End();
    }

    public void Dispose()
    {
        settledShadows.Dispose();
        frameShadows.Dispose();
        batch.Dispose();
        moving.Dispose();
        particles.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private readonly record struct Sight(Vector3 Eye, Vector3 Forward, Vector3 TowardLight, float GroundDistance);
}
