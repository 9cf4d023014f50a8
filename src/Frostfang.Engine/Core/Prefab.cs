using System.Numerics;

namespace Frostfang.Engine;

/// <summary>A template for objects made during play (a dropped mine): it builds a fresh copy on request.</summary>
public sealed class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>A new copy at the given place, woken after its settings are in place.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        using (World.Construct())
        {
            var copy = build();
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
    }
}
