using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Smooths stair-stepped edges while the finished picture is copied to the window: where the
/// brightness jumps, the pixel is blended with its neighbours along the edge, not across it
/// (fast approximate anti-aliasing). Far cheaper than drawing the picture at twice the size.
/// A dialog's dimmer is laid on here too, where every pixel is written anyway.
/// </summary>
public static class EdgeSmoothing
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

    // Every read is of one whole pixel, unfiltered: a filtered read costs a software rasteriser about
    // five, and it runs both sides of a branch. The pixel and its four diagonal neighbours tell the
    // edge's direction; four pixels along it, up to maxSpan away, give the blend, and a blend that
    // leaves the local brightness range falls back to the nearer two.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 dim;
        out vec4 finalColor;
        const float edgeThreshold = 0.125;
        const float edgeThresholdMin = 0.0312;
        const float maxSpan = 8.0;
        const float reduceMul = 1.0 / 8.0;
        const float reduceMin = 1.0 / 128.0;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        vec4 dimmed(vec3 c) { return vec4(mix(c, dim.rgb, dim.a), 1.0); }
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(1), size - 2);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, p + ivec2(-1, -1), 0).rgb);
            float ne = luma(texelFetch(texture0, p + ivec2(1, -1), 0).rgb);
            float sw = luma(texelFetch(texture0, p + ivec2(-1, 1), 0).rgb);
            float se = luma(texelFetch(texture0, p + ivec2(1, 1), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(edgeThreshold * hi, edgeThresholdMin))
            {
                finalColor = dimmed(m);
                return;
            }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.25 * reduceMul, reduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-maxSpan), vec2(maxSpan));
            ivec2 first = ivec2(0), last = size - 1;
            vec3 near = 0.5 * (texelFetch(texture0, clamp(p + ivec2(round(dir * (1.0 / 3.0 - 0.5))), first, last), 0).rgb
                + texelFetch(texture0, clamp(p + ivec2(round(dir * (2.0 / 3.0 - 0.5))), first, last), 0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texelFetch(texture0, clamp(p - ivec2(round(dir * 0.5)), first, last), 0).rgb
                + texelFetch(texture0, clamp(p + ivec2(round(dir * 0.5)), first, last), 0).rgb);
            float lf = luma(far);
            finalColor = dimmed((lf < lo || lf > hi) ? near : far);
        }
        """;

    public static DimmingShader Load() => new(VertexSource, FragmentSource);
}
