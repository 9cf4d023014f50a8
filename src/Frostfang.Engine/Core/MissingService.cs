using System.Diagnostics.CodeAnalysis;

namespace Frostfang.Engine;

/// <summary>
/// A class-wide service a component reaches for (the HUD, the ad manager, the popups) and may not find. The first
/// miss writes one error line, naming what is missing and what goes undone; later misses stay quiet until the
/// engine's reset, so a lookup in the frame loop cannot flood the log. Keep one per lookup in a static field, so
/// its line is written once, not built at each miss.
/// </summary>
public sealed class MissingService
{
    private readonly string line;
    private readonly GameWide<bool> told = new(false);

    public MissingService(string line) => this.line = line;

    /// <summary>True when <paramref name="found"/> is none or destroyed; the first such time, says so in the log.</summary>
    public bool IsMissing<T>([NotNullWhen(false)] T? found) where T : class
    {
        if (found is not null && (found is not EngineObject obj || EngineObject.Exists(obj))) return false;
        if (told.Value) return true;
        told.Value = true;
        Log.Error(line);
        return true;
    }
}
