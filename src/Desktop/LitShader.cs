using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The mesh shader: one directional key light, soft ambient, a cool rim light, emission, and
/// texture × material colour × vertex colour. Unlit materials skip the lighting. A "_BloodValue"
/// material parameter shows the bar's empty colour past that fraction of u (hit-point bars);
/// "_RimPower" and "_RimStrength" shape the rim light (planet atmospheres) and "_RimR/G/B" tint it;
/// "_Gloss" and "_GlossPower" shape the highlight, and with "_GlossMask" the texture's alpha says where
/// it shines (oceans). Opaque materials never take their alpha from the texture.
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
        uniform vec3 rimTint;
        uniform vec4 gloss; // strength, lobe power, 1 = texture alpha masks it, 1 = opaque
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = vec4(texel.rgb, gloss.w > 0.5 ? 1.0 : texel.a) * tint * fragColor;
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
                float shine = gloss.x * (gloss.z > 0.5 ? texel.a : 1.0);
                float spec = pow(max(dot(n, h), 0.0), gloss.y) * 0.28 * shine * step(0.0, ndl);
                float rim = pow(1.0 - max(dot(n, v), 0.0), rimPower) * rimStrength;
                col = base.rgb * (ambientColor + lightColor * wrap) + lightColor * spec + rimTint * rim + emission;
            }
            finalColor = vec4(col, base.a);
        }
        """;

    private readonly int tintLoc, emissionLoc, unlitLoc, fillLoc, emptyLoc, rimPowerLoc, rimStrengthLoc, lightDirLoc, lightColorLoc, ambientLoc, rimTintLoc, glossLoc, viewPosLoc;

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
        rimTintLoc = GetShaderLocation(Shader, "rimTint");
        glossLoc = GetShaderLocation(Shader, "gloss");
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
        SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The cool blue rim of materials that name no colour of their own.</summary>
    public static readonly Vector3 DefaultRim = new(0.22f, 0.36f, 0.7f);
    /// <summary>The highlight's lobe power for materials that name none.</summary>
    public const float DefaultGlossPower = 48f;

    /// <summary>
    /// Per-draw values; <paramref name="fill"/> below 0 means the mesh is not a filled bar. <paramref name="glossMask"/>
    /// takes the highlight's strength from the texture's alpha; <paramref name="opaque"/> ignores that alpha for coverage.
    /// </summary>
    public void SetMaterial(Vector4 tint, Vector3 emission, bool unlit, float fill, Vector4 emptyColor, float rimPower, float rimStrength,
        Vector3 rimTint, float gloss, float glossPower, bool glossMask, bool opaque)
    {
        SetShaderValue(Shader, rimTintLoc, rimTint, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, glossLoc, new Vector4(Math.Max(gloss, 0f), Math.Clamp(glossPower, 1f, 512f), glossMask ? 1f : 0f, opaque ? 1f : 0f), ShaderUniformDataType.Vec4);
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
