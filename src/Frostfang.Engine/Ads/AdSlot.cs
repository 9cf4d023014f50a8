namespace Frostfang.Engine;

/// <summary>The load state of one ad format's unit inside the network.</summary>
internal sealed class AdSlot
{
    public AdSlot(AdFormat format, Action<AdSlot> answer)
    {
        Format = format;
        Answer = () => answer(this);
    }

    public AdFormat Format { get; }

    /// <summary>The answer to the slot's load, made once, so retrying a load allocates nothing.</summary>
    public Action Answer { get; }

    public enum Stage
    {
        Empty,
        Loading,
        Ready,
    }

    public string UnitId = "";
    public Stage State;

    /// <summary>The load's answer while it waits on the worker, by its job number; -1 when none waits.</summary>
    public long AnswerJob = -1;

    public void Clear()
    {
        UnitId = "";
        State = Stage.Empty;
        AnswerJob = -1;
    }
}
