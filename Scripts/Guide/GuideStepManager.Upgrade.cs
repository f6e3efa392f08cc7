/*
 * Replays the unlocks that a stored progress has already earned, in two independent sets of rules.
 * CheckEpisodeVersion walks the episodes behind the player and applies what each one opens, while
 * ApplyVersionRule runs the rule of a single version code against the stored episode e and step s.
 * Both sets write mostly to flags on OperationManager through Hub, and also to the talent,
 * recruit, town defence and piggy bank managers. Several flags are set by more than one rule, so a
 * rule must stay harmless when its flag is already true.
 */
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Packs;
using Game.Recruit;
using Game.Shop;
using Game.Story;
using Game.Talents;
using Game.TownDefence;
using RuxaEventBus;
using RuxaFramework.Guide;

namespace Game.Guide;

// Saved progress outlives app updates: these rules give a player what the episodes behind them unlock in this
// version. They only ever set flags, unlock and move progress back to an episode's start; they never clear a flag.
public sealed partial class GuideStepManager
{
    /// <summary>
    /// CheckInsufficientResourcesInBuilding compares each cost's id with this one to decide which
    /// prop gets the extra 30.
    /// </summary>
    internal const int HayPropId = 1013;

    /// <summary>Re-applies what every episode before the given one unlocks, in ascending order.</summary>
    public void CheckEpisodeVersion(int newEpisode)
    {
        // The bound is exclusive, because the given episode is not finished yet: 4 applies the
        // rules of episodes 1 to 3, and 0 or 1 applies none.
        for (var episode = 0; episode < newEpisode; episode++) OnCheckEpisodeVersionUpgrade(episode, newEpisode);
    }

    /// <summary>
    /// The target episode is ignored, so a rule gives the same unlocks however far the player has
    /// gone.
    /// </summary>
    public void OnCheckEpisodeVersionUpgrade(int fromEpisode, int _)
    {
        // Episode 0 and those above 10 match no case and pass silently, so a new episode that
        // unlocks something needs its own case here.
        switch (fromEpisode)
        {
            case 1: CheckEpisode1Conditions(); break;
            case 2: CheckEpisode2Conditions(); break;
            case 3: CheckEpisode3Conditions(); break;
            case 4: CheckEpisode4Conditions(); break;
            case 5: CheckEpisode5Conditions(); break;
            case 6: CheckEpisode6Conditions(); break;
            case 7: CheckEpisode7Conditions(); break;
            case 8: CheckEpisode8Conditions(); break;
            case 9: CheckEpisode9Conditions(); break;
            case 10: CheckEpisode10Conditions(); break;
        }
    }

    /// <summary>
    /// One call applies one version's rule and does not go on to later ones, so a save several
    /// versions behind needs a call for each code. Codes without a case, such as 10, change
    /// nothing.
    /// </summary>
    private void ApplyVersionRule(int fromVersionCode, int e, int s)
    {
        switch (fromVersionCode)
        {
            case 0: CheckVersion0Conditions(e, s); break;
            case 1: CheckVersion1Conditions(e, s); break;
            case 2: CheckVersion2Conditions(e, s); break;
            case 3: CheckVersion3Conditions(e, s); break;
            case 4: CheckVersion4Conditions(e, s); break;
            case 5: CheckVersion5Conditions(e, s); break;
            case 6: CheckVersion6Conditions(e, s); break;
            case 7: CheckVersion7Conditions(e, s); break;
            case 8: CheckVersion8Conditions(e, s); break;
            case 9: CheckVersion9Conditions(e, s); break;
            case 11: CheckVersion11Conditions(e, s); break;
            case 12: CheckVersion12Conditions(e, s); break;
            case 13: CheckVersion13Conditions(e, s); break;
            case 14: CheckVersion14Conditions(e, s); break;
            case 15: CheckVersion15Conditions(e, s); break;
            case 16: CheckVersion16Conditions(e, s); break;
            case 17: CheckVersion17Conditions(e, s); break;
        }
    }

    // Past episode e, or inside it after step s.
    private static bool Past(int e, int s, int episode, int step) => e > episode || (e == episode && s > step);

    private static OperationManager Hub => OperationManager.Instance;

    // ----- version rules: e and s are the progress as stored before this start -----
#pragma warning disable IDE0060 // every version rule takes the same stored progress, read or not

