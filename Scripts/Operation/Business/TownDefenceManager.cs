using System.Globalization;
using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The night attack on a base floor as the survivors see it: its stage and its battle site.</summary>
/// <remarks>The schedule, battle models, rewards and lent heroes join this with the town defence itself.</remarks>
public sealed class TownDefenceManager
{
    public const int DefaultBattleSiteScenarioId = 101;

    private readonly List<Action<TownDefendStages, TownDefendStages>> _stageChangedListeners = [];
    private TownDefendStages _townDefendStage = TownDefendStages.Normal;

    private TownDefenceManager()
    {
    }

    public static TownDefenceManager Instance { get; private set; } = new();

    /// <summary>The floor of the coming or running battle.</summary>
    public int BattleSiteScenarioId { get; internal set; } = DefaultBattleSiteScenarioId;

    /// <summary>The stage; setting a different one tells the listeners (old, new) and posts the change.</summary>
    public TownDefendStages TownDefendStage
    {
        get => _townDefendStage;
        set
        {
            if (value == _townDefendStage) return;
            var old = _townDefendStage;
            _townDefendStage = value;
            RuxaLog.Log.D(string.Format(CultureInfo.InvariantCulture, "====> TownDefendStage : {0} => {1}", old, value), withStackTrace: true);
            for (var i = 0; i < _stageChangedListeners.Count; i++) _stageChangedListeners[i](old, value);
            EventBus.Instance.Post(new TownDefenceStageChangedEvent(value));
        }
    }

    /// <summary>Whether the battle stage runs on that floor.</summary>
    public bool CurrentScenarioIsBattling(int scenarioId) =>
        _townDefendStage == TownDefendStages.IsBattling && BattleSiteScenarioId == scenarioId;

    public void AddStageChangedListener(Action<TownDefendStages, TownDefendStages> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_stageChangedListeners.Contains(callback)) _stageChangedListeners.Add(callback);
    }

    internal static void ResetForTests() => Instance = new TownDefenceManager();
}
