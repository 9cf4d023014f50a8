namespace Frostfang.Game;

/// <summary>
/// Every player option with its key, default and range, in the order of the settings menu. The key
/// bindings live in <see cref="ActionBindings"/>; the control layout in <see cref="UICustomization"/>'s keys.
/// </summary>
public static class GameSettings
{
    // Controls. Mouse look is degrees of turn per pixel; the pad's is degrees per second at full tilt.
    public static readonly FloatSetting MouseSensitivity = new("MouseSensitivity", 0.12f, 0.03f, 0.4f);
    public static readonly ToggleSetting InvertY = new("InvertY", false);
    public static readonly FloatSetting PadLookSpeed = new("PadLookSpeed", 160f, 40f, 400f);
    public static readonly ToggleSetting OnScreenControls = new("OnScreenControls", false);
    // The share of the look's speed left while aiming down the sights.
    public static readonly FloatSetting AimSensitivity = new("AimSensitivity", 0.6f, 0.2f, 1f);
    // The gun in hand starts its reload by itself once its magazine is empty and a reserve is left.
    public static readonly ToggleSetting AutoReload = new("AutoReload", true);

    // Video. The field of view is the horizontal one of a 16:9 window; wider windows see more at the sides.
    public static readonly ToggleSetting Fullscreen = new("Fullscreen", false);
    public static readonly ToggleSetting VSync = new("VSync", true);
    public static readonly ChoiceSetting FrameCap = new("FrameCap", 60, new[] { 30, 60, 120, 144, 240, 0 },
        new[] { "30", "60", "120", "144", "240", "No cap" });
    public static readonly FloatSetting FieldOfView = new("FieldOfView", 95f, 60f, 110f);
    public static readonly ChoiceSetting GraphicsQuality = new("GraphicsQuality", (int)Engine.GraphicsQuality.High,
        new[] { (int)Engine.GraphicsQuality.Low, (int)Engine.GraphicsQuality.Medium, (int)Engine.GraphicsQuality.High },
        new[] { "Low", "Medium", "High" });
    public static readonly ToggleSetting ShowFps = new("ShowFps", false);
    // The share of the window's width and height a moving world is drawn at, stretched smoothly to fill it;
    // the dynamic mode lowers it to hold the frame-rate cap and raises it back, never past this.
    public static readonly FloatSetting RenderScale = new("RenderScale", 0.75f, 0.5f, 1f);
    public static readonly ToggleSetting DynamicRenderScale = new("DynamicRenderScale", true);

    // Audio, as shares of full volume.
    public static readonly FloatSetting MasterVolume = new("MasterVolume", 1f, 0f, 1f);
    public static readonly FloatSetting EffectsVolume = new("EffectsVolume", 1f, 0f, 1f);
    public static readonly ToggleSetting MuteWhenUnfocused = new("MuteWhenUnfocused", true);

    // Accessibility.
    public static readonly ToggleSetting Captions = new("Captions", false);
    public static readonly ToggleSetting LessCameraMotion = new("LessCameraMotion", false);
    public static readonly ChoiceSetting SprintMode = HoldOrToggle("SprintMode");
    public static readonly ChoiceSetting CrouchMode = HoldOrToggle("CrouchMode");
    public static readonly ChoiceSetting AimMode = HoldOrToggle("AimMode");

    /// <summary>The two ways of keeping an action up: while its key is held, or from one press to the next.</summary>
    public const int Hold = 0;
    public const int Toggle = 1;

    // General. The welcome-back card is the short promotion a window restored from minimised may show.
    public static readonly ToggleSetting WelcomeBackCards = new("WelcomeBackCards", true);

    private const float ReferenceAspect = 16f / 9f;

    /// <summary>The camera's vertical angle for the chosen horizontal field of view.</summary>
    public static float VerticalFieldOfView
    {
        get
        {
            var halfWide = FieldOfView.Value * 0.5f * MathF.PI / 180f;
            return 2f * MathF.Atan(MathF.Tan(halfWide) / ReferenceAspect) * 180f / MathF.PI;
        }
    }

    private static ChoiceSetting HoldOrToggle(string key) => new(key, Hold, new[] { Hold, Toggle }, new[] { "Hold", "Toggle" });

    /// <summary>"Reset to defaults": every option and key binding back to how the game ships.</summary>
    public static void ResetAll()
    {
        MouseSensitivity.Reset();
        InvertY.Reset();
        PadLookSpeed.Reset();
        OnScreenControls.Reset();
        AimSensitivity.Reset();
        AutoReload.Reset();
        Fullscreen.Reset();
        VSync.Reset();
        FrameCap.Reset();
        FieldOfView.Reset();
        GraphicsQuality.Reset();
        ShowFps.Reset();
        RenderScale.Reset();
        DynamicRenderScale.Reset();
        MasterVolume.Reset();
        EffectsVolume.Reset();
        MuteWhenUnfocused.Reset();
        Captions.Reset();
        LessCameraMotion.Reset();
        WelcomeBackCards.Reset();
        SprintMode.Reset();
        CrouchMode.Reset();
        AimMode.Reset();
        ActionBindings.ResetAll();
    }
}
