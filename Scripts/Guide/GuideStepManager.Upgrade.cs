using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Packs;
using Game.Recruit;
using Game.Shop;
using Game.Story;
using Game.Talents;
using Game.Tasks;
using Game.TownDefence;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;

namespace Game.Guide;

// Saved progress outlives app updates: these rules give a player what the episodes behind them unlock in this
// version. They only ever set flags, unlock and move progress back to an episode's start; they never clear a flag.
public sealed partial class GuideStepManager
{
    private const int HayPropId = 1013;

    /// <summary>Re-applies what every episode before the given one unlocks, in ascending order.</summary>
    public void CheckEpisodeVersion(int newEpisode)
    {
        for (var episode = 0; episode < newEpisode; episode++) OnCheckEpisodeVersionUpgrade(episode, newEpisode);
    }

    public void OnCheckEpisodeVersionUpgrade(int fromEpisode, int _)
    {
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

    /// <summary>Grants what the chapters before the given one would have given (developer jump), then says so in the log.</summary>
    public void CheatVersion(int newEpisode)
    {
        for (var chapter = 0; chapter < newEpisode; chapter++) OnCheatVersionUpgrade(chapter, newEpisode);
        Log.E("Cheat To Chapter: " + newEpisode.ToString(CultureInfo.InvariantCulture));
    }

    public void OnCheatVersionUpgrade(int fromEpisode, int _)
    {
        switch (fromEpisode)
        {
            case 0: CheatVersion0Conditions(); break;
            case 1: CheatVersion1Conditions(); break;
            case 2: CheatVersion2Conditions(); break;
            case 3: CheatVersion3Conditions(); break;
            case 4: CheatVersion4Conditions(); break;
            case 5: CheatVersion5Conditions(); break;
        }
    }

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
        if (Past(e, s, 6, 22)) PiggyBankManager.Instance.UnlockPiggyBank();
    }

    private static void CheckVersion14Conditions(int e, int s)
    {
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
        if (e > 2 || (e == 2 && s >= 32)) Hub.CanShowShopButton = true;
        if (Past(e, s, 3, 22)) Hub.CanShowExploreButton = true;
        if (Past(e, s, 6, 22)) OpenCampaignChallenge = true;
    }

    private static void CheckVersion17Conditions(int e, int s)
    {
        if (e > 6) Hub.CanShowBattleLevelSelectCaveSweepView = true;
    }
#pragma warning restore IDE0060

    // ----- episode rules: what each finished episode unlocks -----

    private static void CheckEpisode1Conditions() => Hub.CanShowTaskNode = true;

    private static void CheckEpisode2Conditions()
    {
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
        if (!Hub.CanShowLaunchLogin)
        {
            Hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
            Hub.CanShowLaunchLogin = true;
            EventBus.Instance.Post(new LaunchLoginAvailableEvent());
        }

        if (!PiggyBankManager.Instance.IsUnlock) PiggyBankManager.Instance.UnlockPiggyBank();
    }

    private static void CheckEpisode7Conditions() => Hub.CanShowBattleLevelSelectCaveSweepView = true;

    private static void CheckEpisode8Conditions() => Hub.CanShowEmergencyWork = true;

    private static void CheckEpisode9Conditions() => Hub.CanShowTaskAssignment = true;

    private static void CheckEpisode10Conditions() => Hub.CanShowHeroBonds = true;

    // ----- cheat rules: what each chapter's episodes and tasks give -----

