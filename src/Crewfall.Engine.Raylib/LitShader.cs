using System.Numerics;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// One variant of the toy look: wrapped (half-Lambert) sun light, a sky/ground ambient, a soft
/// rim that keeps silhouettes readable, emission, an unlit switch for effects, and (in the
/// point-light variants) up to eight warm point lights per pixel. Lighting is in the engine's
/// world space. The software renderer runs vertex shaders cheaply but pays for every texture
/// unit and varying per pixel block, so the sun is lit per vertex and textures and point lights
/// live in their own variants (<see cref="ShaderSet"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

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
        #ifdef POINT_LIGHTS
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
            float edge = 1.0 - clamp(dot(n, normalize(viewPosition - position)), 0.0, 1.0);
            vec3 rim = (edge * edge * edge * 0.22) * (ambientColor + sunColor * 0.5);
            fragLight = vec4(mix(light, vec3(1.0), unlit) * vertexColor.rgb, vertexColor.a);
            fragRim = rim * (1.0 - unlit);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef POINT_LIGHTS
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
        #ifdef POINT_LIGHTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 light = fragLight.rgb;
        #ifdef POINT_LIGHTS
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 warm = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                float w = dot(n, d / max(dist, 0.0001)) * 0.5 + 0.5;
                warm += pointColor[i] * (fade * fade * w);
            }
            light += warm * (1.0 - unlit);
        #endif
            vec3 color = base.rgb * light + fragRim + emission;
            // a soft shoulder instead of a hard clip keeps bright floors from burning out; effects keep their colour
            vec3 over = max(color - 0.8, 0.0);
            color = mix(min(color, 0.8) + 0.2 * over / (over + 0.2), color, unlit);
            finalColor = vec4(color, base.a * fragLight.a);
        }
        """;

    readonly int sunDirection, sunColor, ambientColor, viewPosition, emission, unlit, pointCount, pointPosition, pointColor, pointRange;
    Vector3 lastEmission = new(-1f);
    float lastUnlit = -1f;

    public LitShader(bool textured, bool pointLights)
    {
        var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (pointLights ? "#define POINT_LIGHTS\n" : "");
        Shader = Rl.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
        HasPointLights = pointLights;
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

    public bool HasPointLights { get; }

    int Location(string name) => Rl.GetShaderLocation(Shader, name);

    public void SetLights(LightRig rig, Vector3 eye)
    {
        Rl.SetShaderValue(Shader, sunDirection, rig.SunDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, sunColor, rig.SunColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientColor, rig.Ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        if (!HasPointLights) return;
        Rl.SetShaderValue(Shader, pointCount, rig.PointCount, ShaderUniformDataType.Int);
        if (rig.PointCount == 0) return;
        Rl.SetShaderValueV(Shader, pointPosition, rig.PointPositions, ShaderUniformDataType.Vec3, rig.PointCount);
        Rl.SetShaderValueV(Shader, pointColor, rig.PointColors, ShaderUniformDataType.Vec3, rig.PointCount);
        Rl.SetShaderValueV(Shader, pointRange, rig.PointRanges, ShaderUniformDataType.Float, rig.PointCount);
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
