namespace Frostfang.Engine;

/// <summary>What the player did to the ad on screen, through the host's own controls: a recording keeps it, a replay does it again.</summary>
internal enum AdCommand : byte
{
    Close = 1,
    Click = 2,
}
