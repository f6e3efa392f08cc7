using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaLog;

namespace Game.BaseFloor.TD;

/// <summary>One enemy per field-battle entrance of the floor, each on the loiter range its level names.</summary>
public sealed class EnemyPanelEntityController : AppTDEntityController<EnemyPanelEntity, ITDPresenter>
{
    public const float IdleCycleSeconds = 2f;

    private readonly List<LoiterEnemyEntityController> _enemy = [];
    private Action<int>? _onClickEnemy;

    public IReadOnlyList<LoiterEnemyEntityController> Enemies => _enemy;

    public static EnemyPanelEntityController Bind(EnemyPanelEntity enemyPanelEntity, int scenarioId)
    {
        ArgumentNullException.ThrowIfNull(enemyPanelEntity);
        var panel = enemyPanelEntity.GetOrAddComponent<EnemyPanelEntityController>();
        panel.SetScenarioId(scenarioId);
        return panel;
    }

    private readonly EnemyPanelEntityPresenter _fieldEntrances;

    public EnemyPanelEntityController() => _fieldEntrances = new EnemyPanelEntityPresenter(this);

    public int ScenarioId { get; private set; }

    /// <summary>The floor the panel stands on; the entrance already made for it this run shows at once.</summary>
    public void SetScenarioId(int scenarioId)
    {
        ScenarioId = scenarioId;
        _fieldEntrances.SetUpEntity(scenarioId);
    }

    /// <summary>The entrance enemy of a field level, on the layer-1 range its level names; nothing for none or one already shown.</summary>
    public LoiterEnemyEntityController? ShowEnemy(Game.FieldBattle.FieldBattleLevelModel? level)
    {
        if (level == null || GetLoiterEnemy(level.BattleDataId) != null) return null;
        return ShowEnemy(level.GetShowEnemyModel(), level.LayerIndex, level.BattleDataId);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RuxaEventBus.EventBus.Instance.Register(_fieldEntrances);
    }

    public void SetOnClickListener(Action<int>? onClickEnemy) => _onClickEnemy = onClickEnemy;

    /// <summary>
    /// A point on the rim of the layer's range at <paramref name="index"/> (a random one when negative). An index beyond
    /// the ranges is a data fault: it is logged and a random range of the layer is used.
    /// </summary>
    public (Vector3 Position, int Index) GetEnemyPosition(int layer, int index)
    {
        var ranges = Entity?.enemyLoiterRanges.FindAll(r => r.Layer == layer) ?? [];
        if (ranges.Count == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "No enemy loiter range of layer {0}", layer), withStackTrace: false);
            return (Entity?.Transform.Position ?? Vector3.Zero, -1);
        }
        if (index >= ranges.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "LayerIndex {0} is beyond the {1} loiter ranges of layer {2}", index, ranges.Count, layer), withStackTrace: false);
            index = -1;
        }
        if (index < 0) index = GameRandom.Source.Next(0, ranges.Count);
        return (ranges[index].GetPosition(1f), index);
    }

    public LoiterEnemyEntityController? ShowEnemy(EnemyModel? enemy, int layerIndex, int battleDataId)
    {
        if (enemy == null) return null;
        var (position, _) = GetEnemyPosition(1, layerIndex);
        var shown = LoiterEnemyEntityController.Show(enemy, Entity?.shownTransform ?? Transform, position, battleDataId);
        if (shown == null) return null;
        shown.ClickEntity = id => _onClickEnemy?.Invoke(id);
        shown.SetOnStateChangedCallback(OnEnemyStateChanged);
        shown.Play(LoiterEnemyStates.Born);
        _enemy.Add(shown);
        return shown;
    }

    public void RemoveEnemy(int entityId)
    {
        var enemy = GetLoiterEnemy(entityId);
        if (enemy == null) return;
        _enemy.Remove(enemy);
        enemy.DoDestroy();
    }

    public LoiterEnemyEntityController? GetLoiterEnemy(int entityId) => _enemy.Find(e => e.EntityId == entityId);

    private void OnEnemyStateChanged(LoiterEnemyEntityController enemy, string animationName)
    {
        switch (animationName)
        {
            case LoiterEnemyStates.BirthOver:
            case LoiterEnemyStates.Run:
            case LoiterEnemyStates.Idle:
                enemy.DoIdle(IdleCycleSeconds);
                break;
            case LoiterEnemyStates.Dead:
                _enemy.Remove(enemy);
                enemy.DoDestroy();
                break;
        }
    }

    protected override void OnDisable()
    {
        RuxaEventBus.EventBus.Instance.Unregister(_fieldEntrances);
        foreach (var enemy in _enemy) enemy.DoDestroy();
        _enemy.Clear();
        base.OnDisable();
    }
}
