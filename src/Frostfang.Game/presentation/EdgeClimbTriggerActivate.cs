using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Switches on another collider (a ledge to climb) the first time anything enters its trigger.</summary>
public sealed class EdgeClimbTriggerActivate : Component, ITriggerHandler
{
    public BoxCollider triggerToActivate = null!;

    public void OnTriggerEnter(Collider other) => triggerToActivate.Enabled = true;

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
