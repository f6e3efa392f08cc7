using System.Globalization;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.CaveSweepBattle;

/// <summary>
/// Progress of the cave sweep: its map levels and which may be opened, the reward runs of the UTC day and the extra
/// runs bought with diamonds, the highest levels won and fought, the daily equipment values derived from the latter,
/// the formation, speed and auto picks, and the flags of the tutorial's guided battle.
/// </summary>
public sealed class CaveSweepBattleManager : BaseBattleManager, ICloudSavable, Game.SquadBattle.ISquadAutoChoose, Game.SquadBattle.ISquadGuideBattle
{
    public const string CloudKey = "CaveSweepBattleManager";
    public const int BaseDayCanGetRewardTimes = 2;
    public const int EveryDayCanGetExtraRewardBaseTimes = 4;
    public const int DailyEquipmentRarity2ByExperiencedBattleLevel = 3;
    public const int DailyEquipmentRarity3ByExperiencedBattleLevel = 4;
    public const int SubscriptionGoodsId = 15;
    public const int DiamondPropId = 1;

    /// <summary>Boss levels in a row the reference-level search walks back over before it gives up.</summary>
    private const int MaxReferenceSteps = 100;

    private readonly List<CaveSweepBattleLevelModel> _caveSweepBattleLevelModels = [];
    private readonly List<int> _addingExtraRewardTimesConsume = [50, 100, 200, 300, 300, 300];
    private readonly DailyReset _day = new();
    private bool _hasEnemyDead;
    private bool _dateListenerAdded;

    public bool OnTimelineBattle;
    public bool NeedPlayTimeline;

    public static CaveSweepBattleManager Instance => Engine.GameContext.Current.Get(static () => new CaveSweepBattleManager());

    public override int BattleSpeed
    {
        get => CaveSweepBattlePreference.BattleSpeed;
        set => CaveSweepBattlePreference.BattleSpeed = value;
    }

    public int CaveSweepBattleRewardTimes
    {
        get => CaveSweepBattlePreference.CaveSweepBattleRewardTimes;
        set
        {
            CaveSweepBattlePreference.CaveSweepBattleRewardTimes = value;
            EventBus.Instance.Post(new CaveSweepEnterStateChanged(CaveSweepBattlePreference.CaveSweepBattleRewardTimes > 0));
        }
    }

    public int CaveSweepBattleExtraRewardTimes
    {
        get => CaveSweepBattlePreference.CaveSweepBattleExtraRewardTimes;
        set => CaveSweepBattlePreference.CaveSweepBattleExtraRewardTimes = value;
    }

    /// <summary>The highest map level id won; 0 when none.</summary>
    public int CaveSweepBattleCurrentBattleId
    {
        get => CaveSweepBattlePreference.CaveSweepBattleCurrentBattleId;
        set => CaveSweepBattlePreference.CaveSweepBattleCurrentBattleId = value;
    }

    /// <summary>The highest map level id fought, won or lost.</summary>
    public int CaveSweepBattleExperiencedBattleId
    {
        get => CaveSweepBattlePreference.CaveSweepBattleExperiencedBattleId;
        set => CaveSweepBattlePreference.CaveSweepBattleExperiencedBattleId = value;
    }

    public bool OnGuideCaveSweepBattle
    {
        get => CaveSweepBattlePreference.OnGuideCaveSweepBattle;
        set => CaveSweepBattlePreference.OnGuideCaveSweepBattle = value;
    }

    bool Game.SquadBattle.ISquadGuideBattle.OnGuideBattle => OnGuideCaveSweepBattle;

    public bool RogueAutoChoose
    {
        get => CaveSweepBattlePreference.RogueAutoChoose;
        set => CaveSweepBattlePreference.RogueAutoChoose = value;
    }

    public override void OnInit()
    {
        base.OnInit();
        InitCaveSweep();
        Game.BattleHub.UI.ChallengeModeSources.CaveSweepRewardTimes = static () => Instance.GetBattleRewardTimes();
        // Without it the formation window saved nowhere and the run started with an empty squad.
        Game.Battle.UI.FormationModes.Bind(BattleType.CaveSweep, CaveSweepFormation.Shared);
    }

    public override void OnPostInit()
    {
        base.OnPostInit();
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
    }

    public override void OnRegisterListeners()
    {
        base.OnRegisterListeners();
        if (_dateListenerAdded) return;
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        _dateListenerAdded = true;
    }

    private void InitCaveSweep()
    {
        _caveSweepBattleLevelModels.Clear();
        foreach (var row in DicDataManager.Instance.AllCaveSweepMapData) _caveSweepBattleLevelModels.Add(new CaveSweepBattleLevelModel(row.Id));
        if (CaveSweepBattleExperiencedBattleId < CaveSweepBattleCurrentBattleId) CaveSweepBattleExperiencedBattleId = CaveSweepBattleCurrentBattleId;
    }

    public bool GetClearFormationDontAskTodayUtc() => CaveSweepBattlePreference.GetClearFormationDontAsk();

    public void SetClearFormationDontAskTodayUtc(bool value) => CaveSweepBattlePreference.SetClearFormationDontAsk(value);

