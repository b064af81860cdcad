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
/// it shines (oceans). Opaque materials never take their alpha from the texture. A second texture
/// adds a glow map on top (a planet's lights, drawn in the same pass as its surface).
/// The instanced variant takes each copy's model matrix as a vertex attribute, so many copies of
/// one mesh and material go to the GPU as one draw. Uniforms are sent only when their value changes.
/// Without multisampling the lit silhouettes smooth themselves: coverage falls off over the last pixel
/// before the surface turns away from the eye.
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

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 glowTint; // a = 0: no glow map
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
        uniform float smoothEdges; // 1 without multisampling: silhouettes fade out over their last pixel
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = vec4(texel.rgb, gloss.w > 0.5 ? 1.0 : texel.a) * tint * fragColor;
            if (fill >= 0.0 && fragTexCoord.x > fill) base = vec4(emptyColor.rgb, base.a * emptyColor.a);
            vec3 col;
        #if UNLIT_ONLY
            col = base.rgb + emission;
        #else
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
                // where the surface turns away within a pixel, cover the pixel only partly
                float ndv = dot(n, v);
                if (smoothEdges > 0.5) base.a *= clamp(ndv / max(fwidth(ndv), 1e-4) + 0.25, 0.0, 1.0);
            }
        #endif
        #if GLOW_MAP
            // a planet's night-side lights, added as their own additive shell would
            if (glowTint.a > 0.0)
            {
                vec4 g = texture(texture1, fragTexCoord);
                col += g.rgb * glowTint.rgb * (g.a * glowTint.a);
            }
        #endif
            finalColor = vec4(col, base.a);
        }
        """;

    /// <summary>What one draw asks of the shader; equal values need no upload.</summary>
    public readonly record struct Values(Vector4 Tint, Vector3 Emission, bool Unlit, float Fill, Vector4 EmptyColor, float RimPower, float RimStrength,
        Vector3 RimTint, Vector4 Gloss, Vector4 GlowTint);

    private readonly int tintLoc, emissionLoc, unlitLoc, fillLoc, emptyLoc, rimPowerLoc, rimStrengthLoc, lightDirLoc, lightColorLoc, ambientLoc, rimTintLoc, glossLoc, viewPosLoc, glowTintLoc;
    private Values last;
    private bool sent;
    private Vector3 lastViewPos = new(float.NaN);

    /// <param name="unlitOnly">a variant for unlit materials only: the lighting is left out of the program</param>
    /// <param name="glowMap">whether the program can add a glow map (only the planet's surface has one)</param>
    public LitShader(bool instanced = false, bool smoothEdges = false, bool unlitOnly = false, bool glowMap = true)
    {
        // a software rasteriser runs a program's branches under masks, so what a draw cannot use is
        // compiled out rather than skipped by a uniform
        var fragment = Fragment.Replace("#version 330", $"#version 330\n#define UNLIT_ONLY {(unlitOnly ? 1 : 0)}\n#define GLOW_MAP {(glowMap ? 1 : 0)}");
        Shader = LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, fragment);
        Ready = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready) return;
        unsafe
        {
            // raylib feeds the copies' matrices to the attribute at the model matrix's location
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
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
        glowTintLoc = GetShaderLocation(Shader, "glowTint");
        // light from the upper left, in front of the planet (game frame); it never changes
        SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(new Vector3(-0.72f, 0.45f, -0.53f)), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, new Vector3(1.0f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, new Vector3(0.12f, 0.13f, 0.2f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, GetShaderLocation(Shader, "smoothEdges"), smoothEdges ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }
    /// <summary>False when the driver refused the shader (raylib then falls back to its own).</summary>
    public bool Ready { get; }

    /// <summary>Where the camera is, for the highlight and the rim.</summary>
    public void SetScene(Vector3 viewPosition)
    {
        if (viewPosition == lastViewPos) return;
        lastViewPos = viewPosition;
        SetShaderValue(Shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The cool blue rim of materials that name no colour of their own.</summary>
    public static readonly Vector3 DefaultRim = new(0.22f, 0.36f, 0.7f);
    /// <summary>The highlight's lobe power for materials that name none.</summary>
    public const float DefaultGlossPower = 48f;

    /// <summary>
    /// Per-draw values (see <see cref="Values"/>); a fill below 0 means the mesh is not a filled bar. Gloss holds
    /// the highlight's strength and lobe power, 1 when the texture's alpha masks it, and 1 when the texture's alpha
    /// must not cut coverage (opaque materials). Only what differs from the previous draw is sent.
    /// </summary>
    public void SetMaterial(in Values v)
    {
        if (sent && v == last) return;
        bool all = !sent;
        if (all || v.RimTint != last.RimTint) SetShaderValue(Shader, rimTintLoc, v.RimTint, ShaderUniformDataType.Vec3);
        if (all || v.Gloss != last.Gloss) SetShaderValue(Shader, glossLoc, v.Gloss, ShaderUniformDataType.Vec4);
        if (all || v.EmptyColor != last.EmptyColor) SetShaderValue(Shader, emptyLoc, v.EmptyColor, ShaderUniformDataType.Vec4);
        if (all || v.RimPower != last.RimPower) SetShaderValue(Shader, rimPowerLoc, v.RimPower, ShaderUniformDataType.Float);
        if (all || v.RimStrength != last.RimStrength) SetShaderValue(Shader, rimStrengthLoc, v.RimStrength, ShaderUniformDataType.Float);
        if (all || v.Tint != last.Tint) SetShaderValue(Shader, tintLoc, v.Tint, ShaderUniformDataType.Vec4);
        if (all || v.Emission != last.Emission) SetShaderValue(Shader, emissionLoc, v.Emission, ShaderUniformDataType.Vec3);
        if (all || v.Unlit != last.Unlit) SetShaderValue(Shader, unlitLoc, v.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        if (all || v.Fill != last.Fill) SetShaderValue(Shader, fillLoc, v.Fill, ShaderUniformDataType.Float);
        if (all || v.GlowTint != last.GlowTint) SetShaderValue(Shader, glowTintLoc, v.GlowTint, ShaderUniformDataType.Vec4);
        last = v;
        sent = true;
    }

    public void Dispose() { if (Ready) UnloadShader(Shader); }
}
