using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A hiding zone: while the player stands inside, the monsters cannot see the player, and stepping in
/// makes the current wave's monsters break off and head back to their posts.
/// </summary>
public sealed class InvisiblePlayer : Component, ITriggerHandler
{
    public PlayerActor? player;

    protected override void Start() => FindPlayer();

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || !FindPlayer()) return;
        player!.invisible = true;
        WaveController.HideFromPlayer();
    }

    public void OnTriggerStay(Collider other)
    {
        if (IsPlayer(other) && FindPlayer()) player!.invisible = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other) && FindPlayer()) player!.invisible = false;
    }

    // Trigger calls can come in the physics step before the first frame's start.
    private bool FindPlayer()
    {
        if (!Exists(player)) player = World.FindObjectOfType<PlayerActor>();
        return player is not null;
    }

    private static bool IsPlayer(Collider other)
    {
        var root = other.Transform;
        while (root.Parent is not null) root = root.Parent;
        return root.GameObject.CompareTag(Tags.Player);
    }
}
