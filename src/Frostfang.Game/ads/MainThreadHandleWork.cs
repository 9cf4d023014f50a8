using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Moves a reward payout from the ad network's thread onto the main thread, where the game may be touched.</summary>
public sealed class MainThreadHandleWork : Component
{
    private static readonly GameWide<string> waitingType = new("");
    private static readonly GameWide<int> waitingAmount = new(0);
    private static readonly GameWide<MainThreadHandleWork?> instance = new(null);

    /// <summary>The payout waiting to run; written by any thread, read on the main thread once the dispatcher has it.</summary>
    public static string rewardType { get => waitingType.Value; set => waitingType.Value = value; }
    public static int reward { get => waitingAmount.Value; set => waitingAmount.Value = value; }

    protected override void Awake() => instance.Value = this;

    /// <summary>Safe from any thread: keeps the pair and has the payout run on the main thread at the next frame.</summary>
    public static void GiveReward(string rewardType, int reward)
    {
        MainThreadHandleWork.rewardType = rewardType;
        MainThreadHandleWork.reward = reward;
        MainThreadDispatcher.Enqueue(StartPayout);
    }

    private static void StartPayout()
    {
        var payer = instance.Value;
        if (!Exists(payer))
        {
            Log.Error("A reward arrived but no MainThreadHandleWork is loaded to pay it: " + rewardType);
            return;
        }
        payer!.StartRoutine(payer.PayOut());
    }

    private IEnumerator<object?> PayOut()
    {
        Constants.RewardedAd(rewardType, reward);
        yield return null;
    }
}
