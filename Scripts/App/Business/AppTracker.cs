/*
 * Turns hero unlocks, upgrades and star-ups into named analytics events: each public method packs
 * its arguments into a new dictionary, which Send hands to the shared Tracker instance.
 */
using RuxaTracker;

namespace Game.App.Business;

/// <summary>The game's analytics events; the common properties of every event join this with the shell.</summary>
public static class AppTracker
{
    public static void TrackHeroUnlock(int heroId, int rarityId) =>
        Send("hero_unlock", new Dictionary<string, object> { ["hero_id"] = heroId, ["hero_rarity"] = rarityId });

    public static void TrackHeroUpgrade(int heroId, int rarityId, int level) =>
        Send("hero_upgrade", new Dictionary<string, object> { ["hero_id"] = heroId, ["hero_rarity"] = rarityId, ["hero_level"] = level });

    /// <summary>
    /// The star goes under hero_starlevel, spelled without the underscore that hero_level would
    /// suggest; the event carries no hero level.
    /// </summary>
    public static void TrackHeroStarUp(int heroId, int rarityId, int star) =>
        Send("hero_star_up", new Dictionary<string, object> { ["hero_id"] = heroId, ["hero_rarity"] = rarityId, ["hero_starlevel"] = star });

    private static void Send(string eventName, Dictionary<string, object> parameters) => Tracker.Instance.SendEvent(eventName, parameters);
}
