using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.FirstPerson;

namespace Frostfang.Tests.Dog;

/// <summary>The fight arena with the dogs' roster at the player's start, and quick reach of the dog in play.</summary>
internal sealed class DogRig
{
    public FightArena Arena { get; }

    private DogRig(FightArena arena) => Arena = arena;

    /// <summary>A count-down level with the given monster posts and a roster of the budget and one dog more.</summary>
    public static DogRig Open(int maxRevives, params (float X, float Z)[] monsters) =>
        new(FightArena.OpenWithDogs(maxRevives, FightArena.Plan(0, FightArena.Wave(monsters))));

    public static DogRig Open(params (float X, float Z)[] monsters) => Open(2, monsters);

    /// <summary>The same on a count-up level, whose first wave's first monster is the level's first prey.</summary>
    public static DogRig OpenCountUp(params (float X, float Z)[] monsters) =>
        new(FightArena.OpenWithDogs(2, FightArena.Plan(0, FightArena.Wave(monsters)) with { Mode = LevelMode.FreeTime }));

    public MyDogManager Manager => Arena.Dogs!;
    public DogAIHandler Handler => Manager.CurrentDog!;
    public NpcAgent Dog => Handler.DogAI!;
    public NpcHealth Health => Handler.characterDamageComponent!;
    public UIController Ui => Arena.Ui;
    public GameObject Entry(int index) => Manager.MyDogsList[index]!;

    /// <summary>A hit that kills the dog in play, from the given monster (or from nobody).</summary>
    public void KillDog(NpcAgent? by = null)
    {
        Health.ApplyDamage(Health.hitPoints + 1f, Vector3.UnitZ, Vector3.Zero, by?.Transform, false, false);
        Headless.Step();
    }

    /// <summary>The payout of a watched "ReviveDog" video.</summary>
    public void PayRevive()
    {
        Constants.RewardedAd(DogAIHandler.ReviveReward, 0);
        Headless.Step();
    }

    public void Press(Key key) => Headless.PressKey(key);

    public float DistanceToPlayer() => Flat(Dog.Transform.Position - Arena.Actor.Transform.Position).Length();

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