    private static void CheatVersion0Conditions()
    {
        Hub.CanShowTaskNode = true;
        Unlock(GuideIds.GuideTDToGroundHayStore);
        Repair(GuideIds.GuideTDToGroundDormitory1);
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(HayPropId, 100000), true);
    }

    private static void CheatVersion1Conditions()
    {
        Hub.CanShowGroundHunterHouse = true;
        Hub.CanShowGroundDormitory2 = true;
        Hub.CanShowGetMoreResources = true;
        Hub.CanShowActivityGetResources = true;
        Hub.CanShowShopButton = true;
        Unlock(GuideIds.GuideTDToGroundHunterHouse);
        Unlock(GuideIds.GuideTDToGroundDormitory2);
        CompleteTaskGroup(1);
    }

    private static void CheatVersion2Conditions()
    {
        HeroRecruitManager.Instance.CanShow = true;
        Hub.CanShowRoleButton = true;
        Hub.CanShowGroundArrowTower1 = true;
        Hub.CanShowExploreButton = true;
        Unlock(GuideIds.GuideTDToGroundArrowTower1);
        CompleteTaskGroup(2);
    }

    private static void CheatVersion3Conditions()
    {
        OpenTownDefence();
        Hub.CanShowTopBrightnessBar = true;
        Hub.CanShowGroundTavern = true;
        Hub.CanShowMiniGame = true;
        Hub.CanShowDropsTreasureChest = true;
        Repair(GuideIds.GuideTDToGroundMainCampfire);
        Unlock(GuideIds.GuideTDToGroundTavern);
        Unlock(GuideIds.GuideTDToGroundArrowTower3);
        CompleteTaskGroup(3);
    }

    private static void CheatVersion4Conditions()
    {
        TalentManager.Instance.CanShow = true;
        Hub.CanShowWorldButton = true;
        Hub.CanShowCampButton = true;
        Hub.CanShowGroundCrane = true;
        Hub.CanChangeScenario = true;
        foreach (var battle in (ReadOnlySpan<int>)[10000, 10001])
        {
            AutoBattleManager.Instance.SetFirstFinishExterminateBattle(battle, true);
            if (BattleDataManager.Instance.GetBattleLevelModelById(battle) != null) BattleDataManager.Instance.SetBattleLevelIsComplete(battle, true);
            else Log.E("Cheat: no battle level " + battle.ToString(CultureInfo.InvariantCulture));
        }
        Unlock(GuideIds.GuideTDToGroundCrane);
        Unlock(GuideIds.GuideTDToDepth1MainCampFire);
        // Two levels from the ground up; a nest already standing goes no further than its last level.
        if (Building(GuideIds.GuideTDToGroundMonsterNest) is { } nest && Math.Min(2, nest.BuildingMaxLevel - nest.Level) is > 0 and var raise)
            BuildingManager.Instance.DoUpgradeBuilding(nest, raise);
        CompleteTaskGroup(4);
    }

    private void CheatVersion5Conditions()
    {
        OpenCampaignChallenge = true;
        Hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
        Hub.CanShowLaunchLogin = true;
        Hub.CanShowDepth1HunterHouse = true;
        AutoBattleManager.Instance.SetFirstFinishExterminateBattle(0, true);
        CompleteTaskGroup(5);
    }

    // The night attack opens once; a defence already open keeps the schedule it drew.
    private static void OpenTownDefence()
    {
        var defence = TownDefenceManager.Instance;
        if (defence.TownDefenceBattleOpen) return;
        defence.TownDefenceBattleOpen = true;
        defence.OpenTownDefenceBattle();
    }

    // The chapter's tasks are not done on a jump: the group is received with its rewards all the same, once.
    private static void CompleteTaskGroup(int groupId) => TaskManager.Instance.GmCompleteTaskGroup(groupId);

    private static void Unlock(int buildingId)
    {
        // A building that stands already (the crane stands up with its flag) is not counted twice.
        if (Building(buildingId) is { IsUnlocked: false } building) BuildingManager.Instance.DoUnlockBuilding(building, false);
    }

    private static void Repair(int buildingId)
    {
        if (Building(buildingId) is { } building) BuildingManager.Instance.DoRepairBuilding(building);
    }

    private static Game.Buildings.BuildingModel? Building(int buildingId)
    {
        var building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (building == null) Log.E("Cheat: no building " + buildingId.ToString(CultureInfo.InvariantCulture));
        return building;
    }
}