    private static void CheckVersion0Conditions(int e, int s)
    {
        if (e > 4) Hub.CanShowActivityGetResources = true;
    }

    private static void CheckVersion1Conditions(int e, int s)
    {
        if (e > 1) Hub.CanShowGetMoreResources = true;
    }

    private static void CheckVersion2Conditions(int e, int s)
    {
        // The step test is strict: episode 6 step 22 does not qualify, step 23 does, and so does
        // episode 7 at step 0. The two days count from the moment this runs, so a second run would
        // move the end.
        if (Past(e, s, 6, 22)) Hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
    }

    private static void CheckVersion3Conditions(int e, int s)
    {
    }

    private static void CheckVersion4Conditions(int e, int s)
    {
    }

    private static void CheckVersion5Conditions(int e, int s)
    {
        if (Past(e, s, 4, 42)) Hub.CanShowMiniGame = true;
    }

    private static void CheckVersion6Conditions(int e, int s)
    {
        if (Past(e, s, 4, 42)) Hub.CanShowDropsTreasureChest = true;
    }

    private static void CheckVersion7Conditions(int e, int s)
    {
        // Stories came with this version; a save inside episode 2 or later had already passed their unlock.
        if (e <= 1 || s <= 0) return;
        StoryPreference.SetStoryUnlockedState(true);
        StoryPreference.SetNeedShowStoriesCount(2);
    }

    private static void CheckVersion8Conditions(int e, int s)
    {
        if (Past(e, s, 4, 42)) Hub.CanShowFieldBattle = true;
    }

    private static void CheckVersion9Conditions(int e, int s)
    {
        if (!Past(e, s, 4, 42)) return;
        Hub.CanShowNoAdVipEntrance = true;
        // Asking for the offer starts its show timing, as the entrance's first showing would have.
        ShopManager.Instance.GetNoAdVipGoodsModel();
    }

    private static void CheckVersion11Conditions(int e, int s)
    {
        if (Past(e, s, 3, 34)) Hub.CanShowGetMoreResourcesHero = true;
        // This ignores e and s. Holding two or more equipment models is enough; with one or none,
        // it opens only if the equipment trigger tutorial is no longer due.
        if (EquipmentManager.Instance.GetAllEquipmentModels().Count > 1 || !GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideHeroEquipment))
            EquipmentManager.Instance.OpenEquipment();
    }

    private void CheckVersion12Conditions(int e, int s)
    {
        if (Past(e, s, 5, 62)) CanRepairAirShipPlatform = true;
    }

    private static void CheckVersion13Conditions(int e, int s)
    {
        if (Past(e, s, 3, 31)) Hub.CanShowRoleButton = true;
        // The two thresholds are separate: a player in episode 5 gets the role button above but
        // not the piggy bank.
        if (Past(e, s, 6, 22)) PiggyBankManager.Instance.UnlockPiggyBank();
    }

    private static void CheckVersion14Conditions(int e, int s)
    {
        // With 0 as the step, any positive step of episode 2 qualifies, much earlier than the
        // version 0 rule, which sets the same flag from episode 5 on.
        if (Past(e, s, 2, 0)) Hub.CanShowActivityGetResources = true;
    }

    private static void CheckVersion15Conditions(int e, int s)
    {
        if (Past(e, s, 3, 22)) HeroRecruitManager.Instance.CanShow = true;
        // Only the stored flag: the night's schedule is drawn when the defence itself opens.
        if (Past(e, s, 4, 24)) TownDefenceManager.Instance.TownDefenceBattleOpen = true;
        if (Past(e, s, 5, 63)) TalentManager.Instance.CanShow = true;
    }

    private void CheckVersion16Conditions(int e, int s)
    {
        // Episodes 3 and 6 changed: a player inside their early part starts them again.
        if (e == 3 && s <= 38) GuideManager.Instance.JumpEpisode(3, IGuideStep.NoGuideStepId);
        if (e == 6 && s <= 26) GuideManager.Instance.JumpEpisode(6, IGuideStep.NoGuideStepId);
        // The jumps above do not alter e and s, so a player sent back from episode 3 step 30 still
        // gets the shop and explore buttons. Step 32 itself counts here, unlike the limits given
        // to Past.
        if (e > 2 || (e == 2 && s >= 32)) Hub.CanShowShopButton = true;
        if (Past(e, s, 3, 22)) Hub.CanShowExploreButton = true;
        if (Past(e, s, 6, 22)) OpenCampaignChallenge = true;
    }

    private static void CheckVersion17Conditions(int e, int s)
    {
        // Being inside episode 6 is not enough at any step; finishing it sets the same flag
        // through the episode 6 rule.
        if (e > 6) Hub.CanShowBattleLevelSelectCaveSweepView = true;
    }
