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
    // a mesh without colours reads white for vertexColor. What varies slowly across a triangle (the light
    // from the sky, the sun's angle, the rim, the fog) is worked out at its corners; what varies fast (the
    // shadow, the highlight, the foot of a wall) at every pixel, which a software rasteriser pays for most.
    // The corners hand on twenty numbers, five slots of four, since the rasteriser sets up and
    // interpolates each slot for every triangle and pixel: the colour and the fog are folded into the
    // corners' light, and the sun's angle, which interpolates as the normal does, is taken at the pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform mat4 lightViewProjection;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec3 onShadowMap;
        out vec3 openLight;
        out vec3 sunLight;
        out vec3 hazeAndRim;
        out vec2 clearAndAlpha;
        void main()
        {
            vec4 albedo = colDiffuse * vertexColor;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            worldNormal = n;
            // The sun's view is orthographic, so where a point falls on its map interpolates exactly.
            onShadowMap = (lightViewProjection * world).xyz * 0.5 + 0.5;
            float facing = dot(n, toLight);
            // Half Lambert, squared, blended with plain Lambert: the shadow side keeps its shape instead of
            // going flat. Split into what lights the point anyway and what the sun adds where it reaches,
            // both already through the fog, which the rim and the fog's own colour are added to.
            float wrap = facing * 0.5 + 0.5;
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = viewPosition - world.xyz;
            float haze = clamp((length(toEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            float fog = haze * haze;
            float clear = 1.0 - fog;
            // The scene's light is authored to add up to more than white; these weights bring a sunlit top to about its own colour.
            openLight = albedo.rgb * clear * (ambient * 0.8 + lightColor * (0.21 * wrap * wrap * 0.55));
            sunLight = albedo.rgb * clear * lightColor * ((0.4 * max(facing, 0.0) + 0.39 * wrap * wrap) * 0.55);
            float rim = 1.0 - max(dot(n, normalize(toEye)), 0.0);
            hazeAndRim = skyAmbient * (rim * rim * rim * 0.16) * clear + fogColor * fog;
            clearAndAlpha = vec2(clear, albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec3 onShadowMap;
        in vec3 openLight;
        in vec3 sunLight;
        in vec3 hazeAndRim;
        in vec2 clearAndAlpha;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 viewPosition;
        uniform float floorHeight;
        uniform sampler2DShadow sunDepths;
        out vec4 finalColor;

        // How much of the sun reaches this point: 1 in the open, 0 deep in a shadow, soft at the edge,
        // where the map blends its four nearest texels' answers.
        float sunlit()
        {
            vec3 p = onShadowMap;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            return texture(sunDepths, vec3(p.xy, p.z - 0.0005));
        }

        void main()
        {
            float facing = dot(worldNormal, toLight);
            // Faces turned from the sun have only the soft wrap light, which a shadow would not change.
            float sun = facing > 0.0 ? sunlit() : 1.0;
            vec3 n = normalize(worldNormal);
            vec3 h = normalize(toLight + normalize(viewPosition - worldPosition));
            // A gentle highlight: the 40th power, by squaring.
            float x = max(dot(n, h), 0.0);
            float x2 = x * x;
            float x8 = x2 * x2 * x2 * x2;
            float x32 = x8 * x8 * x8 * x8;
            float highlight = x32 * x8 * 0.14 * step(0.0, facing) * sun;
            // Walls darken toward their foot, a cheap stand-in for the shadow of the floor corner.
            float foot = mix(0.72, 1.0, smoothstep(0.0, 0.7, worldPosition.y - floorHeight));
            float occlusion = mix(foot, 1.0, step(0.7, abs(n.y)));
            vec3 color = occlusion * (openLight + sunLight * sun) + lightColor * (highlight * clearAndAlpha.x) + hazeAndRim;
            finalColor = vec4(color, clearAndAlpha.y);
        }
        """;

    /// <summary>A texture unit raylib's own drawing never uses.</summary>
    private const int DepthSlot = 10;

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
        SetShaderValue(shader, GetShaderLocation(shader, "sunDepths"), DepthSlot, ShaderUniformDataType.Int);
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

    /// <summary>The sun's depths for this frame's picture; <see cref="EndShadows"/> when the picture is drawn.</summary>
    public void BeginShadows(ShadowMap map)
    {
        SetShaderValueMatrix(shader, lightViewProjection, map.LightViewProjection);
        Rlgl.ActiveTextureSlot(DepthSlot);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Unbinds the depths, so the next frame may draw into them.</summary>
    public static void EndShadows()
    {
        Rlgl.ActiveTextureSlot(DepthSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Frees the material's maps and the shader with it.</summary>
    public void Dispose() => UnloadMaterial(material);
}
