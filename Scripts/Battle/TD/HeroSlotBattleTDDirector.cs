using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.Common;
using Game.Heroes;
using RuxaArt;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>
/// The 3D director of a battle the chosen heroes fight from their slots against one level (the trial tower and the
/// boss challenge): the level's scene, the formation, the start with the heroes' hp bubbles and faction buffs,
/// summoned heroes, the hp sums, and the end when every hero or every counted enemy has fallen.
/// </summary>
public abstract class HeroSlotBattleTDDirector : BaseBattleTDDirector
{
    private readonly Action<bool, bool, string> _finish;
    private readonly float _playerHeroSearchRange = float.MaxValue;
    private BaseBattleSceneController? _baseBattleSceneController;
    private Action<int>? _onClickHeroLevelBubble;
    private bool _destroyed;

    protected HeroSlotBattleTDDirector(int fromScenarioId, int scenarioId, Action<bool, bool, string> finish) : base(fromScenarioId, scenarioId)
    {
        _finish = finish;
        unitIdInScene = 0;
        StateCallback = BattleUnitStateChangeCallback;
    }

    /// <summary>The running battle of the mode.</summary>
    protected abstract AutoBattlingManager Running { get; }

    protected Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> StateCallback { get; }

    public BaseBattleSceneController? SceneController => _baseBattleSceneController;

    public IReadOnlyList<BaseBattleUnitEntityController> BattleHeroUnits => battleHeroUnits;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        var id = Running.CurrentBattleModel?.BattleScenarioId;
        foreach (var controller in SceneObject.FindAll<BaseBattleSceneController>())
        {
            if (controller.sceneId == id) _baseBattleSceneController = controller;
        }
        if (_baseBattleSceneController != null) _baseBattleSceneController.OnSelectedHeroesOrderChanged = Running.SetSelectedHeroesWithNewOrder;
    }

    protected override async Task OnDestroy()
    {
        _destroyed = true;
        await base.OnDestroy();
    }

    public void SetOnClickHeroLevelBubble(Action<int>? callback) => _onClickHeroLevelBubble = callback;

    public void ResetSelectHeroCameraAndBattleCamera() => _baseBattleSceneController?.ResetForNewBattle();

    // ---- Formation ----

    public void ShowSelectedHeroes(HeroModel?[] selectedHeroes) => ShowFormation(selectedHeroes, _baseBattleSceneController, Running, CreateHero);

    private void CreateHero(HeroModel heroModel, int index)
    {
        if (_destroyed || _baseBattleSceneController is not { } scene) return;
        CreateFormationHero(scene, Running, heroModel, index, _playerHeroSearchRange, StateCallback, id => _onClickHeroLevelBubble?.Invoke(id));
    }

    /// <summary>The heroes stop being draggable, the scene starts, and each living hero gets its hp bubble and its faction buffs.</summary>
    public void StartBattle()
    {
        if (_baseBattleSceneController != null) _baseBattleSceneController.CanDragSelectedHero = false;
        isBattling = true;
        _baseBattleSceneController?.StartBattle(this);
        BubbleManager.Instance.ClearLevelBubble();
        foreach (var unit in battleHeroUnits.ToArray())
        {
            if (unit.IsAlive && unit.Owner.IsAlive) BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero, unit.Bum?.Lv ?? 1);
        }
        GameBattleBuffManager.Instance.CreateFactionBuffs(this, battleHeroUnits, Running.SelectedFactionBuffLevel);
        OnBattleStarted();
    }

    /// <summary>The mode's own buffs at the start.</summary>
    protected abstract void OnBattleStarted();

    // ---- Director contract ----

    public override BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig) =>
        CreateAttackWithRangeDisplay(origin, mainTarget, recordMainTarget, attackModel, attackPosConfig, false);

    /// <summary>A summoned hero stands at a random point within a unit square of the target, facing the target.</summary>
    protected static (Vector3 Position, Quaternion Rotation) SummonPlace(Vector3 targetPos)
    {
        var x = GameRandom.Source.NextSingle() * 2 - 1;
        var z = GameRandom.Source.NextSingle() * 2 - 1;
        var pos = targetPos + new Vector3(x, 0, z);
        var d = targetPos - pos;
        d.Y = 0;
        return (pos, d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
    }

    /// <summary>Takes a summoned unit into the battle: it is watched for its death, counted in the scene and lives its summon's time.</summary>
    protected void AddSummoned(BaseBattleUnitEntityController unit, List<BaseBattleUnitEntityController> side, SummonHeroData summonData)
    {
        unit.SetBattleUnitStateChangeCallback(StateCallback);
        allBattleUnits.Add(unit);
        side.Add(unit);
        unitIdInScene++;
        unit.SetLifeTime(summonData.LifeDuration);
    }

    protected BaseBattleUnitEntityController? SummonHeroAt(BaseBattleSceneController scene, int unitId, Vector3 pos, Quaternion rotation, SummonHeroData summonData) =>
        Running.SummonHero(scene.HeroRoot, unitIdInScene, unitId, _playerHeroSearchRange, pos, rotation, this, summonData);

    // The avatars show each hero's own share; the team's total is shown nowhere, so it is not summed on every hit.
    public override void HeroHpChange(int heroId, float hpRatio) => Running.HeroHpChange(heroId, hpRatio);

    public override void EnemyHpChange(int dataId, int idInScene, HugeNumber maxHp, HugeNumber currentHp) =>
        Running.EnemyHpChange(dataId, idInScene, maxHp, currentHp);

    public override void Dispose()
    {
        base.Dispose();
        if (_baseBattleSceneController?.Scene is { } scene) scene.CurrentWave = 1;
    }

    // ---- Deaths ----

    protected virtual void BattleUnitStateChangeCallback(BaseBattleUnitEntityController unit, BattleUnitState fromState, BattleUnitState toState)
    {
        if (toState == BattleUnitState.Dead) UnitDead(unit);
    }

    /// <summary>A fallen unit leaves its lists and the scene; summoned units count on neither side.</summary>
    public void UnitDead(BaseBattleUnitEntityController unit)
    {
        if (!unit.IsAlive || !unit.Owner.IsAlive) return;
        GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(unit.UnitIdInScenario);
        if (unit.BattleUnitGroupType == BattleUnitGroupType.Enemy)
        {
            Forget(battleEnemyUnits, unit);
            Forget(battleSummonedEnemyUnits, unit);
        }
        else
        {
            Forget(battleHeroUnits, unit);
            Forget(battleSummonedHeroUnits, unit);
        }
        Forget(allBattleUnits, unit);
        if (!unit.Owner.IsBeingDestroyed) unit.DoDestroy();
        if (!isBattling) return;
        if (battleHeroUnits.Count == 0) _finish(false, true, AutoBattlingManager.AllHeroesDead);
        else if (battleEnemyUnits.Count == 0) _finish(true, true, "");
    }

    /// <summary>Takes the unit off one list (by the units' own equality, their id in the scene).</summary>
    protected virtual void Forget(List<BaseBattleUnitEntityController> list, BaseBattleUnitEntityController unit) => list.Remove(unit);
}
