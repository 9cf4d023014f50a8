using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The runs kept to watch again: an attempt at a campaign level, or a survival run.</summary>
public enum RunKind
{
    Campaign,
    Survival,
}

public static class RunKinds
{
    /// <summary>The kind of run a scene holds; null for a scene that is no run (the menu, the start-up).</summary>
    public static RunKind? Of(string scene) => scene switch
    {
        GameScenes.Gameplay => RunKind.Campaign,
        GameScenes.Survival => RunKind.Survival,
        _ => null,
    };

    /// <summary>The kind's word in a kept run's file name.</summary>
    public static string FileWord(this RunKind kind) => kind == RunKind.Campaign ? "level" : "survival";
}
