/*
 * Gives typed access to tutorial flags kept in one shared preference store. No value is cached
 * here: each property reads from and writes to the store on every access, under a key spelled like
 * the property. The default passed to the getter is what callers see until something writes the
 * flag.
 */
using RuxaPreferences;

namespace Game.Guide;

/// <summary>The accessors of the store "GameGuide": the game's tutorial flags that outlive a restart.</summary>
public static class GameGuidePreference
{
    /// <summary>
    /// Names the store to open; a changed name would open a different store, and the flags saved so
    /// far would read as their defaults.
    /// </summary>
    public const string StoreName = "GameGuide";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>
    /// Reads false until something writes true. The key in the getter and the setter must match, or
    /// writes would never be seen; the same goes for each pair below.
    /// </summary>
    public static bool CanRepairAirShipPlatform
    {
        get => GetPreference().GetBool("CanRepairAirShipPlatform", false);
        set => GetPreference().SetBool("CanRepairAirShipPlatform", value);
    }

    public static bool AbyssSkySceneNeedIncludeFieldBattle
    {
        get => GetPreference().GetBool("AbyssSkySceneNeedIncludeFieldBattle", false);
        set => GetPreference().SetBool("AbyssSkySceneNeedIncludeFieldBattle", value);
    }

    /// <summary>
    /// Starts true, so an untouched store means the first switch is still to come; writing false
    /// marks it as done.
    /// </summary>
    public static bool FirstSwitchAbyssSkyScene
    {
        get => GetPreference().GetBool("FirstSwitchAbyssSkyScene", true);
        set => GetPreference().SetBool("FirstSwitchAbyssSkyScene", value);
    }

    public static bool CanUnlockWorldMapNode
    {
        get => GetPreference().GetBool("CanUnlockWorldMapNode", false);
        set => GetPreference().SetBool("CanUnlockWorldMapNode", value);
    }

    /// <summary>
    /// Starts true like FirstSwitchAbyssSkyScene and stays so until false is written.
    /// </summary>
    public static bool FirstDoTaskAssignment
    {
        get => GetPreference().GetBool("FirstDoTaskAssignment", true);
        set => GetPreference().SetBool("FirstDoTaskAssignment", value);
    }

    /// <summary>
    /// Defaults to false, unlike the other flags whose names begin with First, so it reads true
    /// only after something has set it.
    /// </summary>
    public static bool FirstTownDefenceBattle
    {
        get => GetPreference().GetBool("FirstTownDefenceBattle", false);
        set => GetPreference().SetBool("FirstTownDefenceBattle", value);
    }

    public static bool TownDefenceCantShowFreeHero
    {
        get => GetPreference().GetBool("TownDefenceCantShowFreeHero", false);
        set => GetPreference().SetBool("TownDefenceCantShowFreeHero", value);
    }

    /// <summary>
    /// True by default, so a new player's store reports the first visit without any setup.
    /// </summary>
    public static bool FirstExpeditionMap
    {
        get => GetPreference().GetBool("FirstExpeditionMap", true);
        set => GetPreference().SetBool("FirstExpeditionMap", value);
    }

    public static bool OpenTalentGuide
    {
        get => GetPreference().GetBool("OpenTalentGuide", false);
        set => GetPreference().SetBool("OpenTalentGuide", value);
    }

    public static bool TalentEntranceGuideFinger
    {
        get => GetPreference().GetBool("TalentEntranceGuideFinger", false);
        set => GetPreference().SetBool("TalentEntranceGuideFinger", value);
    }

    public static bool TalentCampButtonBubbleGuideFinger
    {
        get => GetPreference().GetBool("TalentCampButtonBubbleGuideFinger", false);
        set => GetPreference().SetBool("TalentCampButtonBubbleGuideFinger", value);
    }

    public static bool OpenCampaignChallenge
    {
        get => GetPreference().GetBool("OpenCampaignChallenge", false);
        set => GetPreference().SetBool("OpenCampaignChallenge", value);
    }
}
