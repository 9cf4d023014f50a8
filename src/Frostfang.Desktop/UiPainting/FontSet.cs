using Frostfang.Engine;
using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// The UI's two faces, rasterised once at 64 px with mipmaps and trilinear filtering so that text
/// drawn smaller or larger than that stays smooth.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    /// <summary>Text of this canvas size and up is set in the bold face.</summary>
    public const float BoldFrom = 34f;

    public FontSet(string fontDirectory)
    {
        var codepoints = Codepoints();
        Regular = Load(Path.Combine(fontDirectory, "DejaVuSans.ttf"), codepoints);
        Bold = Load(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), codepoints);
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(float canvasSize) => canvasSize >= BoldFrom ? Bold : Regular;

    private static Font Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file missing: {path}; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    // Printable ASCII, Latin-1 and the typographic marks game texts use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x2190, 0x2192 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (Regular.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Regular);
        if (Bold.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Bold);
    }
}
