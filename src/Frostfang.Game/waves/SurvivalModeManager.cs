using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The survival scene's pacing: slot 0's monster is in play from the start, and every further slot comes
/// into play one pause after the last, with a notice, until all slots are in play.
/// </summary>
public sealed class SurvivalModeManager : Component
{
    public float YettiAddDelay = 30f;
    public GameObject? NotificationTextObject;
    public List<WaveData> AllYettis = new();
    public int YettiCount;
    public Routine? _WaveRoutine;

    // One wait for every pause, made at creation: later changes of the delay do not apply.
    private WaitForSeconds delay = null!;

    protected override void Awake()
    {
        for (var i = 1; i < AllYettis.Count; i++) SetYeti(i, false);
        delay = new WaitForSeconds(YettiAddDelay);
        YettiCount = 1;
    }

    protected override void Start() => _WaveRoutine = StartRoutine(StartWave());

    /// <summary>Shows or hides slot <paramref name="index"/>'s monster, then its health bar.</summary>
    public void SetYeti(int index, bool state)
    {
        if (index < 0 || index >= AllYettis.Count)
        {
            Log.Error("SurvivalModeManager on " + Name + ": no slot " + index + " (there are " + AllYettis.Count + ")");
            return;
        }
        var slot = AllYettis[index];
        if (slot is null)
        {
            Log.Error("SurvivalModeManager on " + Name + ": slot " + index + " is empty");
            return;
        }
        SetShown(slot.AIObject, state);
        SetShown(slot.AIHealthUI, state);
    }

    private IEnumerator<object?> StartWave()
    {
        while (YettiCount <= AllYettis.Count)
        {
            yield return delay;
            var index = YettiCount;
            YettiCount++;
            if (index >= AllYettis.Count)
            {
                StopRoutine(_WaveRoutine);
                yield break;
            }
            SetYeti(index, true);
            NotificationTextObject?.SetActive(true);
        }
    }

    // A monster that has died and been cleared away stays gone.
    private static void SetShown(GameObject? obj, bool state)
    {
        if (Exists(obj)) obj!.SetActive(state);
    }
}
