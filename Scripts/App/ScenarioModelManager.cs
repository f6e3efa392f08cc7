/*
 * Keeps one model per scenario row and answers which scenario is current, which floors are open
 * and where the player may go. OnInit fills the model list and hooks the frame update; OnPostInit
 * must follow it, since the unlock pass works on that list and asks the building manager for
 * campfires. Later changes go through SetCurrentScenarioId, UnlockScenario and UpdateCraneState,
 * which alter a model first and then post an event, so a receiver reads the new state. Passing
 * conditions are read live from the warehouse, battle and building managers, and no result is
 * cached here.
 */
using System.Globalization;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Pass;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.App;

/// <summary>
/// One model per scenario row, the current scenario, which floors are unlocked, and the floors' cranes going up and
/// down together every 30 s of scaled time. Nothing is stored: the unlocks are derived anew at every start.
/// </summary>
public sealed class ScenarioModelManager : IBusinessManager
{
    public const string SceneNamePrefix = "ChapterSceneName_";
    public const float CraneInterval = 30f;

    private readonly List<ScenarioModel> _scenarioModels = [];
    private readonly List<Action<ScenarioModel.IReadOnly>> _scenarioUnlockListeners = [];
    private readonly List<Action<int, int>> _scenarioChangedListeners = [];
    private ScenarioModel? _currentScenarioModel;
    /// <summary>
    /// Scaled seconds gathered since the cranes last moved.
    /// </summary>
    private float _time;

    private ScenarioModelManager()
    {
    }

    public static ScenarioModelManager Instance => Engine.GameContext.Current.Get(static () => new ScenarioModelManager());

    /// <summary>
    /// NoId before the first switch, and also after a switch to an id that has no model.
    /// </summary>
    public int CurrentScenarioId => _currentScenarioModel?.Id ?? ScenarioIds.NoId;

    public IReadOnlyList<ScenarioModel> ScenarioModels => _scenarioModels;

    /// <summary>
    /// A new list at each read: callers may reorder it freely, but the models in it are the shared
    /// ones.
    /// </summary>
    public List<ScenarioModel> OperationScenarioModels
    {
        get
        {
            var list = new List<ScenarioModel>();
            foreach (var model in _scenarioModels)
                if (ScenarioIds.IsOperation(model.Id)) list.Add(model);
            return list;
        }
    }

    public void OnInit()
    {
        InitData();
        SupportBehavior.Instance.AddUpdateAction(OnUpdate);
    }

    public void OnPostInit() => UpdateOperationScenarioState();

    public void SetCurrentScenarioId(int id)
    {
        // Read before the assignment below, because CurrentScenarioId follows the model being
        // replaced.
        var from = CurrentScenarioId;
        _currentScenarioModel = GetScenarioModel(id);
        // Runs over a copy, so a listener may register another during the call without breaking
        // the loop; the newcomer hears the next change. An id without a model is still announced.
        foreach (var listener in _scenarioChangedListeners.ToArray()) listener(from, id);
        EventBus.Instance.Post(new ScenarioChangedEvent(from, id));
    }

    public ScenarioModel? GetScenarioModel(int scenarioId)
    {
        foreach (var model in _scenarioModels)
            if (model.Id == scenarioId) return model;
        return null;
    }

    public ScenarioModel? GetScenarioModelByBattleId(int battleId)
    {
        foreach (var model in _scenarioModels)
            if (model.HasBattleId(battleId)) return model;
        return null;
    }

    /// <summary>
    /// Sets the flag without testing any condition. An unknown id is ignored, while a repeated call
    /// announces the unlock again.
    /// </summary>
    public void UnlockScenario(int scenarioId)
    {
        var model = GetScenarioModel(scenarioId);
        if (model == null) return;
        model.IsUnlocked = true;
        foreach (var listener in _scenarioUnlockListeners.ToArray()) listener(model);
        EventBus.Instance.Post(new ScenarioUnlockedEvent(scenarioId));
    }

    public void UpdateCraneState(int scenarioId, bool isUp)
    {
        var model = GetScenarioModel(scenarioId);
        // Unknown and locked scenarios are skipped without an event.
        if (model is not { IsUnlocked: true }) return;
        model.CraneIsUp = isUp;
        EventBus.Instance.Post(new ScenarioCraneStateChangedEvent(scenarioId, isUp));
    }

    /// <summary>Unlocks every floor whose predecessor is unlocked or passes and whose campfire is lit; never locks one.</summary>
    public void UpdateOperationScenarioState()
    {
        // One pass in list order: a floor opened here counts at once as an unlocked predecessor
        // for floors later in the list. The flags are set silently, without the listeners or event
        // of UnlockScenario.
        foreach (var model in _scenarioModels)
        {
            if (!ScenarioIds.IsOperation(model.Id)) continue;
            if (model.IsUnlocked || IsUnlocked(model)) model.IsUnlocked = true;
        }
    }

    /// <summary>
    /// For a floor the answer is worked out from predecessor and campfire, not from its own flag,
    /// so it can be false for a floor already flagged. Other scenarios just return their flag.
    /// </summary>
    public bool IsUnlocked(ScenarioModel.IReadOnly model)
    {
        if (!ScenarioIds.IsOperation(model.Id)) return model.IsUnlocked;
        var predecessor = FindPredecessor(model.Id);
        var passes = predecessor == null || predecessor.IsUnlocked || CanPass(predecessor);
        return passes && BuildingManager.Instance.GetCurrentCampFire(model.Id) is { } campfire && (campfire.IsUnlocked || campfire.IsUnlocking);
    }

