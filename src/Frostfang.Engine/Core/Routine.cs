namespace Frostfang.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<object?> Body { get; private set; }
    internal double WakeAt { get; set; }
    internal long LastStepFrame { get; private set; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Body.Dispose();
    }

    /// <summary>Takes a new body on this stopped handle, so a routine run over and over needs no new handle.</summary>
    internal void Rearm(IEnumerator<object?> body)
    {
        Body = body;
        IsRunning = true;
    }

    /// <summary>Advances to the next wait; false when the routine has finished.</summary>
    internal bool Step()
    {
        LastStepFrame = GameTime.FrameCount;
        if (!Body.MoveNext()) { IsRunning = false; return false; }
        WakeAt = Body.Current is WaitForSeconds wait ? GameTime.Time + wait.Seconds : GameTime.Time;
        return true;
    }
}
