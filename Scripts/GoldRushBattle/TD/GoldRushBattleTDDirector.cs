using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.SquadBattle.TD;
using RuxaUtils;

namespace Game.GoldRushBattle.TD;

/// <summary>
/// The 3D director of a gold rush battle on the fixed arena: each wave's enemies come up in the arena's birth boxes, and
/// gold flies out of every fallen normal enemy towards the squad.
/// </summary>
public sealed class GoldRushBattleTDDirector : SquadBattleTDDirector
{
    public const float GoldFlyingCreateDelay = 0.33f;
    public const int GoldFlyingCreateCount = 3;

    private readonly List<Routine> _goldRoutines = [];

    public GoldRushBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override GoldRushBattlingManager Battling => GoldRushBattlingManager.Instance;

    protected override BattleType Mode => BattleType.GoldRush;

    protected override void InitializeWaveEvents()
    {
        ShaderProperties.SetGlobalFloat("_FightSceneColor", 0);
        ShaderProperties.SetGlobalFloat("_FightCampFireRadius", 25);
        base.InitializeWaveEvents();
    }

    protected override void OnEnemyDying(BaseBattleUnitEntityController unit)
    {
        if (unit.Bum is { IsBoss: false }) _goldRoutines.Add(SupportBehavior.Instance.StartRoutine(CreateGoldFlying(unit.Transform.Position)));
    }

    /// <summary>The fallen enemy's gold: after a short beat, one piece a frame, while the squad is still there.</summary>
    private IEnumerator CreateGoldFlying(Vector3 position)
    {
        yield return new WaitForSeconds(GoldFlyingCreateDelay);
        for (var i = 0; i < GoldFlyingCreateCount; i++)
        {
            if (Squad is not { IsAlive: true } squad) yield break;
            GoldRushGoldFlyingEntityController.CreateUnit(position, squad);
            if (i < GoldFlyingCreateCount - 1) yield return null;
        }
    }

    protected override void OnDispose()
    {
        foreach (var routine in _goldRoutines) routine.Stop();
        _goldRoutines.Clear();
    }
}
