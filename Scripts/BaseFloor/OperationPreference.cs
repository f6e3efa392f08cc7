/*
 * Gives the game typed access to one shared preferences store, each property tying a fixed key to
 * the value it reads as while nothing is stored. No value is kept here: getters and setters both
 * go to the store through GetPreference, so a write is seen by the next read and no setup call
 * comes first. What differs is the default. The flags in the first group go through GetGuideGated
 * and fall back on DisableGuide, the other flags and the counters pass a constant, and the times
 * go through GetTime and SetTime, which convert to UTC and leave the default to the property.
 */
using Game.Common;
using RuxaPreferences;

namespace Game.BaseFloor;

/// <summary>The accessors of the store "Operation": what the hub may show, the daily bonus, ad boosts and claims, and two difficulty baselines.</summary>
/// <remarks>
/// Flags of guided features read "DisableGuide" while they were never written, so a player who switched the guide off
/// sees them all; that default is worked out at every read and never stored.
/// </remarks>
public static class OperationPreference
{
    /// <summary>
    /// The name under which the values are kept: with another name the properties would open a
    /// different store and read their defaults.
    /// </summary>
    public const string StoreName = "Operation";

    /// <summary>
    /// Looks the shared store up by name on each call, so the properties hold no reference of their
    /// own. Code that needs raw keys, such as those in AllKeys, can work on the same store through
    /// it.
    /// </summary>
    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>Every key of the store, in the order of its properties.</summary>
    public static IReadOnlyList<string> AllKeys { get; } =
    [
        "CanShowTaskNode", "CanShowTopBrightnessBar", "CanShowBottomShopButton", "CanShowBottomCampButton",
        "CanShowBottomWorldButton", "CanShowBottomRoleButton", "CanShowBottomExploreButton", "CanShowGroundHunterHouse",
        "CanShowGroundDormitory2", "CanShowGroundArrowTower1", "CanShowGroundCrane", "CanShowGroundTavern",
        "CanShowDepth1HunterHouse", "CanChangeScenario", "CanShowCaveSweepButton", "CanShowEmergencyWork",
        "CanShowGetMoreResources", "CanShowGetMoreResourcesHero", "CanShowActivityGetResources", "CanShowBattleLevelSelectCaveSweepView",
        "CanShowHeroBonds", "CanShowTaskAssignment", "DisableGuide", "UnlockCampButton",
        "CanFreeForAdsKey", "CanShowLaunchLoginWindow", "CanShowLaunchLoginWindowGuideFinger", "CanShowMiniGame",
        "CanShowMiniGameGuideFinger", "NeedShowAdventureBeginPackOnBackMainView", "CanShowDropsTreasureChest", "CanShowFieldBattle",
        "CanShowRankEntrance", "CanShowAllExploreBattleRecord", "CanShowTrailTowerBattle", "CanShowBossChallengesBattle",
        "CanShowNoAdVipEntrance", "CanClaimDailyBonus", "TalkWindowAutoplayDialogue", "MainViewLeftListExpanded",
        "MainViewRightListExpanded", "AdEfficiencyGainLv", "AdEfficiencyGainRecord", "AdTreasureRatGainRecord",
        "DailyBonusDay", "ChapterDeathToll", "GetRewardedAdNumber", "CompletedTaskNumber",
        "GetMoreResourcesAdClaimTodayCount", "AdEfficiencyGainExpirationDate", "LastClaimDailyBonusDate", "AdventureBeginPackEndTime",
        "GetMoreResourcesAdClaimLastDate", "GetMoreResourcesFreeClaimLastTime",
    ];

    // ----- flags that follow the guide switch -----

    public static bool CanShowTaskNode
    {
        // With nothing stored the answer is DisableGuide itself: guide on gives false, guide
        // switched off gives true. A stored value wins over both, so a stored false stays false
        // after the guide is switched off.
        get => GetGuideGated("CanShowTaskNode");
        // Writing either value ends the link to the guide switch for this flag, because the key is
        // then present and GetGuideGated returns what it holds. Code that only wants the default
        // should not write it back.
        set => GetPreference().SetBool("CanShowTaskNode", value);
    }

