/*
 * Keeps timed production boosts in one global list and one list per floor, which is made when the
 * floor's first boost arrives. Adding goes through DoAddAddition, which merges by boost id and
 * reports which list it touched; Notify turns that report into listener calls. OnInit starts the
 * countdown by handing OnUpdate to SupportBehavior. Each tick lowers the durations, removes what
 * ran out and only then calls the listeners: global ones get no data, floor ones get the floor
 * ids.
 */
using Game.Buildings;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// The base's timed production boosts: global ones for every floor and per-floor ones, counted down once a second of
/// real time; listeners learn when the global list or which floors' lists changed. Nothing is saved: owners add again.
/// </summary>
public sealed class OperationAdditionManager : IBusinessManager
{
    public const int StaffWorkSkillId = 9;

    private readonly Dictionary<int, List<ProductionSkillModel>> _scenarioAdditions = [];
    private readonly List<Action> _globalAdditionChangedListeners = [];
    private readonly List<Action<List<int>>> _scenarioAdditionChangedListeners = [];
    private readonly Action _onUpdate;
    private float _updateTime;

    private OperationAdditionManager() => _onUpdate = OnUpdate;

    public static OperationAdditionManager Instance => Engine.GameContext.Current.Get(static () => new OperationAdditionManager());

    public List<ProductionSkillModel> GlobalAdditions { get; } = [];

    public void OnInit() => SupportBehavior.Instance.AddUpdateAction(_onUpdate);

    /// <summary>The floor's boosts, or a new empty list that is not kept.</summary>
    public List<ProductionSkillModel> GetScenarioAdditions(int scenarioId) =>
        _scenarioAdditions.TryGetValue(scenarioId, out var list) ? list : [];

    public void AddAddition(ProductionSkillModel skill, int scenarioId)
    {
        var (global, floor) = DoAddAddition(skill, scenarioId);
        Notify(global, floor, scenarioId);
    }

    /// <summary>
    /// Gathers the flags over the whole list, so each kind of listener is called once at most, not
    /// once per skill; an empty list calls nobody.
    /// </summary>
    public void AddAdditions(List<ProductionSkillModel> skills, int scenarioId)
    {
        bool global = false, floor = false;
        foreach (var skill in skills)
        {
            var (g, f) = DoAddAddition(skill, scenarioId);
            global |= g;
            floor |= f;
        }
        Notify(global, floor, scenarioId);
    }

    /// <summary>Adds one boost without telling anyone; the flags name the list that was touched.</summary>
    public (bool GlobalChanged, bool ScenarioChanged) DoAddAddition(ProductionSkillModel skill, int scenarioId)
    {
        List<ProductionSkillModel> list;
        bool isGlobal;
        switch (skill.AdditionImpacts)
        {
            case AdditionImpacts.Scenario:
                // -1 stands for no floor: a floor boost is then logged and dropped, while a global
                // boost never looks at scenarioId.
                if (scenarioId == -1)
                {
                    Log.E("Scenario impact, but no scenario Id");
                    return (false, false);
                }
                if (!_scenarioAdditions.TryGetValue(scenarioId, out list!))
                {
                    list = [];
                    _scenarioAdditions[scenarioId] = list;
                }
                isGlobal = false;
                break;
            case AdditionImpacts.Global:
                list = GlobalAdditions;
                isGlobal = true;
                break;
            default:
                return (false, false);
        }

        // One entry per boost id. A new id stores the caller's object itself, so the countdown
        // changes that object. A different level, higher or lower, goes to UpdateLvByTargetLv and
        // adds no time here; the same level stacks time, so 60 s left plus 120 s gives 180 s.
        var found = list.Find(a => a.Id == skill.Id);
        if (found == null) list.Add(skill);
        else if (found.Level != skill.Level) found.UpdateLvByTargetLv(skill.Level);
        else if (!found.IsEternal) found.Duration += skill.Duration;
        return (isGlobal, !isGlobal);
    }

    public void AddGlobalAdditionChangedListener(Action listener)
    {
        if (!_globalAdditionChangedListeners.Contains(listener)) _globalAdditionChangedListeners.Add(listener);
    }

    public void AddScenarioAdditionChangedListener(Action<List<int>> listener)
    {
        if (!_scenarioAdditionChangedListeners.Contains(listener)) _scenarioAdditionChangedListeners.Add(listener);
    }

    /// <summary>Counts down on unscaled time, one tick a second at most, whatever the game speed.</summary>
    public void OnUpdate()
    {
        _updateTime += Engine.Time.UnscaledDeltaTime;
        if (_updateTime < 1f) return;
        // Takes one second and keeps the rest: after a 3.5 s frame 2.5 stay, and the following
        // frames each count down one more second until less than 1 is left.
        _updateTime -= 1f;
        UpdateAdditionDuration(1f);
    }

    public void UpdateAdditionDuration(float deltaTime)
    {
        var globalExpired = false;
        foreach (var addition in GlobalAdditions)
        {
            if (addition.IsEternal) continue;
            addition.Duration -= deltaTime;
            if (addition.Duration <= 0) globalExpired = true;
        }
        // Removal waits for the end of the loop, because changing a list inside its own foreach
        // throws.
        GlobalAdditions.RemoveAll(Expired);

        // Made only in the second something runs out, not in every one.
        List<int>? changedFloors = null;
        foreach (var (floor, list) in _scenarioAdditions)
        {
            foreach (var addition in list)
            {
                if (addition.IsEternal) continue;
                addition.Duration -= deltaTime;
                // A floor is entered once per boost that ends, so two ending on floor 3 in the
                // same tick give [3, 3].
                if (addition.Duration <= 0) (changedFloors ??= []).Add(floor);
            }
            list.RemoveAll(Expired);
        }

        // Called after both loops, so listeners find the expired boosts gone and can add new ones
        // without breaking a running foreach.
        if (globalExpired) CallGlobal();
        if (changedFloors is { Count: > 0 }) CallScenario(changedFloors);
    }

    private static bool Expired(ProductionSkillModel a) => !a.IsEternal && a.Duration <= 0;

    private void Notify(bool global, bool floor, int scenarioId)
    {
        if (global) CallGlobal();
        if (floor) CallScenario([scenarioId]);
    }

    private void CallGlobal()
    {
        // Walks a copy, so a listener may register another during the call; the newcomer first
        // hears the next change.
        foreach (var listener in _globalAdditionChangedListeners.ToArray()) listener();
    }

    private void CallScenario(List<int> floors)
    {
        foreach (var listener in _scenarioAdditionChangedListeners.ToArray()) listener(floors);
    }
}