    /// <summary>Whether the player may go to the scenario; a locked one with no predecessor is refused too.</summary>
    public bool CanGo(ScenarioModel model)
    {
        var predecessor = FindPredecessor(model.Id);
        // Comes before the scenario's own flag: a locked predecessor refuses even an unlocked
        // scenario.
        if (predecessor is { IsUnlocked: false }) return false;
        if (model.IsUnlocked) return true;
        // A locked scenario can still be entered when its predecessor is unlocked and that
        // predecessor's conditions hold; the campfire isn't asked here.
        return predecessor != null && CanPass(predecessor);
    }

    public static bool CanPass(ScenarioModel model) => CanPassWith(model);

    public int GetMaxOperationScenarioId()
    {
        // The floor of the answer: the ground level is returned when no unlocked operation
        // scenario has a higher id.
        var max = ScenarioIds.OperationGround;
        foreach (var model in _scenarioModels)
            if (ScenarioIds.IsOperation(model.Id) && model.IsUnlocked && model.Id > max) max = model.Id;
        return max;
    }

    public int GetOperationMaxDepth() => ScenarioIds.GetOperationScenarioIndex(GetMaxOperationScenarioId());

    /// <summary>The floor's name; read from the scenario table when the models are not made yet, so the key always carries the floor.</summary>
    public static string GetScenarioName(int scenarioId)
    {
        var key = Instance.GetScenarioModel(scenarioId)?.ScenarioNameKey ?? DicDataManager.Instance.GetScenarioDataById(scenarioId)?.SceneName;
        if (string.IsNullOrEmpty(key))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "No scene name for scenario {0}", scenarioId), withStackTrace: false);
            return string.Empty;
        }
        return GetScenarioName(key);
    }

    public static string GetScenarioName(string scenarioName) => L10n.GetStr(SceneNamePrefix + scenarioName, true);

    public void AddScenarioUnlockChangedListener(Action<ScenarioModel.IReadOnly> listener)
    {
        // Delegates are equal when target and method match, so registering the same method twice
        // still gives one call.
        if (!_scenarioUnlockListeners.Contains(listener)) _scenarioUnlockListeners.Add(listener);
    }

    public void AddScenarioChangedListener(Action<int, int> listener)
    {
        if (!_scenarioChangedListeners.Contains(listener)) _scenarioChangedListeners.Add(listener);
    }

    private void InitData()
    {
        // Emptied first so that a second run doesn't leave two models for one id; only the ground
        // level starts unlocked.
        _scenarioModels.Clear();
        foreach (var row in DicDataManager.Instance.AllScenarioData)
            _scenarioModels.Add(new ScenarioModel(row.Id) { IsUnlocked = row.Id == ScenarioIds.OperationGround });
    }

    /// <summary>
    /// The link is stored forwards, as NextScenarioId, so the predecessor is searched for; the
    /// first match wins, and null means nothing leads here.
    /// </summary>
    private ScenarioModel? FindPredecessor(int scenarioId)
    {
        foreach (var model in _scenarioModels)
            if (model.NextScenarioId == scenarioId) return model;
        return null;
    }

    /// <summary>
    /// Every condition must hold and the first failure ends the check. An empty list passes, as
    /// does a type not listed; a mission condition never passes.
    /// </summary>
    private static bool CanPassWith(ScenarioModel model)
    {
        foreach (var condition in model.PassConditionModels)
        {
            var passes = condition.PassConditionType switch
            {
                PassConditionType.PropId => WarehouseManager.Instance.HasEnoughProp(new PropModel(condition.GetValue(0), condition.GetValue(1)), 1),
                PassConditionType.BattleMapId => BattleDataManager.Instance.GetBattleLevelModelById(condition.GetValue(0)) is { IsComplete: true },
                PassConditionType.MissionId => false,
                PassConditionType.BuildingId => BuildingPasses(condition),
                _ => true,
            };
            if (!passes) return false;
        }
        return true;
    }

    /// <summary>
    /// Value 0 picks the building and value 1 is the lowest level accepted. With a required level
    /// of 3, level 2 fails and level 3 passes, but a crane also needs its build rewards received. A
    /// missing building fails.
    /// </summary>
    private static bool BuildingPasses(PassConditionModel condition)
    {
        if (BuildingManager.Instance.GetBuildingModel(condition.GetValue(0)) is not { } building) return false;
        if (building.Level < condition.GetValue(1)) return false;
        return building.BuildingType != BuildingType.Crane || building.ReceivedBuildRewards;
    }

    // Scaled time, so a paused game (time scale 0) keeps the cranes where they are.
    private void OnUpdate()
    {
        _time += Engine.Time.DeltaTime;
        if (_time <= CraneInterval) return;
        // Starts again from zero and drops the overshoot: at 30.02 the cranes flip and the 0.02 is
        // lost, so a long frame causes one flip, not several.
        _time = 0f;
        foreach (var model in _scenarioModels)
            if (ScenarioIds.IsOperation(model.Id) && model.IsUnlocked) UpdateCraneState(model.Id, !model.CraneIsUp);
    }
}
