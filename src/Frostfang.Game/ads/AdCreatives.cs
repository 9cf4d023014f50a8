/*
 * Holds the fixed card texts and colours that AdsManagerBuilder.Build hands to
 * AdNetwork.SetCreatives, built once when the class is first used.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The house network's cards: the game's own guns and levels, and a welcome-back card for the app-open ad.</summary>
public static class AdCreatives
{
    /// <summary>
    /// Gun names are read by position but the taglines are fixed, so swapping guns 2 and 3 in the
    /// arsenal would put the pellets line under the wrong name; fewer than four guns makes this
    /// initialiser throw.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> Rewarded = new AdCreative[]
    {
        new(GunArsenal.Guns[2].Name.ToUpperInvariant(), "One shot, one yeti.", "Reaches across the valley. In the gun shop now.", new Color(0.3f, 0.68f, 0.95f)),
        new(GunArsenal.Guns[3].Name.ToUpperInvariant(), "Eight pellets of winter.", "Close work at the cabin doors. In the gun shop now.", new Color(0.8f, 0.24f, 0.2f)),
        new("SURVIVAL MODE", "How long can you hold the valley?", "The yetis keep coming. From the main menu.", new Color(1f, 0.78f, 0.22f)),
        new("THE THIRD VALLEY", "The last hunt of the campaign.", "Earn three stars and the cash that comes with them.", new Color(0.22f, 0.66f, 0.36f)),
    };

    /// <summary>
    /// One card, not a list: AdsManager spaces its showings at least ten minutes apart.
    /// </summary>
    public static readonly AdCreative AppOpen =
        new("WELCOME BACK, HUNTER", "The yetis have not gone anywhere.", "Your progress is where you left it.", new Color(0.66f, 0.74f, 0.84f));
}