    public static bool CanShowTopBrightnessBar
    {
        get => GetGuideGated("CanShowTopBrightnessBar");
        set => GetPreference().SetBool("CanShowTopBrightnessBar", value);
    }

    /// <summary>
    /// The stored key carries "Bottom" while the property does not, and the camp, world, role and
    /// explore buttons below differ in the same way. The key is what saved values and AllKeys go
    /// by, so renaming the property is harmless, but changing the key loses what was saved.
    /// </summary>
    public static bool CanShowShopButton
    {
        get => GetGuideGated("CanShowBottomShopButton");
        set => GetPreference().SetBool("CanShowBottomShopButton", value);
    }

    public static bool CanShowCampButton
    {
        get => GetGuideGated("CanShowBottomCampButton");
        set => GetPreference().SetBool("CanShowBottomCampButton", value);
    }

    public static bool CanShowWorldButton
    {
        get => GetGuideGated("CanShowBottomWorldButton");
        set => GetPreference().SetBool("CanShowBottomWorldButton", value);
    }

    public static bool CanShowRoleButton
    {
        get => GetGuideGated("CanShowBottomRoleButton");
        set => GetPreference().SetBool("CanShowBottomRoleButton", value);
    }

    public static bool CanShowExploreButton
    {
        get => GetGuideGated("CanShowBottomExploreButton");
        set => GetPreference().SetBool("CanShowBottomExploreButton", value);
    }

    public static bool CanShowGroundHunterHouse
    {
        get => GetGuideGated("CanShowGroundHunterHouse");
        set => GetPreference().SetBool("CanShowGroundHunterHouse", value);
    }

    public static bool CanShowGroundDormitory2
    {
        get => GetGuideGated("CanShowGroundDormitory2");
        set => GetPreference().SetBool("CanShowGroundDormitory2", value);
    }

    public static bool CanShowGroundArrowTower1
    {
        get => GetGuideGated("CanShowGroundArrowTower1");
        set => GetPreference().SetBool("CanShowGroundArrowTower1", value);
    }

    public static bool CanShowGroundCrane
    {
        get => GetGuideGated("CanShowGroundCrane");
        set => GetPreference().SetBool("CanShowGroundCrane", value);
    }

    public static bool CanShowGroundTavern
    {
        get => GetGuideGated("CanShowGroundTavern");
        set => GetPreference().SetBool("CanShowGroundTavern", value);
    }

    public static bool CanShowDepth1HunterHouse
    {
        get => GetGuideGated("CanShowDepth1HunterHouse");
        set => GetPreference().SetBool("CanShowDepth1HunterHouse", value);
    }

    /// <summary>
    /// A permission rather than a visibility flag, yet it follows the same fallback: with no stored
    /// value, switching the guide off allows changing scenario as well.
    /// </summary>
    public static bool CanChangeScenario
    {
        get => GetGuideGated("CanChangeScenario");
        set => GetPreference().SetBool("CanChangeScenario", value);
    }

    public static bool CanShowCaveSweepButton
    {
        get => GetGuideGated("CanShowCaveSweepButton");
        set => GetPreference().SetBool("CanShowCaveSweepButton", value);
    }

    public static bool CanShowEmergencyWork
    {
        get => GetGuideGated("CanShowEmergencyWork");
        set => GetPreference().SetBool("CanShowEmergencyWork", value);
    }

    public static bool CanShowGetMoreResources
    {
        get => GetGuideGated("CanShowGetMoreResources");
        set => GetPreference().SetBool("CanShowGetMoreResources", value);
    }

    public static bool CanShowGetMoreResourcesHero
    {
        get => GetGuideGated("CanShowGetMoreResourcesHero");
        set => GetPreference().SetBool("CanShowGetMoreResourcesHero", value);
    }

