namespace Frostfang.Desktop;

/// <summary>A shader a kept picture is copied onto the window through, taking the dimmer laid on with the copy.</summary>
public interface IPictureShader
{
    bool IsValid { get; }

    void Begin(Engine.Color dim);

    void End();
}
