/*
 * Holds the root objects of one scene, so that SceneManager can destroy them together when another
 * scene replaces it.
 */
namespace Frostfang.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => roots;
    internal List<GameObject> RootList => roots;

    internal void AddRoot(GameObject obj)
    {
        // Ignores a root already listed, so moving an object twice leaves one entry.
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
