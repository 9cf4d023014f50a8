using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The pause dialog's mouse-sensitivity slider: it turns the player's look speed and remembers the choice
/// under "MouseSensitivity", written out when the dialog closes.
/// </summary>
public sealed class LookSensitivity : Component
{
    public const string Key = "MouseSensitivity";
    public const float Default = 0.12f;
    public const float Min = 0.03f;
    public const float Max = 0.4f;

    public Slider slider = null!;
    public PlayerMotor motor = null!;

    private bool changed;

    /// <summary>The stored look speed in degrees per pixel, kept inside the slider's range.</summary>
    public static float Stored => Math.Clamp(Prefs.GetFloat(Key, Default), Min, Max);

    protected override void Awake()
    {
        slider.MinValue = Min;
        slider.MaxValue = Max;
        slider.Value = Stored;
        motor.mouseSensitivity = slider.Value;
        slider.OnValueChanged.AddListener(Apply);
    }

    protected override void OnDisable()
    {
        if (!changed) return;
        changed = false;
        Prefs.Flush();
    }

    private void Apply(float value)
    {
        motor.mouseSensitivity = value;
        Prefs.SetFloat(Key, value);
        changed = true;
    }
}
