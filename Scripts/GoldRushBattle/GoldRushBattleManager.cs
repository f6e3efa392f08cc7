using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.GrowthBattle;
using Game.Shop;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.GoldRushBattle;

/// <summary>
/// Progress of the gold rush: five stages opened by the base's depth and the stage before, daily sweeps of the highest
/// stage won with extra sweeps for diamonds, the formation, speed and auto picks. The whole store goes to the cloud save.
/// </summary>
public sealed class GoldRushBattleManager : BaseBattleManager, ICloudSavable, ISquadAutoChoose, IGoldRushProgress
{
    public const string CloudKey = "GoldRushBattleManager";
    public const int BattleDataIdOffset = 120000;
    public const int BaseDayCanSweepTimes = 2;
    public const int EveryDayCanExtraSweepTimes = 4;
    public const int SubscriptionCanExtraSweepTimes = 6;
    public const int SubscriptionGoodsId = 15;

    private readonly List<int> _unlockNeedScenarioIds = [101, 201, 301, 401, 501];
    private readonly List<int> _addingExtraSweepTimesConsume = [50, 100, 200, 300, 300, 300];
    private readonly List<BattleLevelModel> _battleLevelModels = [];
    private DateTime _lastDateTime = DateTime.MinValue;
    private bool _dateListenerAdded;

    public static GoldRushBattleManager Instance => Engine.GameContext.Current.Get(static () => new GoldRushBattleManager());

    public override int BattleSpeed
    {
        get => GoldRushBattlePreference.BattleSpeed;
        set => GoldRushBattlePreference.BattleSpeed = value;
    }

    public bool CanShow
    {
        get => GoldRushBattlePreference.CanShow;
        set => GoldRushBattlePreference.CanShow = value;
    }

    public bool RogueAutoChoose
    {
        get => GoldRushBattlePreference.RogueAutoChoose;
        set => GoldRushBattlePreference.RogueAutoChoose = value;
    }

    /// <summary>The highest stage won, 0 when none.</summary>
    public int CurrentBattleId
    {
        get => GoldRushBattlePreference.CurrentBattleId;
        set => GoldRushBattlePreference.CurrentBattleId = value;
    }

    public int BattleExtraSweepTimes
    {
        get => GoldRushBattlePreference.BattleExtraSweepTimes;
        set => GoldRushBattlePreference.BattleExtraSweepTimes = value;
    }

    /// <summary>Sweeps left; every write is announced, the entrance window refreshes on it.</summary>
    public int BattleSweepTimes
    {
        get => GoldRushBattlePreference.BattleSweepTimes;
        set
        {
            GoldRushBattlePreference.BattleSweepTimes = value;
            EventBus.Instance.Post(new GoldRushBattleAddBattleSweepTimesEvent());
        }
    }

    IReadOnlyList<BattleLevelModel> IGoldRushProgress.LevelModels => _battleLevelModels;

