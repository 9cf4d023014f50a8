using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Plays one tween on its own object, there and back, endlessly, starting again from the object's resting
/// state each time it is enabled.
/// </summary>
public abstract class PingPongMotion : Component
{
    public GameObject Panel = null!;
    public float time;
    public Ease easeType;
    public TweenClock clock;

    private TweenHandle motion;

    // A new showing takes over from the last one's motion, from the resting state, so motions never pile up or drift.
    protected override void OnEnable()
    {
        Panel = GameObject;
        motion.Stop();
        ReturnToRest();
        motion = Begin().SetEase(easeType).PingPong().On(clock);
    }

    /// <summary>Puts the object back as it was created.</summary>
    protected abstract void ReturnToRest();

    /// <summary>Starts the motion's tween on <see cref="Panel"/>, one way over <see cref="time"/> seconds.</summary>
    protected abstract TweenHandle Begin();
}
