using System.Numerics;
using Raylib_cs;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The surface shader of the scene: a directional sun, ambient light that blends sky above
/// and ground below (or a surface's own provided ambient light), fog by distance, texture times
/// material colour times the vertex's paint, if the mesh has paints (or, for an overlay material, the texture laid over the colour by its alpha),
/// emission tinted by the texture, a soft shine of the sun on curved surfaces and a wet sheen
/// while it rains. Software GL shades both sides
/// of a branch for every pixel, so each way of drawing is its own compiled program
/// (<see cref="SurfaceKind"/>): the sky and markers pay for their colour alone and dry ground
/// never for the rain. <see cref="SurfaceCalls"/> sets the matrices, the colour and the texture; this class sets the rest.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>The sun and the ambient light, which the vertex stage of a flat-faced kind reads as well.</summary>
    private const string LightSource = """
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float skyGroundBlend;
        uniform int providedOn;
        uniform vec3 providedAmbient;
        // The sun's direct light and the ambient light on a surface facing n.
        vec3 sunAndAmbient(vec3 n)
        {
            float direct = max(dot(n, towardSun), 0.0);
            // Light from above is the sky's; from below, what the ground throws back.
            vec3 skyAmbient = ambientColor * 1.15;
            vec3 groundAmbient = ambientColor * vec3(0.55, 0.5, 0.45);
            vec3 hemisphere = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 ambient = providedOn != 0 ? providedAmbient : mix(ambientColor, hemisphere, skyGroundBlend);
            return ambient + sunColor * direct;
        }
        """;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 worldPosition;
        out vec2 uv;
        out vec4 paint;
        #ifdef FLAT
        out vec3 light;
        #else
        out vec3 worldNormal;
        #endif
        void main()
        {
            paint = vertexColor;
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = vec3(matNormal * vec4(vertexNormal, 0.0));
        #ifdef FLAT
            // A flat face takes the same light at each of its corners: it is found once a corner, not once a pixel.
            light = sunAndAmbient(normalize(normal));
        #else
            worldNormal = normal;
        #endif
            uv = vertexTexCoord * tiling;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef AT_FAR_PLANE
            // Depth 1, where the view was cleared to: only pixels nothing covered take it.
            gl_Position.z = gl_Position.w;
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec3 worldPosition;
        in vec2 uv;
        in vec4 paint;
        #ifdef FLAT
        in vec3 light;
        #else
        in vec3 worldNormal;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int overlay;
        uniform vec3 viewPosition;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #ifdef WET
        uniform float wetness;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, uv);
            // A merged mesh paints its vertices; a mesh without paints reads white here.
            vec4 tint = colDiffuse * paint;
            vec4 albedo = overlay != 0 ? vec4(mix(tint.rgb, texel.rgb, texel.a), tint.a) : texel * tint;
        #ifdef UNLIT
            finalColor = albedo;
        #else
            // Emission glows where the picture is bright: lit windows in a dark facade, a plain lamp all over.
            vec3 glow = overlay != 0 ? emission : emission * texel.rgb;
        #ifdef FLAT
            vec3 color = albedo.rgb * light + glow;
        #else
            vec3 n = normalize(worldNormal);
            float direct = max(dot(n, towardSun), 0.0);
            vec3 toEye = normalize(viewPosition - worldPosition);
        #ifdef WET
            // Wet ground: darker, a tight bright gleam of the sun, and the sky mirrored at a glancing look.
            float gleam = direct > 0.0 ? pow(max(dot(n, normalize(towardSun + toEye)), 0.0), 110.0) * (0.25 + 1.6 * wetness) : 0.0;
            float glance = 1.0 - max(dot(n, toEye), 0.0);
            vec3 sheen = ambientColor * (glance * glance * glance * glance * 0.9 * wetness);
            vec3 color = albedo.rgb * (1.0 - 0.35 * wetness) * sunAndAmbient(n) + sunColor * gleam + sheen + glow;
        #else
            float shine = direct > 0.0 ? pow(max(dot(n, normalize(towardSun + toEye)), 0.0), 40.0) * 0.25 : 0.0;
            vec3 color = albedo.rgb * sunAndAmbient(n) + sunColor * shine + glow;
        #endif
        #endif

            if (fogOn != 0)
            {
                float distance = length(viewPosition - worldPosition);
                float amount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, amount);
            }

            finalColor = vec4(color, albedo.a);
        #endif
        }
        """;

    /// <summary>One program a kind, in the order of <see cref="SurfaceKind"/>.</summary>
    private readonly SurfaceProgram[] programs =
    [
        new("#define UNLIT\n#define AT_FAR_PLANE\n"),
        new("#define UNLIT\n"),
        new(string.Empty),
        new("#define FLAT\n"),
        new("#define WET\n"),
    ];

    /// <summary>True when the GPU compiled every kind; otherwise Raylib has logged why and the scene draws with its default shader.</summary>
    public bool IsValid => programs.All(static program => program.IsValid);

    /// <summary>The light of the scene, set once per camera in every kind.</summary>
    public void SetLighting(in SceneLighting lighting, Vector3 eye)
    {
        foreach (var program in programs)
        {
            program.SetLighting(lighting, eye);
        }
    }

    /// <summary>
    /// Chooses the kind a surface is drawn with and sets what it adds beyond its colour and texture,
    /// when the surface changes: whether the texture lies over the colour rather than tinting it,
    /// how wet it is (0 dry to 1: the rain times how much the surface shines when wet), and a
    /// provided ambient light which, when given, lights it instead of the scene's.
    /// </summary>
    public Shader SetSurface(SurfaceKind kind, Vector2 textureTiling, Vector3 glow, bool isOverlay, bool blendsSkyAndGround, float wetness, Vector3? provided = null)
    {
        var program = programs[(int)kind];
        program.SetSurface(textureTiling, glow, isOverlay, blendsSkyAndGround, wetness, provided);
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var program in programs)
        {
            program.Dispose();
        }
    }

    /// <summary>One compiled kind of the surface shader and where its settings live.</summary>
    private sealed class SurfaceProgram : IDisposable
    {
        private readonly int tiling;
        private readonly int emission;
        private readonly int overlay;
        private readonly int skyGroundBlend;
        private readonly int providedOn;
        private readonly int providedAmbient;
        private readonly int towardSun;
        private readonly int sunColor;
        private readonly int ambientColor;
        private readonly int viewPosition;
        private readonly int fogOn;
        private readonly int fogColor;
        private readonly int fogRange;
        private readonly int wetness;

        public SurfaceProgram(string defines)
        {
            string header = "#version 330\n" + defines;
            Shader = Raylib.LoadShaderFromMemory(header + LightSource + VertexSource, header + LightSource + FragmentSource);
            tiling = Raylib.GetShaderLocation(Shader, "tiling");
            emission = Raylib.GetShaderLocation(Shader, "emission");
            overlay = Raylib.GetShaderLocation(Shader, "overlay");
            skyGroundBlend = Raylib.GetShaderLocation(Shader, "skyGroundBlend");
            providedOn = Raylib.GetShaderLocation(Shader, "providedOn");
            providedAmbient = Raylib.GetShaderLocation(Shader, "providedAmbient");
            towardSun = Raylib.GetShaderLocation(Shader, "towardSun");
            sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
            fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            wetness = Raylib.GetShaderLocation(Shader, "wetness");
        }

        public Shader Shader { get; }

        public bool IsValid => Raylib.IsShaderValid(Shader);

        public void SetLighting(in SceneLighting lighting, Vector3 eye)
        {
            Set(towardSun, lighting.TowardSun);
            Set(sunColor, lighting.SunColor);
            Set(ambientColor, lighting.Ambient);
            Set(viewPosition, eye);
            Raylib.SetShaderValue(Shader, fogOn, lighting.Fog ? 1 : 0, ShaderUniformDataType.Int);
            Set(fogColor, lighting.FogColor);
            Raylib.SetShaderValue(Shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Vector2 textureTiling, Vector3 glow, bool isOverlay, bool blendsSkyAndGround, float wet, Vector3? provided)
        {
            Raylib.SetShaderValue(Shader, tiling, textureTiling, ShaderUniformDataType.Vec2);
            Set(emission, glow);
            Raylib.SetShaderValue(Shader, overlay, isOverlay ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, skyGroundBlend, blendsSkyAndGround ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, providedOn, provided.HasValue ? 1 : 0, ShaderUniformDataType.Int);
            Set(providedAmbient, provided ?? Vector3.Zero);
            Raylib.SetShaderValue(Shader, wetness, wet, ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}

/// <summary>The ways a surface is drawn, each a program of its own.</summary>
internal enum SurfaceKind
{
    /// <summary>The sky dome: its colour alone, pressed onto the far plane.</summary>
    Sky,

    /// <summary>Colour and texture alone: markers, glows, anything that ignores the light.</summary>
    Unlit,

    /// <summary>Sun, ambient light, a soft shine and fog.</summary>
    Lit,

    /// <summary>
    /// Lit without the shine, for a material a view draws on flat faces alone: a flat face catches
    /// the sun's gleam only where it mirrors the sun straight into the eye, which a driving view
    /// hardly ever meets, and the shine is a good part of what software GL pays for a lit pixel.
    /// Its light is the same all over a face, so it is found at the corners and a pixel only reads it.
    /// </summary>
    LitFlat,

    /// <summary>Lit, darkened and gleaming as wet ground in the rain.</summary>
    LitWet,
}
