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

    // the cloud band's flat ring, given in world coordinates
    private const string BandVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vec2(0.0);
            fragColor = vec4(1.0);
            fragNormal = vec3(0.0, 0.0, 1.0);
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
        #if CLOUDS || CLOUD_BAND
        uniform sampler2D texture2;
        uniform vec4 cloudSphere; // world centre and radius of the planet's cloud shell
        uniform mat4 cloudFrame;  // world directions to the shell's own (its texture's)
        uniform vec2 cloudFold;   // the shell's turn around y (in u), the surface's radius over the shell's
        uniform vec4 cloudTint;
        uniform vec3 cloudEmission;
        uniform vec4 cloudRim;    // tint, power
        uniform vec4 cloudShade;  // rim strength, gloss strength, gloss power, 1 = texture alpha masks the gloss
        // the shell lit as its own pass lights it: colour (as the framebuffer keeps it) and coverage
        vec4 cloudLit(vec3 n, vec3 rd, vec4 texel)
        {
            vec4 base = texel * cloudTint;
            vec3 v = -rd;
            float ndl = dot(n, lightDir);
            float wrap = max((ndl + 0.1) / 1.1, 0.0);
            vec3 h = normalize(lightDir + v);
            float shine = cloudShade.y * (cloudShade.w > 0.5 ? texel.a : 1.0);
            float spec = pow(max(dot(n, h), 0.0), cloudShade.z) * 0.28 * shine * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), cloudRim.w) * cloudShade.x;
            vec3 col = base.rgb * (ambientColor + lightColor * wrap) + lightColor * spec + cloudRim.rgb * rim + cloudEmission;
            return vec4(clamp(col, 0.0, 1.0), clamp(base.a, 0.0, 1.0));
        }
        #endif
        #if CLOUD_BAND
        uniform float coreRadius; // the planet's surface, whose own pass draws the clouds over its disc
        // the band of cloud beyond the planet's limb, drawn on a flat ring around it facing the eye: lit where the
        // eye's ray meets the shell, its texture read at the limb below (as the surface's pass reads it at the limb)
        void main()
        {
            vec3 rd = normalize(fragPosition - viewPos);
            vec3 oc = viewPos - cloudSphere.xyz;
            float b = dot(oc, rd);
            float c = b * b - dot(oc, oc);
            vec3 n = normalize(oc + rd * (-b - sqrt(max(c + cloudSphere.w * cloudSphere.w, 0.0))));
            float ndv = dot(n, -rd);
            vec3 d = normalize(mat3(cloudFrame) * (n + rd * ndv));
            vec2 uv = vec2(atan(d.z, d.x) * 0.15915494, acos(clamp(d.y, -1.0, 1.0)) * 0.31830989);
            vec2 dx = dFdx(uv), dy = dFdy(uv);
            dx.x -= round(dx.x); dy.x -= round(dy.x); // u wraps around
            vec4 cloud = cloudLit(n, rd, textureGrad(texture2, uv, dx, dy));
            if (smoothEdges > 0.5) cloud.a *= clamp(ndv / max(fwidth(ndv), 1e-4) + 0.25, 0.0, 1.0);
            // over the surface's last pixels the two passes cross-fade (see the surface's side), so no pixel at the
            // limb is left to neither
            float core = c + coreRadius * coreRadius;
            float sndv = sqrt(max(core, 0.0)) / coreRadius;
            float inner = core > 0.0 ? clamp(sndv / max(fwidth(sndv), 1e-4) * 0.5 - 1.5, 0.0, 1.0) : 0.0;
            finalColor = vec4(cloud.rgb, c + cloudSphere.w * cloudSphere.w > 0.0 ? cloud.a * (1.0 - inner) : 0.0);
        }
        #else
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 base = vec4(texel.rgb, gloss.w > 0.5 ? 1.0 : texel.a) * tint * fragColor;
        #if CLOUDS
            vec4 cloud = vec4(0.0);
        #endif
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
        #if CLOUDS
                // the cloud shell over this point: its texture turned around y on its own, its normal turned out as
                // the shell's is where the eye's ray meets it (the shell's own pass would read the texture a little
                // further in, a few pixels near the limb, not worth a second pass over the disc)
                float cndv = sqrt(max(1.0 - (1.0 - ndv * ndv) * cloudFold.y * cloudFold.y, 0.0));
                cloud = cloudLit(normalize(v * cndv + (n - v * ndv) * cloudFold.y), -v, texture(texture2, fragTexCoord + vec2(cloudFold.x, 0.0)));
                // the shell's band beyond the limb takes over within about two pixels of it: the mesh's edge
                // lies a little inside the true sphere
                cloud.a *= clamp(ndv / max(fwidth(ndv), 1e-4) * 0.5 - 1.5, 0.0, 1.0);
        #endif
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
        #if CLOUDS
            // the clouds over the surface, as their own alpha-blended pass over it would put them
            {
                vec4 c = cloud;
                float a = c.a + base.a * (1.0 - c.a);
                col = (c.rgb * c.a + clamp(col, 0.0, 1.0) * (base.a * (1.0 - c.a))) / max(a, 1e-5);
                base.a = a;
            }
        #endif
            finalColor = vec4(col, base.a);
        }
        #endif
        """;

    /// <summary>What one draw asks of the shader; equal values need no upload.</summary>
    public readonly record struct Values(Vector4 Tint, Vector3 Emission, bool Unlit, float Fill, Vector4 EmptyColor, float RimPower, float RimStrength,
        Vector3 RimTint, Vector4 Gloss, Vector4 GlowTint);

    private readonly int tintLoc, emissionLoc, unlitLoc, fillLoc, emptyLoc, rimPowerLoc, rimStrengthLoc, lightDirLoc, lightColorLoc, ambientLoc, rimTintLoc, glossLoc, viewPosLoc, glowTintLoc;
    private readonly int cloudSphereLoc, cloudFrameLoc, cloudFoldLoc, cloudTintLoc, cloudEmissionLoc, cloudRimLoc, cloudShadeLoc, coreRadiusLoc;
    private Values last, lastCloud;
    private bool sent, cloudSent;
    private Vector3 lastViewPos = new(float.NaN);

    /// <param name="unlitOnly">a variant for unlit materials only: the lighting is left out of the program</param>
    /// <param name="glowMap">whether the program can add a glow map (only the planet's surface has one)</param>
    /// <param name="clouds">whether the program draws a planet's cloud shell over its surface (see <see cref="PlanetClouds"/>)</param>
    /// <param name="cloudBand">the program for a cloud shell's band beyond its planet's limb, drawn on a flat ring</param>
    public LitShader(bool instanced = false, bool smoothEdges = false, bool unlitOnly = false, bool glowMap = true, bool clouds = false, bool cloudBand = false)
    {
        // a software rasteriser runs a program's branches under masks, so what a draw cannot use is
        // compiled out rather than skipped by a uniform
        var fragment = Fragment.Replace("#version 330", $"#version 330\n#define UNLIT_ONLY {(unlitOnly ? 1 : 0)}\n#define GLOW_MAP {(glowMap ? 1 : 0)}"
            + $"\n#define CLOUDS {(clouds ? 1 : 0)}\n#define CLOUD_BAND {(cloudBand ? 1 : 0)}");
        Shader = LoadShaderFromMemory(cloudBand ? BandVertex : instanced ? InstancedVertex : Vertex, fragment);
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
        cloudSphereLoc = GetShaderLocation(Shader, "cloudSphere");
        cloudFrameLoc = GetShaderLocation(Shader, "cloudFrame");
        cloudFoldLoc = GetShaderLocation(Shader, "cloudFold");
        cloudTintLoc = GetShaderLocation(Shader, "cloudTint");
        cloudEmissionLoc = GetShaderLocation(Shader, "cloudEmission");
        cloudRimLoc = GetShaderLocation(Shader, "cloudRim");
        cloudShadeLoc = GetShaderLocation(Shader, "cloudShade");
        coreRadiusLoc = GetShaderLocation(Shader, "coreRadius");
        CloudTextureLoc = GetShaderLocation(Shader, "texture2");
        // light from the upper left, in front of the planet (game frame); it never changes
        SetShaderValue(Shader, lightDirLoc, Vector3.Normalize(new Vector3(-0.72f, 0.45f, -0.53f)), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLoc, new Vector3(1.0f, 0.96f, 0.9f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, new Vector3(0.12f, 0.13f, 0.2f), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, GetShaderLocation(Shader, "smoothEdges"), smoothEdges ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }
    /// <summary>Where the program reads the cloud shell's texture (for draws that bind it themselves).</summary>
    public int CloudTextureLoc { get; }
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

    /// <summary>
    /// The cloud shell drawn over a planet's disc or beyond its limb: its material's values (see <see cref="Values"/>),
    /// the shell as a sphere in the world (centre, radius), the matrix taking world directions to the shell's own
    /// (transposed, raylib's layout) and, for the surface's pass, the shell's turn around y in texture u and the
    /// surface's radius over the shell's.
    /// </summary>
    public void SetClouds(in Values cloud, Vector4 sphere, Matrix4x4 frame, Vector2 fold)
    {
        SetShaderValue(Shader, cloudSphereLoc, sphere, ShaderUniformDataType.Vec4);
        SetShaderValueMatrix(Shader, cloudFrameLoc, frame);
        SetShaderValue(Shader, cloudFoldLoc, fold, ShaderUniformDataType.Vec2);
        if (cloudSent && cloud == lastCloud) return;
        SetShaderValue(Shader, cloudTintLoc, cloud.Tint, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, cloudEmissionLoc, cloud.Emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, cloudRimLoc, new Vector4(cloud.RimTint, cloud.RimPower), ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, cloudShadeLoc, new Vector4(cloud.RimStrength, cloud.Gloss.X, cloud.Gloss.Y, cloud.Gloss.Z), ShaderUniformDataType.Vec4);
        lastCloud = cloud;
        cloudSent = true;
    }

    /// <summary>The radius of the planet's surface in the world, inside which the cloud band draws nothing.</summary>
    public void SetCore(float radius) => SetShaderValue(Shader, coreRadiusLoc, radius, ShaderUniformDataType.Float);

    public void Dispose() { if (Ready) UnloadShader(Shader); }
}
