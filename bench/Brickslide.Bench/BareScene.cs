/*
 * Copies the world's meshes, matrices and colours into arrays once, then draws them in two timed
 * passes: shadow casters first, lit meshes second. The constructor also fixes camera, background
 * and light, so later steps of the world don't change the picture. DrawFrame leaves the two times
 * in ShadowTicks and LitTicks, overwritten on each call, while the draw, vertex and triangle
 * counts stay constant. Both callers open the window before constructing it and dispose it before
 * closing the window.
 */
using System.Diagnostics;
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Brickslide.Bench;

/// <summary>The level's meshes as plain arrays, drawn the way a raylib program would, with nothing of the engine in the loop.</summary>
internal sealed class BareScene : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly ShadowMap shadows = new(1024);
    private readonly PrimitiveMesh[] shapes;
    private readonly Matrix4x4[] matrices;
    private readonly Engine.Color[] colours;
    private readonly Camera3D camera;
    private readonly RaylibColor background;
    /// <summary>
    /// Straight up unless the world has a light; the shadow pass needs a direction either way.
    /// </summary>
    private readonly Vector3 towardLight = Vector3.UnitY;
    private readonly Vector3 focus;
    private readonly float shadowExtent;

    public BareScene(World world)
    {
        var renderers = world.Rendering.Renderers;
        shapes = new PrimitiveMesh[renderers.Count];
        matrices = new Matrix4x4[renderers.Count];
        colours = new Engine.Color[renderers.Count];
        for (var i = 0; i < renderers.Count; i++)
        {
            shapes[i] = renderers[i].Mesh;
            matrices[i] = RaylibSpace.Matrix(renderers[i].Transform.LocalToWorldMatrix);
            colours[i] = renderers[i].SharedMaterial.Color;
            // Doubled because DrawFrame draws each mesh twice, as caster and lit: a mesh of 24
            // vertices adds 48.
            Vertices += 2L * meshes[shapes[i]].VertexCount;
            Triangles += 2L * meshes[shapes[i]].TriangleCount;
        }

        var view = world.Cameras;
        var eye = view.ViewPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, view.ViewRotation);
        var up = Vector3.Transform(Vector3.UnitY, view.ViewRotation);
        // The second argument is a point to look at, not a direction, hence eye plus forward.
        camera = new Camera3D(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), RaylibSpace.Point(up), view.ViewFieldOfView, CameraProjection.Perspective);
        background = RaylibSpace.Color(view.Background);

        // The same light, fog and shadow the game sets, once.
        if (world.Rendering.Light is { } sun)
        {
            towardLight = RaylibSpace.Point(-sun.Transform.Forward);
            shader.SetLight(towardLight, RaylibSpace.Rgb(sun.Color) * sun.Intensity, RaylibSpace.Rgb(sun.SkyAmbient), RaylibSpace.Rgb(sun.GroundAmbient));
        }

        // Distance along the view ray to the plane y = 0, so the view must tilt downward. From
        // height 10 with forward.Y at -0.5 it is 20, which makes the shader's two distances 18 and
        // 48 and the shadow extent 32.
        var ground = eye.Y / -forward.Y;
        shader.SetView(camera.Position, RaylibSpace.Rgb(view.Background), ground * 0.9f, ground * 2.4f);
        focus = RaylibSpace.Point(eye + (forward * ground));
        shadowExtent = ground * 1.6f;
    }

    public long ShadowTicks { get; private set; }

    public long LitTicks { get; private set; }

    public long Calls => 2L * shapes.Length;

    public long Vertices { get; }

    public long Triangles { get; }

    /// <summary>Between BeginDrawing and EndDrawing.</summary>
    public void DrawFrame()
    {
        var start = Stopwatch.GetTimestamp();
        ClearBackground(background);
        shadows.BeginCasters(towardLight, focus, shadowExtent);
        var casterMaterial = shadows.Material;
        for (var i = 0; i < shapes.Length; i++)
        {
            DrawMesh(meshes[shapes[i]], casterMaterial, matrices[i]);
        }

        shadows.EndCasters();
        // One timestamp ends the shadow pass and starts the lit one, so no time falls between
        // them; clearing the background counts as shadow time.
        var shadowed = Stopwatch.GetTimestamp();
        ShadowTicks = shadowed - start;
        shader.BeginShadows(shadows);
        var material = shader.Material;
        BeginMode3D(camera);
        for (var i = 0; i < shapes.Length; i++)
        {
            // The meshes share one material, so the colour must be set before each draw.
            shader.SetColor(colours[i]);
            DrawMesh(meshes[shapes[i]], material, matrices[i]);
        }

        EndMode3D();
        LitShader.EndShadows();
        LitTicks = Stopwatch.GetTimestamp() - shadowed;
    }

    public void Dispose()
    {
        shadows.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }
}