    public override void OnInit()
    {
        base.OnInit();
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
        _battleLevelModels.Clear();
        _battleLevelModels.AddRange(BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.GoldRush));
        GoldRushProgress.Bind(this);
        ChallengeModeSources.GoldRushCanShow = static () => Instance.CanShow;
        FormationModes.Bind(BattleType.GoldRush, GoldRushFormation.Shared);
    }

    public override void OnRegisterListeners()
    {
        base.OnRegisterListeners();
        if (_dateListenerAdded) return;
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        _dateListenerAdded = true;
    }

    /// <summary>At most one reset per call: the first call of a run always, later ones only on a new UTC day.</summary>
    public void RefreshDayParameterValue()
    {
        var now = SteadyClock.UtcNow;
        if (_lastDateTime == DateTime.MinValue)
        {
            _lastDateTime = now;
            ResetParameterValue();
            return;
        }
        if (_lastDateTime.Date >= now.Date) return;
        _lastDateTime = now;
        ResetParameterValue();
    }

    // Bought sweeps not used yet carry over; below two the day's free ones are topped up.
    private void ResetParameterValue()
    {
        BattleExtraSweepTimes = 0;
        if (BattleSweepTimes <= 1) BattleSweepTimes = BaseDayCanSweepTimes;
        GoldRushBattlePreference.SetClearFormationDontAsk(false);
    }

    // ---- Formation ----

    public List<int> GetBattleChooseHeroIds() => GoldRushBattlePreference.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        GoldRushBattlePreference.SetBattleChooseHeroIds(heroIds);
        GoldRushBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);
    }

    public bool GetClearFormationDontAskTodayUtc() => GoldRushBattlePreference.GetClearFormationDontAsk();

    public void SetClearFormationDontAskTodayUtc(bool value) => GoldRushBattlePreference.SetClearFormationDontAsk(value);

    // ---- Stages ----

    public List<BattleLevelModel> GetAllBattleLevelModels() => _battleLevelModels;

    public BattleLevelModel? GetBattleLevelModelById(int id) => _battleLevelModels.Find(l => l.BattleDataId == id);

    /// <summary>The depth index of the floor that opens the stage; -1 (logged) for an id that is no stage.</summary>
    public int GetBattleDepthId(int battleDataId)
    {
        var index = battleDataId - BattleDataIdOffset;
        if (index < 0 || index >= _unlockNeedScenarioIds.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Gold rush stage {0} is outside {1} to {2}", battleDataId, BattleDataIdOffset,
                BattleDataIdOffset + _unlockNeedScenarioIds.Count - 1), withStackTrace: false);
            return -1;
        }
        return ScenarioIds.GetOperationScenarioIndex(_unlockNeedScenarioIds[index]);
    }

    public bool DepthUnlock(int battleId)
    {
        var need = GetBattleDepthId(battleId);
        return need >= 0 && ScenarioModelManager.Instance.GetOperationMaxDepth() >= need;
    }

    public bool DefeatLastBattleLevelModel(int battleId) => battleId == BattleDataIdOffset || CurrentBattleId >= battleId - 1;

    public bool CanOpen(int battleId) => DepthUnlock(battleId) && DefeatLastBattleLevelModel(battleId);

    // ---- Sweeps ----

    public int GetBattleSweepTimes() => BattleSweepTimes;

    public int GetTodayCanSweepMaxTimes() => BattleExtraSweepTimes + BaseDayCanSweepTimes;

    public void AddBattleSweepTimes(int count)
    {
        BattleSweepTimes += count;
        BattleExtraSweepTimes += count;
    }

    public void ReduceBattleSweepTimes()
    {
        if (BattleSweepTimes > 0) BattleSweepTimes -= 1;
    }

    public int CanGetExtraSweepTimes() =>
        ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId) ? EveryDayCanExtraSweepTimes : SubscriptionCanExtraSweepTimes;

    public bool CanBuyExtraSweepTimes() => BattleExtraSweepTimes < CanGetExtraSweepTimes();

    public int GetExtraSweepTimesConsume()
    {
        var n = Math.Max(0, BattleExtraSweepTimes);
        return n < _addingExtraSweepTimesConsume.Count ? _addingExtraSweepTimesConsume[n] : _addingExtraSweepTimesConsume[^1];
    }

    // ---- Cloud save ----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(GoldRushBattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, GoldRushBattlePreference.GetPreference());
    }
}

/// <summary>The gold rush formation as the formation window edits it.</summary>
public sealed class GoldRushFormation : IFormationMode
{
    public static readonly GoldRushFormation Shared = new();

    public List<int> GetBattleChooseHeroIds() => GoldRushBattleManager.Instance.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds) => GoldRushBattleManager.Instance.SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => GoldRushBattleManager.Instance.GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => GoldRushBattleManager.Instance.SetClearFormationDontAskTodayUtc(value);

    public void UpdateSelectedFactionLevel(List<int> heroIds) => GoldRushBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => GoldRushBattlingManager.Instance.SelectedFactionBuffLevel;
}
