using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// What every figure's pose stands on: the "Model" child and its rest pose, the state its animator's
/// "AnimState" is in and for how long, and how fast its root moves over the ground. Only the model and
/// its pivots turn, never the root, which belongs to the navigation agent.
/// </summary>
public abstract class FigurePose : Component
{
    private Animator? animator;
    private GroundSpeed ground;

    /// <summary>The "Model" child; null on a figure without one, whose pose then stays off.</summary>
    protected Transform? model;
    protected Vector3 modelRestPosition;
    protected Quaternion modelRestRotation;
    protected int state = -1;
    protected float stateTime;
    protected bool settled;

    /// <summary>How fast the root moved over the ground, smoothed, at the last measure.</summary>
    protected float Speed => ground.Value;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        model = Transform.Find(Figures.ModelName);
        if (model is null)
        {
            Log.Error(GetType().Name + " on " + Name + ": no " + Figures.ModelName + " child to pose");
            Enabled = false;
            return;
        }
        modelRestPosition = model.LocalPosition;
        modelRestRotation = model.LocalRotation;
        TakeHold(model);
        ground.Start(Transform.Position);
    }

    /// <summary>Finds the pivots under the model, and whatever else the pose reads, once the model is found.</summary>
    protected abstract void TakeHold(Transform model);

    /// <summary>Game time stands still: the next measure starts from here, so the pause reads as no step at all.</summary>
    protected void HoldGround() => ground.Start(Transform.Position);

    /// <summary>
    /// Measures the speed over the seconds since the last pose and follows the animator; true when it has
    /// gone into another state, whose clock starts again.
    /// </summary>
    protected bool Follow(Vector3 position, float dt)
    {
        ground.Measure(position, dt);
        var current = animator?.GetInteger(AnimStates.Parameter) ?? AnimStates.Idle;
        if (current == state) return false;
        state = current;
        stateTime = 0f;
        settled = false;
        return true;
    }

    /// <summary>Runs the state's clock: round and round an attack of the given length, otherwise up to the longest hold.</summary>
    protected void AdvanceStateClock(float dt, float attackSeconds, float longestHold = float.MaxValue)
    {
        stateTime += dt;
        stateTime = state == AnimStates.Attack ? stateTime % attackSeconds : MathF.Min(stateTime, longestHold);
    }

    /// <summary>Eases 0 to 1 in and out: slow at both ends, quickest halfway.</summary>
    public static float Smooth(float x) => x * x * (3f - 2f * x);
}
