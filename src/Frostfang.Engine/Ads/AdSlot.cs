namespace Frostfang.Engine;

/// <summary>The load state of one ad format's unit inside the network.</summary>
internal sealed class AdSlot
{
    public enum Stage
    {
        Empty,
        Loading,
        Ready,
    }

    public string UnitId = "";
    public Stage State;

    /// <summary>Bumped by every load, so the answer of a load the network has forgotten changes nothing.</summary>
    public long Ticket;

    public void Clear()
    {
        UnitId = "";
        State = Stage.Empty;
        Ticket++;
    }
}
