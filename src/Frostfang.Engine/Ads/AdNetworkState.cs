namespace Frostfang.Engine;

/// <summary>
/// The ad network at one moment, as a run recorded mid-session needs it: whether it is initialised or on its
/// way, each unit's load and the answer waiting for it (by its job number on the worker, -1 for none), the
/// next promotion card, and the number the worker's next job takes.
/// </summary>
internal sealed record AdNetworkState(bool Initialising, bool Initialised, long InitJob, AdNetworkState.Slot Rewarded, AdNetworkState.Slot AppOpen,
    int NextCreative, long NextJob)
{
    public readonly record struct Slot(AdSlot.Stage Stage, string UnitId, long AnswerJob);
}
