using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibMaterial = Raylib_cs.Material;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The sun's view of the scene as depths: what the sun sees first casts a shadow on what lies
/// behind it, over the part of the ground the camera looks at.
/// </summary>
public sealed partial class ShadowMap : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private readonly int size;

    /// <summary>How far back along the light the sun's camera stands from the middle of the view.</summary>
    public const float SunDistance = 60f;

    /// <summary>How far in front of and behind the middle of the view a caster may stand.</summary>
    private const float DepthSpan = 40f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    private readonly RenderTexture2D target;
    private readonly RaylibMaterial material;

    /// <summary>A square map <paramref name="size"/> texels wide.</summary>
    public ShadowMap(int size)
    {
        this.size = size;
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(shader))
        {
            throw new InvalidOperationException("The shadow shader did not compile on this OpenGL driver.");
        }

        material = LoadMaterialDefault();
        material.Shader = shader;

        // Depth only: nothing of the colour is ever looked at.
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = OpenGl.ShadowDepthTexture(size);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            throw new InvalidOperationException("The OpenGL driver cannot draw into a depth texture.");
        }

        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    /// <summary>The material casters are drawn with between <see cref="BeginCasters"/> and <see cref="EndCasters"/>.</summary>
    public RaylibMaterial Material => material;

    public uint DepthTexture => target.Depth.Id;

    /// <summary>From raylib's world space to the map's clip space, as of the last <see cref="EndCasters"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// Starts the depth pass: a square of <paramref name="extent"/> units around <paramref name="focus"/>, seen along
    /// the light; raylib's space. Unless <paramref name="clear"/>, the casters are added to the depths the map holds.
    /// </summary>
    public void BeginCasters(Vector3 towardLight, Vector3 focus, float extent, bool clear = true)
    {
        var up = MathF.Abs(towardLight.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var sun = new Camera3D(focus + (towardLight * SunDistance), focus, up, extent, CameraProjection.Orthographic);
        BeginTextureMode(target);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        BeginMode3D(sun);
        // Depth kept to the span around the view, not raylib's thousand units, so that the map tells close surfaces apart.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-extent / 2, extent / 2, -extent / 2, extent / 2, SunDistance - DepthSpan, SunDistance + DepthSpan);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        LightViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        // Back faces only: a lit face then never shades itself.
        Rlgl.SetCullFace(0);
    }

    public void EndCasters()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>
    /// Copies the depths of <paramref name="source"/>, a map of the same size, inside <paramref name="box"/>
    /// (lowest x, lowest y, highest x, highest y, in the map's 0-to-1 coordinates) and a texel round it.
    /// </summary>
    public void CopyFrom(ShadowMap source, Vector4 box)
    {
        var low = Vector2.Clamp(new Vector2(MathF.Floor(box.X * size) - 1, MathF.Floor(box.Y * size) - 1), Vector2.Zero, new Vector2(size));
        var high = Vector2.Clamp(new Vector2(MathF.Ceiling(box.Z * size) + 1, MathF.Ceiling(box.W * size) + 1), Vector2.Zero, new Vector2(size));
        var (x0, y0, x1, y1) = ((int)low.X, (int)low.Y, (int)high.X, (int)high.Y);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, source.target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        rlBlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        // Unloading the framebuffer deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(target.Id);
        UnloadMaterial(material);
    }

    // Raylib has it, its C# binding leaves it out; it hands its arguments to glBlitFramebuffer as they
    // are, so they are corners, whatever raylib calls them.
    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int x0, int y0, int x1, int y1, int buffers);
}
