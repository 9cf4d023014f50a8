using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A joint of a figure that a pose turns away from its rest rotation (a limb, the head, a tail).</summary>
public struct PosePivot
{
    public Transform? Transform;
    public Quaternion Rest;

    /// <summary>Takes the named child as the joint, at the rotation it has now; a figure without it poses the rest.</summary>
    public void Find(Transform parent, string name)
    {
        Transform = parent.Find(name);
        Rest = Transform?.LocalRotation ?? Quaternion.Identity;
    }

    // The turn is about the parent's axes, so a swing stays fore-and-aft whatever the rest pose.
    public readonly void Turn(Quaternion turn)
    {
        if (Transform is not null) Transform.LocalRotation = turn * Rest;
    }
}
