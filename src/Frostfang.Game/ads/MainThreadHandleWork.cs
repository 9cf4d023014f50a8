using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Moves a reward payout from the ad network's thread onto the main thread, where the game may be touched.</summary>
public sealed class MainThreadHandleWork : Component
{
    private static readonly GameWide<string> waitingType = new("");
    private static readonly GameWide<int> waitingAmount = new(0);
    private static readonly GameWide<MainThreadHandleWork?> instance = new(null);

    /// <summary>The payout being paid, or the last one; set on the main thread from the pair its work carried across.</summary>
    public static string rewardType { get => waitingType.Value; private set => waitingType.Value = value; }
    public static int reward { get => waitingAmount.Value; private set => waitingAmount.Value = value; }

    protected override void Awake() => instance.Value = this;

    /// <summary>Safe from any thread: has the payout run on the main thread at the next frame.</summary>
    public static void GiveReward(string rewardType, int reward) =>
        // The pair travels inside the queued work: no field is shared between the threads, and two
        // payouts handed over before a frame each pay their own.
        MainThreadDispatcher.Enqueue(() => StartPayout(rewardType, reward));

    private static void StartPayout(string type, int amount)
    {
        rewardType = type;
        reward = amount;
        var payer = instance.Value;
        if (!Exists(payer))
        {
            Log.Error("A reward arrived but no MainThreadHandleWork is loaded to pay it: " + type);
            return;
        }
        payer!.StartRoutine(payer.PayOut(type, amount));
    }

    private IEnumerator<object?> PayOut(string type, int amount)
    {
        Constants.RewardedAd(type, amount);
        yield return null;
    }
}
