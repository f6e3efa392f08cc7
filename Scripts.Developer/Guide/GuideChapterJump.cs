using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using Game.Recruit;
using Game.Talents;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaLog;

namespace Game.Developer;

/// <summary>
/// The guide page's jump: ends the running episode, moves the saved progress and quits so the next start resumes
/// there. A chapter jump first grants what the chapters before it give, as if they were played.
/// </summary>
public static class GuideChapterJump
{
    private static OperationManager Hub => OperationManager.Instance;

    /// <param name="chapterId">The chapter to go to, or the episode when <paramref name="justJumpId"/>.</param>
    /// <param name="justJumpId">Move the saved position only, and turn the guide back on.</param>
    public static void Jump(int chapterId, bool justJumpId)
    {
        var engine = GuideManager.Instance;
        engine.CheatEndGuide();
        if (justJumpId)
        {
            engine.JumpEpisode(chapterId, IGuideStep.NoGuideStepId);
            Hub.DisableGuide = false;
        }
        else
        {
            GrantChaptersBefore(chapterId);
            engine.JumpEpisode(chapterId + 1, IGuideStep.NoGuideStepId);
        }
        GameManager.Instance.Quit();
    }

    /// <summary>Grants what the chapters before the given one would have given, then says so in the log.</summary>
    public static void GrantChaptersBefore(int newEpisode)
    {
        for (var chapter = 0; chapter < newEpisode; chapter++) GrantChapter(chapter);
        Log.E("Cheat To Chapter: " + newEpisode.ToString(CultureInfo.InvariantCulture));
    }

    private static void GrantChapter(int chapter)
    {
        switch (chapter)
        {
            case 0: GrantChapter0(); break;
            case 1: GrantChapter1(); break;
            case 2: GrantChapter2(); break;
            case 3: GrantChapter3(); break;
            case 4: GrantChapter4(); break;
            case 5: GrantChapter5(); break;
        }
    }

    private static void GrantChapter0()
    {
        Hub.CanShowTaskNode = true;
        Unlock(GuideIds.GuideTDToGroundHayStore);
        Repair(GuideIds.GuideTDToGroundDormitory1);
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(GuideStepManager.HayPropId, 100000), true);
    }

    private static void GrantChapter1()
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

    private static void GrantChapter2()
    {
        HeroRecruitManager.Instance.CanShow = true;
        Hub.CanShowRoleButton = true;
        Hub.CanShowGroundArrowTower1 = true;
        Hub.CanShowExploreButton = true;
        Unlock(GuideIds.GuideTDToGroundArrowTower1);
        CompleteTaskGroup(2);
    }

    private static void GrantChapter3()
    {
        GuideStepManager.OpenTownDefence();
        Hub.CanShowTopBrightnessBar = true;
        Hub.CanShowGroundTavern = true;
        Hub.CanShowMiniGame = true;
        Hub.CanShowDropsTreasureChest = true;
        Repair(GuideIds.GuideTDToGroundMainCampfire);
        Unlock(GuideIds.GuideTDToGroundTavern);
        Unlock(GuideIds.GuideTDToGroundArrowTower3);
        CompleteTaskGroup(3);
    }

    private static void GrantChapter4()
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

    private static void GrantChapter5()
    {
        GuideStepManager.Instance.OpenCampaignChallenge = true;
        Hub.AdventureBeginPackEndTime = GameClock.UtcNow.AddDays(2);
        Hub.CanShowLaunchLogin = true;
        Hub.CanShowDepth1HunterHouse = true;
        AutoBattleManager.Instance.SetFirstFinishExterminateBattle(0, true);
        CompleteTaskGroup(5);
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

    private static BuildingModel? Building(int buildingId)
    {
        var building = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (building == null) Log.E("Cheat: no building " + buildingId.ToString(CultureInfo.InvariantCulture));
        return building;
    }
}
