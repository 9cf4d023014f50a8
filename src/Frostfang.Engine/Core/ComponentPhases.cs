using System.Reflection;

namespace Frostfang.Engine;

/// <summary>The per-frame calls a component type actually overrides.</summary>
[Flags]
internal enum Phase
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
}

/// <summary>
/// Which per-frame calls each component type overrides, found once per type, so the world only walks
/// the components that do something in a pass.
/// </summary>
internal static class ComponentPhases
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly (Phase Phase, MethodInfo Base)[] calls =
    {
        (Phase.FixedUpdate, BaseMethod("FixedUpdate")),
        (Phase.Update, BaseMethod("Update")),
        (Phase.LateUpdate, BaseMethod("LateUpdate")),
        (Phase.ApplicationPause, BaseMethod("OnApplicationPause")),
        (Phase.ApplicationFocus, BaseMethod("OnApplicationFocus")),
    };

    private static readonly Dictionary<Type, Phase> byType = new();

    public static Phase Of(Type type)
    {
        if (byType.TryGetValue(type, out var phases)) return phases;
        phases = Phase.None;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.DeclaringType == typeof(Component)) continue;
            var root = method.GetBaseDefinition();
            foreach (var (phase, baseMethod) in calls)
                if (root == baseMethod) phases |= phase;
        }
        byType.Add(type, phases);
        return phases;
    }

    private static MethodInfo BaseMethod(string name) => typeof(Component).GetMethod(name, Declared)!;
}
