namespace Frostfang.Game.Content;

/// <summary>Where the side dialogs lead: every address the menu opens, in one place, all https.</summary>
public static class SideLinks
{
    /// <summary>The app store, in front of this game's details path.</summary>
    public const string StoreAddress = "https://play.google.com";
    public const string DeveloperPage = "https://play.google.com/store/apps/dev?id=frostfang.games";
    public const string SocialPage = "https://www.facebook.com/frostfanggame";
    public static string PrivacyPolicy => AdsSettings.Current.PrivacyPolicyLink;

    /// <summary>The developer's other games, one of which the exit dialog suggests.</summary>
    public static readonly Promotion[] Promotions =
    {
        new("Snowpeak Rescue", "Fly the mountain rescue sled through the storm.", "https://play.google.com/store/apps/details?id=frostfang.snowpeak"),
        new("Ice Fishing Camp", "A quiet lake, a hole in the ice, and something big below.", "https://play.google.com/store/apps/details?id=frostfang.icefishing"),
        new("Tundra Trails", "Race the reindeer herd across the frozen plain.", "https://play.google.com/store/apps/details?id=frostfang.tundra"),
    };

    public sealed record Promotion(string Name, string Pitch, string Address);
}