    public List<int> GetBattleChooseHeroIds() => CaveSweepBattlePreference.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> data) => CaveSweepBattlePreference.SetBattleChooseHeroIds(data);

    /// <summary>The levels listed on the map; the guide level never is.</summary>
    public List<CaveSweepBattleLevelModel> GetBattleLevelModels() => _caveSweepBattleLevelModels.Where(l => l.Type == CaveSweepBattleType.Normal).ToList();

    /// <summary>The level whose map id or battle-level id is <paramref name="id"/>.</summary>
    public CaveSweepBattleLevelModel? GetBattleLevelModelById(int id) => _caveSweepBattleLevelModels.FirstOrDefault(l => l.Id == id || l.MappingId == id);

    /// <summary>The floor has been reached and the level before has been won.</summary>
    /// <remarks>The map rows name the floor by its scenario id, so it is compared as that floor's depth.</remarks>
    public bool CanOpen(int battleId, int unlockNeedDepthId)
    {
        // The map names a depth index (0 the ground floor), not a floor id.
        return ScenarioModelManager.Instance.GetOperationMaxDepth() >= unlockNeedDepthId && CaveSweepBattleCurrentBattleId >= battleId - 1;
    }

    public bool CanEnterCaveSweepBattle() => CaveSweepBattleRewardTimes > 0;

    public int GetBattleRewardTimes() => CaveSweepBattleRewardTimes;

    public int GetTodayCanGetRewardMaxTimes() => CaveSweepBattleExtraRewardTimes + BaseDayCanGetRewardTimes;

    /// <summary>The extra runs a day allows: more with the survival guide subscription.</summary>
    public int CanGetExtraRewardTimes() =>
        ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId)
            ? EveryDayCanGetExtraRewardBaseTimes
            : EveryDayCanGetExtraRewardBaseTimes + ShopManager.SubscriptionSurvivalGuideCaveSweepExtraTimes;

    public bool CanBuyExtraRewardTimes() => CaveSweepBattleExtraRewardTimes < CanGetExtraRewardTimes();

    /// <summary>The diamond price of the next extra run; the last price repeats.</summary>
    public int GetExtraRewardTimesConsume()
    {
        var k = Math.Max(0, CaveSweepBattleExtraRewardTimes);
        return _addingExtraRewardTimesConsume[Math.Min(k, _addingExtraRewardTimesConsume.Count - 1)];
    }

    public void AddBattleRewardTimes(int count)
    {
        CaveSweepBattleRewardTimes += count;
        CaveSweepBattleExtraRewardTimes += count;
        EventBus.Instance.Post(new CaveSweepBattleAddBattleRewardTimesEvent());
    }

    public void ReduceBattleRewardTimes()
    {
        if (CaveSweepBattleRewardTimes > 0) CaveSweepBattleRewardTimes -= 1;
    }

    /// <summary>The daily refill, once per UTC date while the app runs.</summary>
    public void RefreshDayParameterValue() => _day.Run(() =>
    {
        CaveSweepBattlePreference.SetClearFormationDontAsk(false);
        ResetCaveSweepParameterValue();
    });

    /// <summary>Runs bought and not spent stay; fewer than the day's base are topped up.</summary>
    public void ResetCaveSweepParameterValue()
    {
        CaveSweepBattleExtraRewardTimes = 0;
        if (CaveSweepBattleRewardTimes < BaseDayCanGetRewardTimes) CaveSweepBattleRewardTimes = BaseDayCanGetRewardTimes;
    }

    public int GetDailyEquipmentScrollByExperiencedBattleId() => CaveSweepBattleExperiencedBattleId switch
    {
        0 or 1 => 100,
        2 => 200,
        3 => 500,
        _ => 1000,
    };

    public List<int> GetDailyEquipmentRarityByExperiencedBattleId()
    {
        var e = CaveSweepBattleExperiencedBattleId;
        return [1, e >= DailyEquipmentRarity2ByExperiencedBattleLevel ? 1 : 0, e >= DailyEquipmentRarity3ByExperiencedBattleLevel ? 1 : 0];
    }

    public EnemyModel? GetEnemyModelById(int id) => BattleDataManager.Instance.GetEnemyModelById(id);

    /// <summary>The explore level of this data id, or the nearest one below it that is not a boss level.</summary>
    public BattleLevelModel? GetNotBossBattleLevelModelById(int id)
    {
        var current = id;
        for (var i = 0; i < MaxReferenceSteps; i++)
        {
            var level = AutoBattleManager.Instance.GetAllExploreBattle().FirstOrDefault(l => l.BattleDataId == current);
            if (level is null) return null;
            if (!AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(current)) return level;
            current--;
        }
        Log.E(string.Format(CultureInfo.InvariantCulture, "Unable to find a non-boss level corresponding to ID {0} !", id), withStackTrace: false);
        return null;
    }

    public void SetHaveEnemyDead() => _hasEnemyDead = true;

    public bool HasEnemyDead() => _hasEnemyDead;

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(CaveSweepBattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "CaveSweepBattleManager cloud restore, app version {0}", appVersionCode));
        PreferencesConverter.JsonToPreferences(json, CaveSweepBattlePreference.GetPreference());
    }
}

/// <summary>The cave sweep formation as the formation window edits it.</summary>
public sealed class CaveSweepFormation : Game.Battle.UI.IFormationMode
{
    public static readonly CaveSweepFormation Shared = new();

    public List<int> GetBattleChooseHeroIds() => CaveSweepBattleManager.Instance.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds) => CaveSweepBattleManager.Instance.SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => CaveSweepBattleManager.Instance.GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => CaveSweepBattleManager.Instance.SetClearFormationDontAskTodayUtc(value);

    public void UpdateSelectedFactionLevel(List<int> heroIds) => CaveSweepBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => CaveSweepBattlingManager.Instance.SelectedFactionBuffLevel;
}
