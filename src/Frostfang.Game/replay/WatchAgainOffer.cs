using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The offer to watch the last run of its kind again: its button is there while such a run is kept, stands
/// greyed while a run is being watched, and a run that could not be watched brings up the popup with the reason.
/// </summary>
public sealed class WatchAgainOffer : Component
{
    public const string Label = "WATCH AGAIN";
    public const string WatchingLabel = "WATCHING";
    public const string RefusedHeading = "CANNOT PLAY IT";

    public RunKind kind;
    public Button button = null!;
    public Text label = null!;

    public void Watch() => RunWatcher.WatchLast(kind);

    protected override void Update()
    {
        var kept = RunKeeper.Runs?.LastOf(kind) is { Written: true };
        if (button.GameObject.ActiveSelf != kept) button.GameObject.SetActive(kept);
        var watching = RunWatcher.Watching;
        button.Interactable = !watching;
        label.Value = watching ? WatchingLabel : Label;
        if (RunWatcher.Current is not { Problem: { } problem, Told: false } watch) return;
        watch.Told = true;
        GenericPopup.Show(PopupBuilder.PopupName, RefusedHeading, problem, false);
    }
}
