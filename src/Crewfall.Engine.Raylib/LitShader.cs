using System.Numerics;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// One variant of the toy look: wrapped (half-Lambert) sun light, a sky/ground ambient, a soft
/// rim that keeps silhouettes readable, emission, an unlit switch for effects, and up to
/// <see cref="MaxLightsPerDraw"/> warm point lights, per vertex or (for floors) per pixel. Lighting
/// is in the engine's world space. The software renderer runs vertex shaders cheaply but pays for
/// every texture unit, varying and loop per pixel, so the sun is lit per vertex and textures and
/// point lights live in their own variants (<see cref="ShaderSet"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Point lights one draw is lit by: the nearest of those that reach it.</summary>
    public const int MaxLightsPerDraw = 4;

    const string PointLightSource = """
        #if defined(VERTEX_LIGHTS) || defined(PIXEL_LIGHTS)
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        vec3 pointLight(vec3 position, vec3 n)
        {
            vec3 warm = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - position;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                float w = dot(n, d / max(dist, 0.0001)) * 0.5 + 0.5;
                warm += pointColor[i] * (fade * fade * w);
            }
            return warm;
        }
        #endif
        """;

    const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 fragLight;
        out vec3 fragRim;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef PIXEL_LIGHTS
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            // sky above, a darker bounce from the floor below, the sun wrapped round the form
            vec3 light = ambientColor * (0.9 + 0.18 * n.y);
            float wrap = dot(n, -sunDirection) * 0.5 + 0.5;
            light += sunColor * (wrap * wrap);
        #ifdef VERTEX_LIGHTS
            light += pointLight(position, n);
        #endif
            float edge = 1.0 - clamp(dot(n, normalize(viewPosition - position)), 0.0, 1.0);
            vec3 rim = (edge * edge * edge * 0.22) * (ambientColor + sunColor * 0.5);
            fragLight = vec4(mix(light, vec3(1.0), unlit) * vertexColor.rgb, vertexColor.a);
            fragRim = rim * (1.0 - unlit);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef PIXEL_LIGHTS
            fragPosition = position;
            fragNormal = n;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        in vec4 fragLight;
        in vec3 fragRim;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform float unlit;
        #ifdef PIXEL_LIGHTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 light = fragLight.rgb;
        #ifdef PIXEL_LIGHTS
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            light += pointLight(fragPosition, n) * (1.0 - unlit);
        #endif
            vec3 color = base.rgb * light + fragRim + emission;
            // a soft shoulder instead of a hard clip keeps bright floors from burning out; effects keep their colour
            vec3 over = max(color - 0.8, 0.0);
            color = mix(min(color, 0.8) + 0.2 * over / (over + 0.2), color, unlit);
            finalColor = vec4(color, base.a * fragLight.a);
        }
        """;

    readonly int sunDirection, sunColor, ambientColor, viewPosition, emission, unlit, pointCount, pointPosition, pointColor, pointRange;
    readonly Vector3[] positions = new Vector3[MaxLightsPerDraw];
    readonly Vector3[] colors = new Vector3[MaxLightsPerDraw];
    readonly float[] ranges = new float[MaxLightsPerDraw];
    Vector3 lastEmission = new(-1f);
    float lastUnlit = -1f;
    ulong lastLights = ulong.MaxValue;

    public LitShader(bool textured, PointLighting lighting)
    {
        var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + lighting switch
        {
            PointLighting.PerVertex => "#define VERTEX_LIGHTS\n",
            PointLighting.PerPixel => "#define PIXEL_LIGHTS\n",
            _ => "",
        };
        Shader = Rl.LoadShaderFromMemory(defines + PointLightSource + "\n" + VertexSource, defines + PointLightSource + "\n" + FragmentSource);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
        Lighting = lighting;
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        ambientColor = Location("ambientColor");
        viewPosition = Location("viewPosition");
        emission = Location("emission");
        unlit = Location("unlit");
        pointCount = Location("pointCount");
        pointPosition = Location("pointPosition");
        pointColor = Location("pointColor");
        pointRange = Location("pointRange");
    }

    public Shader Shader { get; }

    public PointLighting Lighting { get; }

    int Location(string name) => Rl.GetShaderLocation(Shader, name);

    /// <summary>The view's sun, sky and eye; the point lights come per draw.</summary>
    public void SetLights(LightRig rig, Vector3 eye)
    {
        Rl.SetShaderValue(Shader, sunDirection, rig.SunDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunColor, rig.SunColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientColor, rig.Ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        // the rig's lights have moved since the last view
        lastLights = ulong.MaxValue;
    }

    /// <summary>The draw's point lights (rig indices); sent only when the choice changes.</summary>
    public void SetPointLights(LightRig rig, ReadOnlySpan<int> chosen, ulong key)
    {
        if (Lighting == PointLighting.None || key == lastLights) return;
        lastLights = key;
        for (var k = 0; k < chosen.Length; k++)
        {
            positions[k] = rig.PointPositions[chosen[k]];
            colors[k] = rig.PointColors[chosen[k]];
            ranges[k] = rig.PointRanges[chosen[k]];
        }
        Rl.SetShaderValue(Shader, pointCount, chosen.Length, ShaderUniformDataType.Int);
        if (chosen.Length == 0) return;
        Rl.SetShaderValueV(Shader, pointPosition, positions, ShaderUniformDataType.Vec3, chosen.Length);
        Rl.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, chosen.Length);
        Rl.SetShaderValueV(Shader, pointRange, ranges, ShaderUniformDataType.Float, chosen.Length);
    }

    /// <summary>Per-draw surface switches; sent only when they change.</summary>
    public void SetSurface(Vector3 emissionColor, bool isUnlit)
    {
        if (emissionColor != lastEmission)
        {
            lastEmission = emissionColor;
            Rl.SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
        }
        var u = isUnlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            lastUnlit = u;
            Rl.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
