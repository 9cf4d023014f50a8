namespace Frostfang.Engine;

/// <summary>A named picture; the renderer knows how to draw each name (see <see cref="Sprites"/>).</summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> named = new();

    private Sprite(string name) => Name = name;

    public string Name { get; }

    public static Sprite Named(string name)
    {
        if (!named.TryGetValue(name, out var sprite)) named[name] = sprite = new Sprite(name);
        return sprite;
    }

    public override string ToString() => Name;
}
