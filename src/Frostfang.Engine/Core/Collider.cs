namespace Frostfang.Engine;

/// <summary>Base of the physics shapes; the contact callbacks pass one of these.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
