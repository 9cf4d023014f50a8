namespace Frostfang.Game;

/// <summary>
/// Where the side dialogs lead: every address the game carries, in one place, all https pages of the game's own
/// site. A desktop build has no app store to rate or update it in, and no social network's app to hand a page to.
/// </summary>
public static class SideLinks
{
    public const string Site = "https://frostfang.game";
    public const string GamePage = Site + "/";
    public const string ReviewsPage = Site + "/reviews";
    public const string DownloadPage = Site + "/download";
    /// <summary>The developer's other games.</summary>
    public const string GamesPage = Site + "/games";
    /// <summary>The built-in privacy page; the run's ad settings may point elsewhere.</summary>
    public const string PrivacyPage = Site + "/privacy";
    public static string PrivacyPolicy => AdsSettings.Current.PrivacyPolicyLink;

    /// <summary>The developer's other games, one of which the exit dialog suggests.</summary>
    public static readonly Promotion[] Promotions =
    {
        new("Snowpeak Rescue", "Fly the mountain rescue sled through the storm.", GamesPage + "/snowpeak-rescue"),
        new("Ice Fishing Camp", "A quiet lake, a hole in the ice, and something big below.", GamesPage + "/ice-fishing-camp"),
        new("Tundra Trails", "Race the reindeer herd across the frozen plain.", GamesPage + "/tundra-trails"),
    };

    public sealed record Promotion(string Name, string Pitch, string Address);
}
