using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The mesh shader: one directional key light, soft ambient, a cool rim light, emission, and
/// texture × material colour × vertex colour. Unlit materials skip the lighting. A "_BloodValue"
/// material parameter shows the bar's empty colour past that fraction of u (hit-point bars);
/// "_RimPower" and "_RimStrength" shape the rim light (planet atmospheres).
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform int unlit;
        uniform float fill;
        uniform vec4 emptyColor;
        uniform float rimPower;
        uniform float rimStrength;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * fragColor;
            if (fill >= 0.0 && fragTexCoord.x > fill) base = vec4(emptyColor.rgb, base.a * emptyColor.a);
            vec3 col;
            if (unlit == 1)
            {
                col = base.rgb + emission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 v = normalize(viewPos - fragPosition);
                float ndl = dot(n, lightDir);
                float wrap = max((ndl + 0.1) / 1.1, 0.0);
                vec3 h = normalize(lightDir + v);
                float spec = pow(max(dot(n, h), 0.0), 48.0) * 0.28 * step(0.0, ndl);
                float rim = pow(1.0 - max(dot(n, v), 0.0), rimPower) * rimStrength;
                col = base.rgb * (ambientColor + lightColor * wrap) + lightColor * spec + rimColor * rim + emission;
            }
            finalColor = vec4(col, base.a);
        }
        """;

    private readonly int tintLoc, emissionLoc, unlitLoc, fillLoc, emptyLoc, rimPowerLoc, rimStrengthLoc, lightDirLoc, lightColorLoc, ambientLoc, rimLoc, viewPosLoc;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        Ready = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        tintLoc = GetShaderLocation(Shader, "tint");
        emissionLoc = GetShaderLocation(Shader, "emission");
        unlitLoc = GetShaderLocation(Shader, "unlit");
        fillLoc = GetShaderLocation(Shader, "fill");
        emptyLoc = GetShaderLocation(Shader, "emptyColor");
        rimPowerLoc = GetShaderLocation(Shader, "rimPower");
        rimStrengthLoc = GetShaderLocation(Shader, "rimStrength");
        lightDirLoc = GetShaderLocation(Shader, "lightDir");
        lightColorLoc = GetShaderLocation(Shader, "lightColor");
        ambientLoc = GetShaderLocation(Shader, "ambientColor");
        rimLoc = GetShaderLocation(Shader, "rimColor");
        viewPosLoc = GetShaderLocation(Shader, "viewPos");
    }

    public Shader Shader { get; }
    /// <summary>False when the driver refused the shader (raylib then falls back to its own).</summary>
    public bool Ready { get; }

    /// <summary>Light from the upper left, in front of the planet (game frame).</summary>
    public void SetScene(Vector3 viewPosition)
    {
        SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(new Vector3(-0.72f, 0.45f, -0.53f)), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, new Vector3(1.0f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, new Vector3(0.12f, 0.13f, 0.2f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, rimLoc, new Vector3(0.22f, 0.36f, 0.7f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-draw values; <paramref name="fill"/> below 0 means the mesh is not a filled bar.</summary>
    public void SetMaterial(Vector4 tint, Vector3 emission, bool unlit, float fill, Vector4 emptyColor, float rimPower, float rimStrength)
    {
        SetShaderValue(Shader, emptyLoc, emptyColor, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, rimPowerLoc, Math.Max(rimPower, 0.1f), ShaderUniformDataType.Float);
        SetShaderValue(Shader, rimStrengthLoc, Math.Max(rimStrength, 0f), ShaderUniformDataType.Float);
        SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, fillLoc, fill, ShaderUniformDataType.Float);
    }

    public void Dispose() { if (Ready) UnloadShader(Shader); }
}
