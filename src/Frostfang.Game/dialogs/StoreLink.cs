using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>This game's page in the app store, made from the store's address and the running game's identifier.</summary>
public static class StoreLink
{
    public static string DetailsPage(string storeAddress) => storeAddress + "/store/apps/details?id=" + Application.Identifier;
}