    public static bool CanShowActivityGetResources
    {
        get => GetGuideGated("CanShowActivityGetResources");
        set => GetPreference().SetBool("CanShowActivityGetResources", value);
    }

    public static bool CanShowBattleLevelSelectCaveSweepView
    {
        get => GetGuideGated("CanShowBattleLevelSelectCaveSweepView");
        set => GetPreference().SetBool("CanShowBattleLevelSelectCaveSweepView", value);
    }

    public static bool CanShowHeroBonds
    {
        get => GetGuideGated("CanShowHeroBonds");
        set => GetPreference().SetBool("CanShowHeroBonds", value);
    }

    public static bool CanShowTaskAssignment
    {
        get => GetGuideGated("CanShowTaskAssignment");
        set => GetPreference().SetBool("CanShowTaskAssignment", value);
    }

    // ----- flags off by default -----

    public static bool DisableGuide
    {
        // Must keep a constant default and stay out of GetGuideGated: that method ends by reading
        // this property, so an absent key would make the two call each other without end.
        get => GetPreference().GetBool("DisableGuide", false);
        // Takes effect at once for each guide-gated flag that has no stored value, as they read
        // this switch anew each time. Flags already written keep their own value.
        set => GetPreference().SetBool("DisableGuide", value);
    }

    /// <summary>
    /// Separate from CanShowCampButton: switching the guide off turns that one true while it is
    /// unwritten, but leaves this one false until it is set.
    /// </summary>
    public static bool UnlockCampButton
    {
        get => GetPreference().GetBool("UnlockCampButton", false);
        set => GetPreference().SetBool("UnlockCampButton", value);
    }

    /// <summary>
    /// The stored key is "CanFreeForAdsKey", with a suffix the property lacks. AllKeys lists the
    /// stored form, so a search by property name misses it there.
    /// </summary>
    public static bool CanFreeForAds
    {
        get => GetPreference().GetBool("CanFreeForAdsKey", false);
        set => GetPreference().SetBool("CanFreeForAdsKey", value);
    }

    /// <summary>
    /// Stored as "CanShowLaunchLoginWindow", one suffix short of the guide finger's key below. They
    /// are two independent values, and setting one leaves the other as it was.
    /// </summary>
    public static bool CanShowLaunchLogin
    {
        get => GetPreference().GetBool("CanShowLaunchLoginWindow", false);
        set => GetPreference().SetBool("CanShowLaunchLoginWindow", value);
    }

    public static bool CanShowLaunchLoginWindowGuideFinger
    {
        get => GetPreference().GetBool("CanShowLaunchLoginWindowGuideFinger", false);
        set => GetPreference().SetBool("CanShowLaunchLoginWindowGuideFinger", value);
    }

    /// <summary>
    /// Not tied to the guide switch: a player who turned the guide off still reads false here until
    /// something sets the flag.
    /// </summary>
    public static bool CanShowMiniGame
    {
        get => GetPreference().GetBool("CanShowMiniGame", false);
        set => GetPreference().SetBool("CanShowMiniGame", value);
    }

    public static bool CanShowMiniGameGuideFinger
    {
        get => GetPreference().GetBool("CanShowMiniGameGuideFinger", false);
        set => GetPreference().SetBool("CanShowMiniGameGuideFinger", value);
    }

    public static bool NeedShowAdventureBeginPackOnBackMainView
    {
        get => GetPreference().GetBool("NeedShowAdventureBeginPackOnBackMainView", false);
        set => GetPreference().SetBool("NeedShowAdventureBeginPackOnBackMainView", value);
    }

    public static bool CanShowDropsTreasureChest
    {
        get => GetPreference().GetBool("CanShowDropsTreasureChest", false);
        set => GetPreference().SetBool("CanShowDropsTreasureChest", value);
    }

