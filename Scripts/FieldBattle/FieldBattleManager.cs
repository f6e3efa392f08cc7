using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.FieldBattle;

/// <summary>
/// Progress of the field battle: the field levels with the floor each stands on, the entrance timer (one entrance a
/// floor a run, within the day's entries), the formation, speed and auto picks. The whole store goes to the cloud save.
/// </summary>
public sealed class FieldBattleManager : SquadModeManager, ISquadAutoChoose, ISquadGuideBattle
{
    public const string CloudKey = "FieldBattleManager";
    public const int GuideCanChooseCommonBuffNeedCount = 4;
    public const int DailyEnterTimes = 3;
    public const float BattleCheckInterval = 180.0f;

    private List<FieldBattleLevelModel> _battleLevelModels = [];
    private Dictionary<int, int> _curSessionTriggeredDict = [];
    private float _battleTimer;
    private int _curEnterBattleRefreshTimes;

    private FieldBattleManager() : base(CloudKey)
    {
    }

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
        FormationModes.Bind(BattleType.FieldBattle, Formation);
        FormationModes.Bind(BattleType.AbyssSkyFieldBattle, Formation);
        SupportBehavior.Instance.AddUpdateAction(OnUpdate);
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
        if (NextLevelOn(floor) is not { } level) return;
        _curSessionTriggeredDict[floor] = level.BattleDataId;
        EventBus.Instance.Post(new CreateFieldEntranceEvent(level));
        _curEnterBattleRefreshTimes -= 1;
    }

    /// <summary>The level a floor's next entrance brings: its lowest not yet won; null when every one is.</summary>
    public FieldBattleLevelModel? NextLevelOn(int operationScenarioId) =>
        _battleLevelModels.Where(l => l.TargetScenarioId == operationScenarioId && !l.IsComplete).OrderBy(l => l.BattleDataId).FirstOrDefault();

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

    protected override void ResetParameterValue()
    {
        if (FieldBattleDailyEnterTimes <= DailyEnterTimes - 1) FieldBattleDailyEnterTimes = DailyEnterTimes;
        _curEnterBattleRefreshTimes = FieldBattleDailyEnterTimes - _curSessionTriggeredDict.Count;
        FieldBattlePreference.SetClearFormationDontAsk(false);
    }

    // ---- Formation and store ----

    /// <summary>The formation of the base floors' and the sky level's field battles.</summary>
    public static readonly SquadModeFormation Formation = new(static () => Instance);

    protected override Preferences Store => FieldBattlePreference.GetPreference();

    public override GrowthBattlingManager Battling => FieldBattlingManager.Instance;

    public override List<int> GetBattleChooseHeroIds() => FieldBattlePreference.GetBattleChooseHeroIds();

    protected override void StoreBattleChooseHeroIds(List<int> heroIds) => FieldBattlePreference.SetBattleChooseHeroIds(heroIds);

    public override bool GetClearFormationDontAskTodayUtc() => FieldBattlePreference.GetClearFormationDontAsk();

    public override void SetClearFormationDontAskTodayUtc(bool value) => FieldBattlePreference.SetClearFormationDontAsk(value);
}
