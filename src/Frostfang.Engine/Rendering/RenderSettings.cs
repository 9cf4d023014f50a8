namespace Frostfang.Engine;

/// <summary>Sky, ambient light and fog of the loaded scene; a scene sets them when it is built.</summary>
public static class RenderSettings
{
    public static Color SkyColor { get; set; } = new(0.62f, 0.74f, 0.86f);
    public static Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.58f);
    public static Color FogColor { get; set; } = new(0.78f, 0.84f, 0.9f);

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public static float FogDensity { get; set; } = 0.012f;

    /// <summary>Whether the 3D scene is drawn at all (menus without a world switch it off).</summary>
    public static bool Draw3D { get; set; } = true;

    public static void Reset()
    {
        SkyColor = new(0.62f, 0.74f, 0.86f);
        AmbientColor = new(0.45f, 0.5f, 0.58f);
        FogColor = new(0.78f, 0.84f, 0.9f);
        FogDensity = 0.012f;
        Draw3D = true;
    }
}
