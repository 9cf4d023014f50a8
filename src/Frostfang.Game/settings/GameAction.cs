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
    Aim,
    Reload,
    Melee,
    Use,
    Gun1,
    Gun2,
    Gun3,
    Gun4,
    LastGun,
    LayMine,
    AutoAim,
    WatchVideo,
    DogHunt,
    DogReturn,
    Restart,
}
