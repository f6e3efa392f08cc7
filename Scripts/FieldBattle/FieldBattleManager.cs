using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.GrowthBattle;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.FieldBattle;

/// <summary>
/// Progress of the field battle: the field levels with the floor each stands on, the entrance timer (one entrance a
/// floor a run, within the day's entries), the formation, speed and auto picks. The whole store goes to the cloud save.
/// </summary>
public sealed class FieldBattleManager : BaseBattleManager, ICloudSavable, ISquadAutoChoose, ISquadGuideBattle
{
    public const string CloudKey = "FieldBattleManager";
    public const int GuideCanChooseCommonBuffNeedCount = 4;
    public const int DailyEnterTimes = 3;
    public const float BattleCheckInterval = 180.0f;

    private List<FieldBattleLevelModel> _battleLevelModels = [];
    private DateTime _lastDateTime = DateTime.MinValue;
    private Dictionary<int, int> _curSessionTriggeredDict = [];
    private float _battleTimer;
    private int _curEnterBattleRefreshTimes;
    private bool _dateListenerAdded;

    public static FieldBattleManager Instance => Engine.GameContext.Current.Get(static () => new FieldBattleManager());

    /// <summary>The result of the last finished field battle.</summary>
    public bool LastBattleVictory { get; set; }

    /// <summary>Set while the tutorial's field battle runs; the HUD and the pause view read it.</summary>
    public bool OnGuideBattle { get; set; }

    public override int BattleSpeed
    {
        get => FieldBattlePreference.BattleSpeed;
        set => FieldBattlePreference.BattleSpeed = value;
    }

    public int FieldBattleDailyEnterTimes
    {
        get => FieldBattlePreference.FieldBattleDailyEnterTimes;
        set => FieldBattlePreference.FieldBattleDailyEnterTimes = value;
    }

    public bool RogueAutoChoose
    {
        get => FieldBattlePreference.RogueAutoChoose;
        set => FieldBattlePreference.RogueAutoChoose = value;
    }

    public float BattleTimer => _battleTimer;

    public int CurEnterBattleRefreshTimes => _curEnterBattleRefreshTimes;

    public override void OnPostInit()
    {
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
        _curEnterBattleRefreshTimes = FieldBattleDailyEnterTimes;
        _curSessionTriggeredDict = [];
        _battleLevelModels = [];
        var floors = ScenarioModelManager.Instance.OperationScenarioModels;
        foreach (var row in DicDataManager.Instance.AllBattleLevelData)
        {
            if ((BattleType)row.BattleType is not (BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle)) continue;
            var info = new BattleLevelInfo(row.Id) { IsComplete = BattlePreference.GetBattleLevelIsVictory(row.Id) };
            var target = floors.Find(f => f.HasBattleId(row.Id))?.Id ?? 0;
            _battleLevelModels.Add(new FieldBattleLevelModel(info, target));
        }
        FormationModes.Bind(BattleType.FieldBattle, FieldBattleFormation.Shared);
        FormationModes.Bind(BattleType.AbyssSkyFieldBattle, FieldBattleFormation.Shared);
        SupportBehavior.Instance.AddUpdateAction(OnUpdate);
    }

    public override void OnRegisterListeners()
    {
        if (_dateListenerAdded) return;
        GameTimeManager.Instance.AddDateChangedListeners(OnDateChanged);
        _dateListenerAdded = true;
    }

    // ---- Entrances ----

    /// <summary>One frame of the entrance timer, in scaled time; held while no entrance may come or a field battle runs.</summary>
    public void OnUpdate() => StepEntranceTimer(Engine.Time.DeltaTime);

    public void StepEntranceTimer(float deltaTime)
    {
        if (_curEnterBattleRefreshTimes < 1 || !OperationManager.Instance.CanShowFieldBattle || FieldBattlingManager.Instance.IsBattling) return;
        _battleTimer += deltaTime;
        if (_battleTimer < BattleCheckInterval) return;
        _battleTimer = 0;
        TryTriggerCurrentLayerBattle();
    }

    /// <summary>An entrance at once, as the tutorial asks: no interval, no daily check, no unlock flag.</summary>
    public void TriggerFieldEntrance() => TryTriggerCurrentLayerBattle();

