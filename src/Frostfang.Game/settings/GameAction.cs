namespace Frostfang.Game;

/// <summary>What the player can do in a level; the order is the order of the key list in the settings.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Sprint,
    Jump,
    Crouch,
    Fire,
    Reload,
    Use,
    LayMine,
    AutoAim,
    WatchVideo,
    DogHunt,
    DogReturn,
}
