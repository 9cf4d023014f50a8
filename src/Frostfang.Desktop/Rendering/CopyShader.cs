using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Copies a picture's pixels as they are read, with nothing multiplied in: the window library's own
/// shader multiplies every pixel by two colours that are white here, which a software rasteriser pays
/// for on each of the window's pixels (about a twelfth of a still menu's frame).
/// </summary>
public sealed class CopyShader : IPictureShader, IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(null, FragmentSource);

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Starts copying through the shader; it lays on no dimmer, so it is only used undimmed.</summary>
    public void Begin(Engine.Color dim) => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
