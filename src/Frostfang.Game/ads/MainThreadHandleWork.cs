using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Moves a reward payout from the ad network's thread onto the main thread, where the game may be touched.</summary>
public sealed class MainThreadHandleWork : Component
{
    public static string rewardType = "";
    public static int reward;

    private static MainThreadHandleWork? instance;

    protected override void Awake() => instance = this;

    /// <summary>Safe from any thread: keeps the pair and has the payout run on the main thread at the next frame.</summary>
    public static void GiveReward(string rewardType, int reward)
    {
        MainThreadHandleWork.rewardType = rewardType;
        MainThreadHandleWork.reward = reward;
        MainThreadDispatcher.Enqueue(StartPayout);
    }

    private static void StartPayout()
    {
        if (!Exists(instance))
        {
            Log.Error("A reward arrived but no MainThreadHandleWork is loaded to pay it: " + rewardType);
            return;
        }
        instance!.StartRoutine(instance.PayOut());
    }

    private IEnumerator<object?> PayOut()
    {
        Constants.RewardedAd(rewardType, reward);
        yield return null;
    }
}
