using Engine;
using Game.Battle;
using Game.Heroes;
using Game.SquadBattle.TD;

namespace Game.FieldBattle.TD;

/// <summary>
/// The 3D director of a field battle on the endless map, on the field battle's wave clock; roguelike buffs reach the
/// heroes at the strength their picks have reached, and the timed skill generators stop with the battle.
/// </summary>
public sealed class FieldBattleTDDirector : SquadBattleTDDirector
{
    public FieldBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate)
    {
    }

    protected override FieldBattlingManager Battling => FieldBattlingManager.Instance;

    protected override BattleType Mode => BattleType.FieldBattle;

    protected override bool FoughtOnEndlessMap => true;

    protected override void OnSceneFound(GrowthBattleTDSceneController? scene)
    {
        ShaderProperties.SetGlobalFloat("_FightSceneColor", 0);
        ShaderProperties.SetGlobalFloat("_FightCampFireRadius", 25);
    }

    public void ShowSelectedHeroes(HeroModel?[] _)
    {
    }

    protected override void OnDispose() => FieldBattleRandomGeneratorController.Instance.Dispose();
}
