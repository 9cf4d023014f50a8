using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The level's roster of interchangeable dogs and its revive budget. The first dog is in play; each revive
/// a video pays for brings in the next one at the dead dog's place, at most <see cref="MaxRevives"/> times.
/// </summary>
public sealed class MyDogManager : Component
{
    public List<GameObject?> MyDogsList = new();
    public int MaxRevives = 2;
    public int RevivesUsed;
    public int currentDogIndex;
    public bool useDog = true;

    private static readonly GameWide<MyDogManager?> current = new(null);

    /// <summary>The manager of the level now loaded; none while no live one is recorded.</summary>
    public static MyDogManager? instance
    {
        get => Exists(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>The handler of the dog in play, or none when its roster entry is empty.</summary>
    public DogAIHandler? CurrentDog =>
        currentDogIndex >= 0 && currentDogIndex < MyDogsList.Count ? MyDogsList[currentDogIndex]?.GetComponent<DogAIHandler>() : null;

    /// <summary>Whether the roster holds a dog after the one in play.</summary>
    public bool HasNextDog => currentDogIndex + 1 < MyDogsList.Count && MyDogsList[currentDogIndex + 1] is not null;

    protected override void Awake()
    {
        if (!useDog) return;
        RevivesUsed = 0;
        currentDogIndex = 0;
        if (instance is null) instance = this;
        else Destroy(GameObject);
        CheckRoster();
        for (var i = 0; i < MyDogsList.Count; i++) MyDogsList[i]?.SetActive(i == 0);
    }

    // A short roster still plays: the dog just comes back fewer times.
    private void CheckRoster()
    {
        for (var i = 0; i < MyDogsList.Count; i++)
            if (MyDogsList[i] is null) Log.Error("MyDogManager on " + Name + ": roster entry " + i + " is empty; the revives stop before it");
        if (MyDogsList.Count < MaxRevives + 1)
            Log.Error("MyDogManager on " + Name + ": the roster holds " + MyDogsList.Count + " dogs, fewer than MaxRevives + 1 (" +
                      (MaxRevives + 1) + "); the dog comes back only " + Math.Max(0, MyDogsList.Count - 1) + " times");
    }
}
