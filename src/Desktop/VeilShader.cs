/*
 * Darkens a screen rectangle except for a hole, using one textured quad and a fragment shader. The
 * constructor compiles the shader, makes a one-pixel texture and looks up the uniform locations;
 * Draw then loads the veil's values into those uniforms and draws the quad. It needs raylib's
 * graphics context, so create it after the window opens and dispose of it before the window
 * closes.
 */
using System.Numerics;
using PlanetSiege.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// Draws a tutorial veil: the screen darkened everywhere but a rectangular or round hole, cut in the
/// fragment shader with a soft rim so the control below shows through untouched.
/// </summary>
public sealed class VeilShader : IDisposable
{
    /// <summary>
    /// Edge is the signed distance to the hole's border in fractions of the screen width, negative
    /// inside. Dividing y by aspect brings height fractions to that unit: at 16:9, 0.16 of the
    /// height counts as 0.09. The veil reaches full strength at 0.012, and the golden rim peaks at
    /// 0.006 with 0.35 alpha, fading out 0.01 to each side.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 center;
        uniform vec2 halfSize;
        uniform float radius;
        uniform float round;
        uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord - center;
            float edge;
            if (round > 0.5) edge = length(vec2(d.x, d.y / aspect)) - radius;
            else { vec2 q = abs(d) - halfSize; edge = max(q.x, q.y / aspect); }
            float a = smoothstep(0.0, 0.012, edge);
            float rim = (1.0 - smoothstep(0.0, 0.01, abs(edge - 0.006))) * 0.35;
            finalColor = vec4(mix(fragColor.rgb, vec3(1.0, 0.85, 0.45), rim), fragColor.a * max(a, rim));
        }
        """;

    private readonly Shader shader;
    private readonly Texture2D white;
    private readonly int center, halfSize, radius, round, aspect;

    public VeilShader()
    {
        // A null vertex shader selects raylib's default one, which supplies fragTexCoord and
        // fragColor.
        shader = LoadShaderFromMemory(null, Fragment);
        var img = GenImageColor(1, 1, Raylib_cs.Color.White);
        white = LoadTextureFromImage(img);
        UnloadImage(img);
        center = GetShaderLocation(shader, "center");
        halfSize = GetShaderLocation(shader, "halfSize");
        radius = GetShaderLocation(shader, "radius");
        round = GetShaderLocation(shader, "round");
        aspect = GetShaderLocation(shader, "aspect");
    }

    /// <summary>Draws the veil over the letterboxed screen rectangle.</summary>
    public void Draw(Veil veil, Rectangle screen, float alpha)
    {
        // Draws what is already queued, so earlier shapes don't pass through the veil shader.
        Rlgl.DrawRenderBatchActive();
        BeginShaderMode(shader);
        SetShaderValue(shader, center, veil.holeCenter, ShaderUniformDataType.Vec2);
        // The shader measures from the hole's centre, hence half the size.
        SetShaderValue(shader, halfSize, veil.holeSize / 2, ShaderUniformDataType.Vec2);
        SetShaderValue(shader, radius, veil.holeRadius, ShaderUniformDataType.Float);
        SetShaderValue(shader, round, veil.round ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(shader, aspect, screen.Height > 0 ? screen.Width / screen.Height : 1f, ShaderUniformDataType.Float);
        var c = veil.color;
        // The source covers the whole texture, so fragTexCoord runs 0 to 1 across the screen
        // rectangle. Opacity comes from the alpha argument; the veil colour's own alpha is not
        // read.
        DrawTexturePro(white, new Rectangle(0, 0, 1, 1), screen, Vector2.Zero, 0f, SceneRenderer.ToColor(new Engine.Color(c.r, c.g, c.b, 1f), alpha));
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
    }

    public void Dispose()
    {
        UnloadShader(shader);
        UnloadTexture(white);
    }
}