    private void TryTriggerCurrentLayerBattle()
    {
        var floor = GetOperationScenarioId();
        if (_curSessionTriggeredDict.ContainsKey(floor)) return;
        var level = _battleLevelModels.Where(l => l.TargetScenarioId == floor && !l.IsComplete).OrderBy(l => l.BattleDataId).FirstOrDefault();
        if (level == null) return;
        _curSessionTriggeredDict[floor] = level.BattleDataId;
        EventBus.Instance.Post(new CreateFieldEntranceEvent(level));
        _curEnterBattleRefreshTimes -= 1;
    }

    public int GetOperationScenarioId() => OperationManager.Instance.LastOperationScenarioId;

    /// <summary>The level whose entrance stands on that floor in this run, or none.</summary>
    public FieldBattleLevelModel? GetFieldBattleDataId(int operationScenarioId) =>
        _curSessionTriggeredDict.TryGetValue(operationScenarioId, out var id) ? GetBattleLevelModel(id) : null;

    // ---- Levels ----

    public List<FieldBattleLevelModel> GetBattleLevelModels() => _battleLevelModels;

    public FieldBattleLevelModel? GetBattleLevelModelById(int id) => _battleLevelModels.Find(l => l.BattleDataId == id);

    public FieldBattleLevelModel? GetBattleLevelModel(int battleDataId) => GetBattleLevelModelById(battleDataId);

    /// <summary>Saves a field battle's result; a win spends one of the day's entries and frees its floor for the next level.</summary>
    public void SetBattleLevelIsComplete(int battleLevelId, bool isComplete)
    {
        BattleDataManager.Instance.SetBattleLevelIsComplete(battleLevelId, isComplete);
        if (GetBattleLevelModelById(battleLevelId) is { } level) level.IsComplete = isComplete;
        else Log.E(string.Format(CultureInfo.InvariantCulture, "Field battle {0} is no field level", battleLevelId), withStackTrace: false);
        if (!isComplete) return;
        FieldBattleDailyEnterTimes -= 1;
        foreach (var (floor, id) in _curSessionTriggeredDict)
        {
            if (id != battleLevelId) continue;
            _curSessionTriggeredDict.Remove(floor);
            break;
        }
    }

    // ---- Daily reset ----

    // Every reset clears the formation window's "don't ask today", as the window expects of a daily flag.
    private void OnDateChanged() => RefreshDayParameterValue();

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

    private void ResetParameterValue()
    {
        if (FieldBattleDailyEnterTimes <= DailyEnterTimes - 1) FieldBattleDailyEnterTimes = DailyEnterTimes;
        _curEnterBattleRefreshTimes = FieldBattleDailyEnterTimes - _curSessionTriggeredDict.Count;
        FieldBattlePreference.SetClearFormationDontAsk(false);
    }

    // ---- Formation ----

    public List<int> GetBattleChooseHeroIds() => FieldBattlePreference.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        FieldBattlePreference.SetBattleChooseHeroIds(heroIds);
        FieldBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);
    }

    public bool GetClearFormationDontAskTodayUtc() => FieldBattlePreference.GetClearFormationDontAsk();

    public void SetClearFormationDontAskTodayUtc(bool value) => FieldBattlePreference.SetClearFormationDontAsk(value);

    // ---- Cloud save ----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(FieldBattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, FieldBattlePreference.GetPreference());
    }
}

/// <summary>The field battle formation as the formation window edits it, for the base floors' and the sky level's field battles.</summary>
public sealed class FieldBattleFormation : IFormationMode
{
    public static readonly FieldBattleFormation Shared = new();

    public List<int> GetBattleChooseHeroIds() => FieldBattleManager.Instance.GetBattleChooseHeroIds();

    public void SetBattleChooseHeroIds(List<int> heroIds) => FieldBattleManager.Instance.SetBattleChooseHeroIds(heroIds);

    public bool GetClearFormationDontAskTodayUtc() => FieldBattleManager.Instance.GetClearFormationDontAskTodayUtc();

    public void SetClearFormationDontAskTodayUtc(bool value) => FieldBattleManager.Instance.SetClearFormationDontAskTodayUtc(value);

    public void UpdateSelectedFactionLevel(List<int> heroIds) => FieldBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);

    public int SelectedFactionBuffLevel => FieldBattlingManager.Instance.SelectedFactionBuffLevel;
}
