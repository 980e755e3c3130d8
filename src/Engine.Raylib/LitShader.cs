using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibMaterial = Raylib_cs.Material;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The one surface shader of the scene: soft sunlight that wraps around the shapes, sky and
/// ground ambient, a gentle highlight and rim, a darker foot where walls meet the floor, and fog
/// toward the background so that the far side of the maze sits in the air. Colours are per draw.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Raylib binds vertexPosition, vertexNormal, vertexColor, mvp, matModel, matNormal and colDiffuse by these names;
    // a mesh without colours reads white for vertexColor.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 tint;
        void main()
        {
            tint = vertexColor;
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float floorHeight;
        uniform mat4 lightViewProjection;
        uniform sampler2D settledShadows;
        uniform sampler2D movingShadows;
        uniform vec2 shadowTexels;
        uniform vec4 movingArea;
        out vec4 finalColor;

        // The share of four neighbouring texels nearer the sun than this point, blended by where it falls
        // between them: an edge as smooth as the map is fine, without the stair steps of single taps.
        float litIn(sampler2D map, float texels, vec2 uv, float depth)
        {
            vec2 t = uv * texels - 0.5;
            vec2 f = fract(t);
            vec2 c = (floor(t) + 0.5) / texels;
            float d = 1.0 / texels;
            float a = step(depth, texture(map, c).r);
            float b = step(depth, texture(map, c + vec2(d, 0.0)).r);
            float e = step(depth, texture(map, c + vec2(0.0, d)).r);
            float g = step(depth, texture(map, c + vec2(d, d)).r);
            return mix(mix(a, b, f.x), mix(e, g, f.x), f.y);
        }

        // How much of the sun reaches this point: 1 in the open, 0 deep in a shadow, soft at the edge.
        // What stands still and what moves cast into two maps of the same view.
        float sunlit()
        {
            vec4 clip = lightViewProjection * vec4(worldPosition, 1.0);
            vec3 p = clip.xyz / clip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - 0.0005;
            float lit = litIn(settledShadows, shadowTexels.x, p.xy, depth);
            // The moving casters cover a small part of the map; elsewhere their map holds nothing to look up.
            if (all(greaterThan(p.xy, movingArea.xy)) && all(lessThan(p.xy, movingArea.zw)))
            {
                lit = min(lit, litIn(movingShadows, shadowTexels.y, p.xy, depth));
            }

            return lit;
        }

        void main()
        {
            vec4 albedo = colDiffuse * tint;
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(viewPosition - worldPosition);
            float facing = dot(n, toLight);
            // Half Lambert, squared: the shadow side keeps its shape instead of going flat.
            float wrap = facing * 0.5 + 0.5;
            // Faces turned from the sun have only the soft wrap light, which a shadow would not change.
            float sun = facing > 0.0 ? sunlit() : 1.0;
            float diffuse = mix(max(facing, 0.0) * sun, wrap * wrap * mix(0.35, 1.0, sun), 0.6);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 h = normalize(toLight + v);
            float highlight = pow(max(dot(n, h), 0.0), 40.0) * 0.14 * step(0.0, facing) * sun;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.16;
            // Walls darken toward their foot, a cheap stand-in for the shadow of the floor corner.
            float foot = mix(0.72, 1.0, smoothstep(0.0, 0.7, worldPosition.y - floorHeight));
            float occlusion = mix(foot, 1.0, step(0.7, abs(n.y)));
            vec3 base = albedo.rgb * occlusion;
            // The scene's light is authored to add up to more than white; these weights bring a sunlit top to about its own colour.
            vec3 color = base * (ambient * 0.8 + lightColor * diffuse * 0.55) + lightColor * highlight + skyAmbient * rim;
            float distance = length(viewPosition - worldPosition);
            float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), albedo.a);
        }
        """;

    /// <summary>Texture units raylib's own drawing never uses.</summary>
    private const int SettledSlot = 10;
    private const int MovingSlot = 11;

    private readonly Shader shader;
    private readonly int toLight;
    private readonly int lightColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int floorHeight;
    private readonly int lightViewProjection;
    private readonly int shadowTexels;
    private readonly int movingArea;
    private readonly RaylibMaterial material;

    public LitShader()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(shader))
        {
            throw new InvalidOperationException("The scene shader did not compile on this OpenGL driver.");
        }

        toLight = GetShaderLocation(shader, "toLight");
        lightColor = GetShaderLocation(shader, "lightColor");
        skyAmbient = GetShaderLocation(shader, "skyAmbient");
        groundAmbient = GetShaderLocation(shader, "groundAmbient");
        viewPosition = GetShaderLocation(shader, "viewPosition");
        fogColor = GetShaderLocation(shader, "fogColor");
        fogRange = GetShaderLocation(shader, "fogRange");
        floorHeight = GetShaderLocation(shader, "floorHeight");
        lightViewProjection = GetShaderLocation(shader, "lightViewProjection");
        material = LoadMaterialDefault();
        material.Shader = shader;
        SetShaderValue(shader, floorHeight, 0f, ShaderUniformDataType.Float);
        shadowTexels = GetShaderLocation(shader, "shadowTexels");
        movingArea = GetShaderLocation(shader, "movingArea");
        SetShaderValue(shader, GetShaderLocation(shader, "settledShadows"), SettledSlot, ShaderUniformDataType.Int);
        SetShaderValue(shader, GetShaderLocation(shader, "movingShadows"), MovingSlot, ShaderUniformDataType.Int);
    }

    /// <summary>The material every mesh is drawn with; its albedo colour is the colour of the next draw.</summary>
    public RaylibMaterial Material => material;

    public void SetColor(Color color) => material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(color);

    /// <summary>The sun, in raylib's space: the direction toward it, its colour already times its intensity.</summary>
    public void SetLight(Vector3 towardLight, Vector3 color, Vector3 sky, Vector3 ground)
    {
        SetShaderValue(shader, toLight, Vector3.Normalize(towardLight), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, lightColor, color, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, skyAmbient, sky, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>The eye, in raylib's space, and the fog: clear up to the near distance, the background colour at the far one.</summary>
    public void SetView(Vector3 eye, Vector3 background, float fogNear, float fogFar)
    {
        SetShaderValue(shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogColor, background, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, fogRange, new Vector2(fogNear, fogFar), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The sun's depths for this frame's picture, two maps of one view, and the part of the map the
    /// moving casters were drawn in (lowest corner, highest corner); <see cref="EndShadows"/> when the picture is drawn.
    /// </summary>
    public void BeginShadows(ShadowMap settled, ShadowMap moving, Vector4 movedIn)
    {
        SetShaderValue(shader, movingArea, movedIn, ShaderUniformDataType.Vec4);
        SetShaderValueMatrix(shader, lightViewProjection, settled.LightViewProjection);
        SetShaderValue(shader, shadowTexels, new Vector2(settled.Size, moving.Size), ShaderUniformDataType.Vec2);
        Rlgl.ActiveTextureSlot(SettledSlot);
        Rlgl.EnableTexture(settled.DepthTexture);
        Rlgl.ActiveTextureSlot(MovingSlot);
        Rlgl.EnableTexture(moving.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the depths, so the next frame may draw into them.</summary>
    public static void EndShadows()
    {
        Rlgl.ActiveTextureSlot(SettledSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(MovingSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Frees the material's maps and the shader with it.</summary>
    public void Dispose() => UnloadMaterial(material);
}
