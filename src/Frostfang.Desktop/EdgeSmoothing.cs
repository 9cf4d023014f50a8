using System.Numerics;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Smooths stair-stepped edges while the finished picture is copied to the window: where the
/// brightness jumps, the pixel is blended with its neighbours along the edge, not across it
/// (fast approximate anti-aliasing). Far cheaper than drawing the picture at twice the size.
/// </summary>
public sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Flat areas (contrast below the thresholds) are copied straight; the blend reaches at most
    // maxSpan pixels along the edge, and a blend that leaves the local brightness range is pulled back.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        const float edgeThreshold = 0.125;
        const float edgeThresholdMin = 0.0312;
        const float maxSpan = 6.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lm = luma(m);
            float nw = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texelSize).rgb);
            float ne = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texelSize).rgb);
            float sw = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texelSize).rgb);
            float se = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texelSize).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(edgeThreshold * hi, edgeThresholdMin))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-maxSpan), vec2(maxSpan)) * texelSize;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelSize;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        texelSize = Raylib.GetShaderLocation(shader, "texelSize");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Starts smoothing the draws that follow; the picture they copy is the given size.</summary>
    public void Begin(int pictureWidth, int pictureHeight)
    {
        var texel = new Vector2(1f / pictureWidth, 1f / pictureHeight);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelSize, &texel, ShaderUniformDataType.Vec2);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
