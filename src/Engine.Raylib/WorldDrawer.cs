using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>The 3D picture: every enabled mesh renderer, particle and label, seen from the cameras' blended view, lit by the scene's sun.</summary>
internal sealed class WorldDrawer(Fonts fonts) : IDisposable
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

    private readonly LitShader shader = new();
    private readonly PrimitiveMeshes meshes = new();
    private readonly ShadowMap shadows = new();
    private readonly LabelDrawer labels = new(fonts);

    public void Draw(World world, in Letterbox box, int framebufferHeight)
    {
        var view = world.Cameras;
        var eye = view.ViewPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, view.ViewRotation);
        var up = Vector3.Transform(Vector3.UnitY, view.ViewRotation);
        var camera = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), RaylibSpace.Point(up), view.ViewFieldOfView, CameraProjection.Perspective);

        var sun = world.Rendering.Light;
        var light = sun ?? NoSun;
        var travel = sun?.Transform.Forward ?? NoSunTravel;
        shader.SetLight(RaylibSpace.Point(-travel), RaylibSpace.Rgb(light.Color) * light.Intensity, RaylibSpace.Rgb(light.SkyAmbient), RaylibSpace.Rgb(light.GroundAmbient));
        var groundDistance = forward.Y < -0.05f ? eye.Y / -forward.Y : FogDistanceWhenLevel;
        shader.SetView(camera.Position, RaylibSpace.Rgb(view.Background), groundDistance * FogStart, groundDistance * FogEnd);

        var renderers = world.Rendering.Renderers;
        shadows.BeginCasters(RaylibSpace.Point(-travel), RaylibSpace.Point(eye + (forward * groundDistance)), groundDistance * ShadowReach);
        var casterMaterial = shadows.Material;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            DrawMesh(meshes[renderer.Mesh], casterMaterial, RaylibSpace.Matrix(renderer.Transform.LocalToWorldMatrix));
        }

        shadows.EndCasters();
        shader.BeginShadows(shadows);

        BeginMode3D(camera);
        // Raylib's projection follows the window; the picture keeps the game's own shape inside the letterbox.
        Rlgl.Viewport(box.X, framebufferHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        var top = NearPlane * Math.Tan(view.ViewFieldOfView * Math.PI / 360.0);
        var right = top * box.Width / box.Height;
        Rlgl.Frustum(-right, right, -top, top, NearPlane, FarPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        var material = shader.Material;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            shader.SetColor(renderer.SharedMaterial.Color);
            DrawMesh(meshes[renderer.Mesh], material, RaylibSpace.Matrix(renderer.Transform.LocalToWorldMatrix));
        }

        DrawParticles(world.Rendering.Effects, material);
        labels.Draw(world.Rendering.Labels);
        EndMode3D();
        LitShader.EndShadows();
    }

    /// <summary>After the solid scene, so that fading particles blend over what lies behind them.</summary>
    private void DrawParticles(IReadOnlyList<ParticleEffect> effects, Raylib_cs.Material material)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var mesh = meshes[effect.Mesh];
            foreach (ref readonly var particle in effect.Particles)
            {
                shader.SetColor(effect.ColorOf(particle));
                DrawMesh(mesh, material, RaylibSpace.Matrix(effect.TransformOf(particle)));
            }
        }
    }

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }
}
