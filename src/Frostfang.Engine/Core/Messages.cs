using System.Reflection;

namespace Frostfang.Engine;

/// <summary>
/// Calls a method by name on every enabled component of an object, the way loosely coupled pieces talk
/// (the use key's "PickUpItem"). Used for rare events, so plain reflection with a cache is enough.
/// </summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    private static readonly object?[] noArguments = Array.Empty<object?>();

    /// <summary>Sends to the object's own components; true when any component took the message.</summary>
    public static bool Send(GameObject target, string method, object? argument = null)
    {
        var taken = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            var info = Resolve(component.GetType(), method);
            if (info is null) continue;
            info.Invoke(component, info.GetParameters().Length == 0 ? noArguments : new[] { argument });
            taken = true;
        }
        return taken;
    }

    /// <summary>Sends to the object and then to each of its parents in turn.</summary>
    public static bool SendUpwards(GameObject target, string method, object? argument = null)
    {
        var taken = false;
        for (var t = target.Transform; t is not null; t = t.Parent) taken |= Send(t.GameObject, method, argument);
        return taken;
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name || m.GetParameters().Length > 1) continue;
            if (found is null || m.GetParameters().Length == 1) found = m;
        }
        methods[(type, name)] = found;
        return found;
    }
}
