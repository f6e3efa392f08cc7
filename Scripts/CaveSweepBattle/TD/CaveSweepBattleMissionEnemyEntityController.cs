/*
 * Puts a passive enemy on the map that pays out experience when it is killed. CreateUnit builds it
 * directly instead of taking it from the enemy pool, and the caller attaches the two listeners
 * afterwards. Behaviour and the skill overrides replace the inherited actions, and OnDestroy
 * reports to the listeners.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Ruxa3D;

namespace Game.CaveSweepBattle.TD;

/// <summary>
/// An enemy of a map mission: it stands still and never fights back; killing it gives its experience to the squad
/// and counts for the mission. Tidying the arena away at the battle's end counts for nothing.
/// </summary>
[TDRequiresPresenter(typeof(CaveSweepBattleUnitPresenter))]
public sealed class CaveSweepBattleMissionEnemyEntityController : CaveSweepBattleUnitEntityController
{
    private Action<int, Vector3>? _onTrigger;
    private Action<CaveSweepBattleMissionEnemyEntityController>? _onPreDestroy;
    private int _experience;

    public static CaveSweepBattleMissionEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        var path = CaveSweepBattleEnemyEntityController.EnemyPathPrefix + baseBattleUnitModel.Name;
        var obj = Instantiate(battleUnitEntityModel, path);
        var unit = obj.AddComponent<CaveSweepBattleMissionEnemyEntityController>();
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public void SetOnTriggerListener(int experience, Action<int, Vector3>? action)
    {
        _experience = experience;
        _onTrigger = action;
    }

    public void SetOnPreDestroyListener(Action<CaveSweepBattleMissionEnemyEntityController>? action) => _onPreDestroy = action;

    public override void Behaviour()
    {
        if (!RunningBattle.IsBattling || !isReset) return;
        if (NavMeshAgent is { } agent) agent.Enabled = false;
    }

    public override bool CheckReleaseSkill(int skillIndex) => false;

    public override bool ReleaseSKill(int skillIndex) => false;

    protected override void OnDestroy()
    {
        // Position and death state are read before the listeners and the base teardown run, as
        // both are needed after them.
        var at = Transform.Position;
        var killed = Bum?.IsDead() ?? false;
        _onPreDestroy?.Invoke(this);
        _onPreDestroy = null;
        base.OnDestroy();
        var trigger = _onTrigger;
        _onTrigger = null;
        // A unit destroyed while alive, or one without a Bum, reports no experience; the
        // pre-destroy listener has been called in either case.
        if (killed) trigger?.Invoke(_experience, at);
    }
}