    public static bool CanShowFieldBattle
    {
        get => GetPreference().GetBool("CanShowFieldBattle", false);
        set => GetPreference().SetBool("CanShowFieldBattle", value);
    }

    public static bool CanShowRankEntrance
    {
        get => GetPreference().GetBool("CanShowRankEntrance", false);
        set => GetPreference().SetBool("CanShowRankEntrance", value);
    }

    public static bool CanShowAllExploreBattleRecord
    {
        get => GetPreference().GetBool("CanShowAllExploreBattleRecord", false);
        set => GetPreference().SetBool("CanShowAllExploreBattleRecord", value);
    }

    public static bool CanShowTrailTowerBattle
    {
        get => GetPreference().GetBool("CanShowTrailTowerBattle", false);
        set => GetPreference().SetBool("CanShowTrailTowerBattle", value);
    }

    public static bool CanShowBossChallengesBattle
    {
        get => GetPreference().GetBool("CanShowBossChallengesBattle", false);
        set => GetPreference().SetBool("CanShowBossChallengesBattle", value);
    }

    public static bool CanShowNoAdVipEntrance
    {
        get => GetPreference().GetBool("CanShowNoAdVipEntrance", false);
        set => GetPreference().SetBool("CanShowNoAdVipEntrance", value);
    }

    // ----- flags on by default -----

    public static bool CanClaimDailyBonus
    {
        // True while nothing is stored, so a new player may claim before any code has written the
        // flag. After a claim it stays false until it is set again, as no date is looked at here.
        get => GetPreference().GetBool("CanClaimDailyBonus", true);
        set => GetPreference().SetBool("CanClaimDailyBonus", value);
    }

    public static bool TalkWindowAutoplayDialogue
    {
        // Reads true until the player's choice is stored, and the two list flags below do the
        // same, so the lists start expanded.
        get => GetPreference().GetBool("TalkWindowAutoplayDialogue", true);
        set => GetPreference().SetBool("TalkWindowAutoplayDialogue", value);
    }

    public static bool MainViewLeftListExpanded
    {
        get => GetPreference().GetBool("MainViewLeftListExpanded", true);
        set => GetPreference().SetBool("MainViewLeftListExpanded", value);
    }

    public static bool MainViewRightListExpanded
    {
        get => GetPreference().GetBool("MainViewRightListExpanded", true);
        set => GetPreference().SetBool("MainViewRightListExpanded", value);
    }

    // ----- counters -----

    public static int AdEfficiencyGainLv
    {
        // The counters read 0 while absent and store whatever they are given: no range check, no
        // upper limit. Adding one is a read followed by a separate write, for example a stored 2
        // is read, becomes 3 and is written back.
        get => GetPreference().GetInt("AdEfficiencyGainLv", 0);
        set => GetPreference().SetInt("AdEfficiencyGainLv", value);
    }

    public static int AdEfficiencyGainRecord
    {
        get => GetPreference().GetInt("AdEfficiencyGainRecord", 0);
        set => GetPreference().SetInt("AdEfficiencyGainRecord", value);
    }

    public static int AdTreasureRatGainRecord
    {
        get => GetPreference().GetInt("AdTreasureRatGainRecord", 0);
        set => GetPreference().SetInt("AdTreasureRatGainRecord", value);
    }

    public static int DailyBonusDay
    {
        // A plain stored number that does not move on with the calendar. The caller advances it,
        // and the date of the last claim is kept apart in LastClaimDailyBonusDate.
        get => GetPreference().GetInt("DailyBonusDay", 0);
        set => GetPreference().SetInt("DailyBonusDay", value);
    }

    public static int ChapterDeathToll
    {
        get => GetPreference().GetInt("ChapterDeathToll", 0);
        set => GetPreference().SetInt("ChapterDeathToll", value);
    }

    public static int GetRewardedAdNumber
    {
        get => GetPreference().GetInt("GetRewardedAdNumber", 0);
        set => GetPreference().SetInt("GetRewardedAdNumber", value);
    }

