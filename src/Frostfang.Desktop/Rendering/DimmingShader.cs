using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// A shader that mixes what it draws toward a dimmer's colour by the dimmer's alpha (its "dim"
/// uniform). Blending is linear, so what is drawn this way over an already dimmed picture comes out
/// as if the dimmer had been laid over it all afterwards.
/// </summary>
public sealed unsafe class DimmingShader : IPictureShader, IDisposable
{
    // The window library's own texture-times-colour drawing, then the dimmer.
    private const string PlainSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 dim;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb, dim.rgb, dim.a), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int dimLocation;

    /// <summary>Without a vertex source the window library's own is used, with the inputs its shaders take.</summary>
    public DimmingShader(string? vertexSource, string fragmentSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        dimLocation = Raylib.GetShaderLocation(shader, "dim");
    }

    /// <summary>Draws as usual, dimmed.</summary>
    public static DimmingShader Plain() => new(null, PlainSource);

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Starts drawing through the shader, mixing toward <paramref name="dim"/> by its alpha.</summary>
    public void Begin(Engine.Color dim)
    {
        Raylib.BeginShaderMode(shader);
        var value = new System.Numerics.Vector4(dim.R, dim.G, dim.B, dim.A);
        Raylib.SetShaderValue(shader, dimLocation, &value, ShaderUniformDataType.Vec4);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
