using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PlanetSiege.Desktop;

/// <summary>
/// The shader for camera-facing quads and lines: the vertex colour arrives premultiplied by its
/// alpha, and its alpha is zero for additive light. With the premultiplied blend function both kinds
/// share one blend state, so a run of mixed effects goes to the GPU as one batch instead of one draw
/// per switch between alpha and additive.
/// </summary>
public sealed class BlendShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(fragColor.rgb * t.rgb * t.a, fragColor.a * t.a);
        }
        """;

    public BlendShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        Ready = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
    }

    public Shader Shader { get; }
    /// <summary>False when the driver refused the shader; quads then switch blend modes as they come.</summary>
    public bool Ready { get; }

    /// <summary>The vertex colour for this shader: premultiplied, alpha kept only for alpha blending.</summary>
    public static Raylib_cs.Color Premultiplied(Engine.Color c, bool additive)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        // channels are clamped before the alpha, as the plain blend would
        return new Raylib_cs.Color(SceneRenderer.ToByte(Math.Clamp(c.r, 0f, 1f) * a), SceneRenderer.ToByte(Math.Clamp(c.g, 0f, 1f) * a),
            SceneRenderer.ToByte(Math.Clamp(c.b, 0f, 1f) * a), additive ? (byte)0 : SceneRenderer.ToByte(a));
    }

    public void Dispose() { if (Ready) UnloadShader(Shader); }
}
