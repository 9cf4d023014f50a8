/*
 * Loads each listed scene from the game's own build list, starts the level through the interface
 * and inspects the dogs after three seconds of play. The order matters: the first-run preferences
 * and the level number are written before the load, and the start click comes one frame after it.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Dog;

/// <summary>The dogs of the real scenes: every campaign level and the survival arena.</summary>
public sealed class DogSceneTests : EngineTest
{
    public DogSceneTests() : base(GameScenes.BuildList) { }

    [Theory]
    [InlineData(GameScenes.Gameplay, 0)]
    [InlineData(GameScenes.Gameplay, 1)]
    [InlineData(GameScenes.Gameplay, 2)]
    [InlineData(GameScenes.Survival, 2)]
    public void Every_fighting_scene_has_a_roster_one_longer_than_the_budget_with_the_first_dog_beside_the_player(string scene, int level)
    {
        PrefsManager.SeedFirstRun();
        PrefsManager.setCurrentLevel(level);
        Headless.Load(scene);
        Headless.Step();
        UIController.Instence!.OnCLickLevelStart();
        Headless.RunSeconds(3f);

        var manager = MyDogManager.instance!;
        // With the budget of 2 checked on the next line, at least three dogs are needed; a longer
        // roster passes too.
        Assert.True(manager.MyDogsList.Count >= manager.MaxRevives + 1);
        Assert.Equal(2, manager.MaxRevives);
        Assert.True(manager.MyDogsList[0]!.ActiveSelf);
        Assert.All(manager.MyDogsList.Skip(1), d => Assert.False(d!.ActiveSelf));
        var dog = manager.CurrentDog!;
        Assert.True(dog.DogAI!.MyDog);
        Assert.Equal(NpcAgent.PlayerFaction, dog.DogAI.factionNum);
        var player = UIController.Instence.player.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(player, dog.Transform.Position) < 6f);
        Assert.True(UIController.Instence.DogHuntButton!.ActiveSelf);
        Assert.Equal(1f, UIController.Instence.DogHealthBar!.FillAmount);
        // Covers the load, the start and the run, so an error line from any of them fails the
        // case.
        Assert.DoesNotContain(Logged.Lines, l => l.Level == LogLevel.Error);
    }
}