    public static int CompletedTaskNumber
    {
        get => GetPreference().GetInt("CompletedTaskNumber", 0);
        set => GetPreference().SetInt("CompletedTaskNumber", value);
    }

    public static int GetMoreResourcesAdClaimTodayCount
    {
        // Returns the stored count whatever the day: a 3 written yesterday still reads 3 today.
        // Starting again from 0 on a new day takes a write by the caller, who has
        // GetMoreResourcesAdClaimLastDate to compare with.
        get => GetPreference().GetInt("GetMoreResourcesAdClaimTodayCount", 0);
        set => GetPreference().SetInt("GetMoreResourcesAdClaimTodayCount", value);
    }

    // ----- times, read back as UTC -----

    public static DateTime AdEfficiencyGainExpirationDate
    {
        // A gain that was never started reads as ZeroDate, which lies before any current time, so
        // a comparison with the clock finds it expired without a null check.
        get => GetTime("AdEfficiencyGainExpirationDate") ?? ZeroDate;
        set => SetTime("AdEfficiencyGainExpirationDate", value);
    }

    public static DateTime LastClaimDailyBonusDate
    {
        // Never claimed reads as the first day of year 1, so a test for "claimed today" fails as
        // it should for a new player.
        get => GetTime("LastClaimDailyBonusDate") ?? ZeroDate;
        set => SetTime("LastClaimDailyBonusDate", value);
    }

    /// <summary>While never started, the offer reads as ended a day ago.</summary>
    public static DateTime AdventureBeginPackEndTime
    {
        // The default moves with the clock: read at noon it gives yesterday noon, read an hour
        // later it gives an hour later. Two reads of an unset value therefore differ, and it
        // should not be used to tell whether the offer ever ran.
        get => GetTime("AdventureBeginPackEndTime") ?? GameClock.UtcNow.AddDays(-1);
        set => SetTime("AdventureBeginPackEndTime", value);
    }

    public static DateTime GetMoreResourcesAdClaimLastDate
    {
        // ZeroDate again stands for "no claim yet", here for the claim by ad. The free claim below
        // keeps its own time, so one does not affect the other.
        get => GetTime("GetMoreResourcesAdClaimLastDate") ?? ZeroDate;
        set => SetTime("GetMoreResourcesAdClaimLastDate", value);
    }

    public static DateTime GetMoreResourcesFreeClaimLastTime
    {
        get => GetTime("GetMoreResourcesFreeClaimLastTime") ?? ZeroDate;
        set => SetTime("GetMoreResourcesFreeClaimLastTime", value);
    }

    /// <summary>
    /// Tick 0, the earliest DateTime. The UTC kind matters, because a value of unspecified kind
    /// would be taken for local time by a later ToUniversalTime and could shift.
    /// </summary>
    private static readonly DateTime ZeroDate = new(0, DateTimeKind.Utc);

    // The store caches the default of a read, so an absent key is never read through it: the guide's switch decides.
    private static bool GetGuideGated(string key)
    {
        // Fetched once, so that the test for the key and the read after it go to the same store
        // object.
        var store = GetPreference();
        // A value that is there is returned even when it is false. With false stored and
        // DisableGuide true the result is false, and only when both tests fail does the switch get
        // its say.
        if (store.ContainsKey(key) || store.HoldsBool(key)) return store.GetBool(key, false);
        return DisableGuide;
    }

    // No default is passed, so an absent time is not cached and the caller's default is worked out each time.
    private static DateTime? GetTime(string key) => GetPreference().GetDateTime(key)?.ToUniversalTime();

    /// <summary>
    /// Converts before storing: 15:00 local at two hours ahead of UTC is stored as 13:00. A value
    /// already in UTC passes unchanged, and one of unspecified kind is treated as local time.
    /// </summary>
    private static void SetTime(string key, DateTime value) => GetPreference().SetDateTime(key, value.ToUniversalTime());
}