#pragma warning restore IDE0060

    // ----- episode rules: what each finished episode unlocks -----

    private static void CheckEpisode1Conditions() => Hub.CanShowTaskNode = true;

    private static void CheckEpisode2Conditions()
    {
        // The rule is replayed whenever later progress is checked, so the unlock call is made only
        // while the feature is still locked.
        if (!StoryManager.IsFeatureUnlocked) StoryManager.Instance.OnFeatureStoryUnlock();
        Hub.CanShowGroundHunterHouse = true;
        Hub.CanShowGroundDormitory2 = true;
        Hub.CanShowGetMoreResources = true;
        Hub.CanShowActivityGetResources = true;
        Hub.CanShowShopButton = true;
    }

    private static void CheckEpisode3Conditions()
    {
        Hub.CanShowGroundArrowTower1 = true;
        HeroRecruitManager.Instance.CanShow = true;
        Hub.CanShowRoleButton = true;
        Hub.CanShowGetMoreResourcesHero = true;
        Hub.CanShowExploreButton = true;
    }

    private static void CheckEpisode4Conditions()
    {
        OpenTownDefence();
        Hub.CanShowGroundTavern = true;
        Hub.CanShowNoAdVipEntrance = true;
        Hub.CanShowFieldBattle = true;
        Hub.CanShowMiniGame = true;
        Hub.CanShowDropsTreasureChest = true;
    }

    private static void CheckEpisode5Conditions()
    {
        const int firstBattle = 10000;
        var battles = AutoBattleManager.Instance;
        // Both records of this battle end up true, and each is written only when it is not yet
        // set.
        if (!battles.GetFirstExperiencedExterminateBattle(firstBattle)) battles.SetFirstExperiencedExterminateBattle(firstBattle, true);
        if (!battles.GetFirstFinishExterminateBattle(firstBattle)) battles.SetFirstFinishExterminateBattle(firstBattle, true);
        TalentManager.Instance.CanShow = true;
        Hub.CanShowGroundCrane = true;
        Hub.CanShowWorldButton = true;
        Hub.CanShowCampButton = true;
    }

    private void CheckEpisode6Conditions()
    {
        OpenCampaignChallenge = true;
        Hub.CanShowDepth1HunterHouse = true;
        Hub.CanShowBattleLevelSelectCaveSweepView = true;
        // The login flag doubles as the run-once mark for this block. Without the test, each
        // replay would push the pack's end two days ahead again and repeat the event.
        if (!Hub.CanShowLaunchLogin)
        {
            Hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
            // Set before the event is posted, so a subscriber that reads the flag already finds it
            // true.
            Hub.CanShowLaunchLogin = true;
            EventBus.Instance.Post(new LaunchLoginAvailableEvent());
        }

        // Kept outside the block above, so the piggy bank is still unlocked when the login flag
        // was already set.
        if (!PiggyBankManager.Instance.IsUnlock) PiggyBankManager.Instance.UnlockPiggyBank();
    }

    private static void CheckEpisode7Conditions() => Hub.CanShowBattleLevelSelectCaveSweepView = true;

    private static void CheckEpisode8Conditions() => Hub.CanShowEmergencyWork = true;

    private static void CheckEpisode9Conditions() => Hub.CanShowTaskAssignment = true;

    /// <summary>
    /// The last rule of the replay, reached only when CheckEpisodeVersion is given 11 or more.
    /// </summary>
    private static void CheckEpisode10Conditions() => Hub.CanShowHeroBonds = true;

    // The night attack opens once; a defence already open keeps the schedule it drew.
    internal static void OpenTownDefence()
    {
        var defence = TownDefenceManager.Instance;
        if (defence.TownDefenceBattleOpen) return;
        // Set before the opening call, so a call that comes back here meanwhile stops at the test
        // above.
        defence.TownDefenceBattleOpen = true;
        defence.OpenTownDefenceBattle();
    }
}
