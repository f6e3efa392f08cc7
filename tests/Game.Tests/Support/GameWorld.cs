using Game.AbyssSky;
using Game.Activities;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Messages;
using Game.Common.Stores;
using Game.Equipment;
using Game.ExpeditionMap.Business;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.Business;
using Game.Battle;
using Game.Common.Business;
using Game.Common.Model;
using Game.Guide;
using Game.Heroes;
using Game.Mail;
using Game.Packs;
using Game.Ranking;
using Game.Recruit;
using Game.Shop;
using Game.SignIn;
using Game.Staff;
using Game.StarChallenge;
using Game.Story;
using Game.Talents;
using Game.Tasks;
using Game.TownDefence;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaPreferences;
using RuxaUtils;
using TestKit;

namespace Game.Tests.Support;

/// <summary>The shipped game data, fresh stores in a temporary folder, fresh managers, and what they logged and posted.</summary>
public sealed class GameWorld : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _log = [];

    public GameWorld()
    {
        GameData.UseShipped();
        Folder = Path.Combine(Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DesktopPreferencesImpl.Folder = Folder;
        EngineLog.AnyThreadMessage += OnLine;
        Events = new EventSpy();
        EventBus.Instance.Register(Events);
        NewManagers();
    }

    public string Folder { get; }

    public EventSpy Events { get; }

    public WarehouseManager Warehouse => WarehouseManager.Instance;

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_gate) return _log.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Message).ToList();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate) return _log.Where(e => e.Severity >= LogSeverity.Error).Select(e => e.Message).ToList();
        }
    }

    /// <summary>Runs the three start-up passes of the managers the inventory stands on, in the shell's order.</summary>
    public void Start()
    {
        IBusinessManager[] managers = [HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance];
        foreach (var manager in managers) manager.OnInit();
        foreach (var manager in managers) manager.OnPostInit();
        foreach (var manager in managers) manager.OnRegisterListeners();
    }

    /// <summary>A fresh floor list, production and campfire on top of <see cref="Start"/>: the fires lit as on a new install.</summary>
    public void StartWithCampfire()
    {
        OperationPreference.ResetForTests();
        BuildingPreference.ResetForTests();
        GameTimeManager.ResetForTests();
        OperationAdditionManager.ResetForTests();
        ScenarioModelManager.ResetForTests();
        CampfireManager.ResetForTests();
        ScenarioModelManager.Instance.OnInit();
        Start();
        ProductionManager.Instance.OnPostInit();
        ProductionManager.Instance.OnRegisterListeners();
        CampfireManager.Instance.OnInit();
        CampfireManager.Instance.OnRegisterListeners();
    }

    /// <summary>Saves the stores and forgets everything in memory, as quitting and starting again would.</summary>
    public void Restart()
    {
        DesktopPreferencesWriter.ForgetFilesUnder(Folder);
        NewManagers();
    }

    /// <summary>A fresh store of that name, read from the disk.</summary>
    public Preferences Store(string name)
    {
        DesktopPreferencesWriter.ForgetFilesUnder(Folder);
        return new Preferences(name);
    }

    public static string Stored(HugeNumber value) => value.ToStoreString();

    public static PropModel Prop(string text) => PropModel.NewPropModelByString(text);

    public void Dispose()
    {
        EventBus.Instance.Unregister(Events);
        EngineLog.AnyThreadMessage -= OnLine;
        DesktopPreferencesWriter.ForgetFilesUnder(Folder);
        DesktopPreferencesImpl.Folder = null;
        GameClock.Provider = TimeProvider.System;
        GameRandom.Source = Random.Shared;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static void NewManagers()
    {
        StoreObjects.ForgetAll();
        AppManager.ResetForTests();
        HeroPreference.ResetForTests();
        AvatarPreference.ResetForTests();
        HeroBondsPreference.ResetForTests();
        TalentPreference.ResetForTests();
        PlayerPreference.ResetForTests();
        OperationPreference.ResetForTests();
        HeroBondsManager.ResetForTests();
        TalentManager.ResetForTests();
        RecommendedTeamManager.ResetForTests();
        HeroManager.ResetForTests();
        AvatarManager.ResetForTests();
        BuildingManager.ResetForTests();
        EquipmentManager.ResetForTests();
        GameRandom.Seed(7);
        ProductionManager.ResetForTests();
        StaffManager.ResetForTests();
        StaffPreference.ResetForTests();
        TownDefenceManager.ResetForTests();
        TownDefenceBattlingManager.ResetForTests();
        AbyssSkyManager.ResetForTests();
        ExpeditionMapBattleManager.ResetForTests();
        ExpeditionMapBattlingManager.ResetForTests();
        Game.StarChallenge.Business.StarChallengeBattleManager.ResetForTests();
        Game.StarChallenge.Business.StarChallengeBattlingManager.ResetForTests();
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.StarChallenge);
        WarehouseManager.ResetForTests();
        BattlePreference.ResetForTests();
        BattleDataManager.ResetForTests();
        GameBattleBuffManager.ResetForTests();
        AutoBattleManager.ResetForTests();
        AutoBattlingManager.ResetForTests();
        Game.TrialTower.TrialTowerBattlePreference.ResetForTests();
        Game.TrialTower.Business.HeroesBattleManager.ResetForTests();
        Game.TrialTower.Business.HeroesBattlingManager.ResetForTests();
        Game.BossChallenge.BossChallengesBattlePreference.ResetForTests();
        Game.BossChallenge.Business.BossChallengesBattleManager.ResetForTests();
        Game.BossChallenge.Business.BossChallengesBattlingManager.ResetForTests();
        Game.BossChallenge.Model.BossChallengesConfig.ResetForTests();
        Game.TestBattle.Business.TestBattlingManager.ResetForTests();
        BattleDynamicDifficultyManager.ResetForTests();
        ShopManager.ResetForTests();
        FestivalActivityManager.ResetForTests();
        EventActivityManager.ResetForTests();
        ActivityManager.ResetForTests();
        LaunchLoginManager.ResetForTests();
        FestivalActivityPreference.ResetForTests();
        Game.Shop.AppStore.SimulatedStore.ResetForTests();
        RemoteCommandManager.ResetForTests();
        FeatureStores.ResetForTests();
        GuideManager.ResetForTests();
        GuideStepManager.ResetForTests();
        ExploreIdleRewardManager.ResetForTests();
        CampfireManager.ResetForTests();
        OperationManager.ResetForTests();
        DropsTreasureChestManager.ResetForTests();
        MailManager.ResetForTests();
        RedDotManager.ResetForTests();
        HeroRecruitManager.ResetForTests();
        TaskAssignmentManager.ResetForTests();
        Game.BaseFloor.TD.CampSceneEntityController.ForgetForTests();
        TaskManager.ResetForTests();
        // Pack and piggy-bank timers never fire in tests; the tests call their steps on the manual clock.
        PackTimers.Repeat = static (_, _, _) => null;
        PackManager.ResetForTests();
        PiggyBankManager.ResetForTests();
        ThreeDayPackManager.ResetForTests();
        TrialPackManager.ResetForTests();
        ExchangeShopManager.ResetForTests();
        Game.Pass.AbyssPassManager.ResetForTests();
        Game.Pass.ExplorationFundManager.ResetForTests();
        Game.MiniGame.FloorsDownManager.ResetForTests();
        Game.MiniGame.MiniGameManager.ResetForTests();
        Game.MiniGame.Mining.MiningGameManager.ResetForTests();
        Game.MiniGame.MiniGameConfigs.ResetForTests();
        CampaignBattleManager.ResetForTests();
        Game.CampaignBattle.CampaignPreference.ResetForTests();
        Game.CampaignBattle.Business.CampaignBattlingManager.ResetForTests();
        Game.GoldRushBattle.GoldRushBattlePreference.ResetForTests();
        // A login date left by an earlier test on another clock would hold back every date change.
        GameTimeManager.ResetForTests();
        Game.FieldBattle.FieldBattlePreference.ResetForTests();
        Game.FieldBattle.Business.FieldBattleManager.ResetForTests();
        Game.FieldBattle.Business.FieldBattlingManager.ResetForTests();
        Game.FieldBattle.Business.FieldBattleCollectSkillController.ResetForTests();
        Game.FieldBattle.Business.FieldBattleRandomGeneratorController.ResetForTests();
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.FieldBattle);
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.AbyssSkyFieldBattle);
        Game.Battle.UI.Contract.FormationModes.Unbind(Game.Battle.Model.BattleType.FieldBattle);
        Game.Battle.UI.Contract.FormationModes.Unbind(Game.Battle.Model.BattleType.AbyssSkyFieldBattle);
        Game.GoldRushBattle.Business.GoldRushBattleManager.ResetForTests();
        Game.GoldRushBattle.Business.GoldRushBattlingManager.ResetForTests();
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.Campaign);
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.GoldRush);
        Game.BattleHub.UI.GoldRushProgress.ResetForTests();
        Game.BattleHub.UI.ChallengeModeSources.GoldRushCanShow = null;
        Game.Battle.UI.Contract.FormationModes.Unbind(Game.Battle.Model.BattleType.GoldRush);
        Game.BattleHub.UI.CampaignProgress.ResetForTests();
        Game.CaveSweepBattle.Business.CaveSweepBattleManager.ResetForTests();
        Game.CaveSweepBattle.Business.CaveSweepBattleMissionController.ResetForTests();
        Game.CaveSweepBattle.Business.CaveSweepBattlingManager.ResetForTests();
        Game.GrowthBattle.Business.GrowthBattleModes.Unregister(Game.Battle.Model.BattleType.CaveSweep);
        Game.CaveSweepBattle.CaveSweepBattlePreference.ResetForTests();
        Game.BattleHub.UI.ChallengeModeSources.ResetForTests();
        Game.Pass.PassRewardConfig.ShowLockLevel = -1;
        Game.Pass.PassRewardConfig.ShowUnlockLevel = -1;
        StoryManager.ResetForTests();
        RankingManager.ResetForTests();
        Game.BaseFloor.UI.OperationUIDirector.ForgetForTests();
        Game.BaseFloor.TD.OperationTDDirector.ForgetForTests();
        Game.OpeningGuide.OpeningGuideBattleManager.ResetForTests();
        Game.OpeningGuide.OpeningGuideBattlingManager.ResetForTests();
        // The base scenario puts the player on the ground floor before any floor query runs.
        OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
    }

    private void OnLine(LogEntry entry)
    {
        lock (_gate) _log.Add(entry);
    }
}

/// <summary>Records the bus messages the inventory and its owners post.</summary>
public sealed class EventSpy
{
    public List<WarehousePropChangedEvent> Warehouse { get; } = [];

    public List<object> Owners { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouse(WarehousePropChangedEvent e) => Warehouse.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSky(AbyssSkyEnergyUpdateEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStar(StarChallengeEnergyChangedEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStaff(StaffPropertyChangeEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCards(HeroCardsChangedEvent e) => Owners.Add(e);
}
