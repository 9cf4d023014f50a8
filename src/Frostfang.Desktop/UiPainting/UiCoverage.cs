using Raylib_cs;

namespace Frostfang.Desktop;

/// <summary>
/// Which squares of the window a kept UI picture has anything in, so copying it touches only those:
/// a HUD covers a few corners of the screen, and on a software rasteriser every pixel copied costs.
/// Each row's covered squares are joined into runs, copied as one rectangle each.
/// </summary>
public sealed class UiCoverage
{
    // Small enough that the squares round a rounded panel add little to it.
    public const int Tile = 16;

    private bool[] tiles = Array.Empty<bool>();
    private int columns, rows;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts afresh with nothing covered, for a window of the given size.</summary>
    public void Clear(int width, int height)
    {
        Width = width;
        Height = height;
        columns = (width + Tile - 1) / Tile;
        rows = (height + Tile - 1) / Tile;
        if (tiles.Length < columns * rows) tiles = new bool[columns * rows];
        else Array.Clear(tiles);
    }

    /// <summary>Marks the squares the rectangle (in window pixels) reaches into.</summary>
    public void Add(Rectangle r)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(r.X / Tile));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y / Tile));
        var x1 = Math.Min(columns - 1, (int)MathF.Floor((r.X + r.Width) / Tile));
        var y1 = Math.Min(rows - 1, (int)MathF.Floor((r.Y + r.Height) / Tile));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++) tiles[y * columns + x] = true;
    }

    /// <summary>The covered runs of squares, one rectangle in window pixels each, row by row; false when none are left.</summary>
    public bool NextRun(ref int cursor, out Rectangle run)
    {
        var total = columns * rows;
        while (cursor < total && !tiles[cursor]) cursor++;
        if (cursor >= total)
        {
            run = default;
            return false;
        }
        var row = cursor / columns;
        var first = cursor % columns;
        while (cursor < total && tiles[cursor] && cursor / columns == row) cursor++;
        var last = (cursor - 1) % columns;
        var x = first * Tile;
        var y = row * Tile;
        run = new Rectangle(x, y, Math.Min(Width, (last + 1) * Tile) - x, Math.Min(Height, y + Tile) - y);
        return true;
    }
}
