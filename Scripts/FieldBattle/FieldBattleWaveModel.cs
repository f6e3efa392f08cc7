using Game.Battle;

namespace Game.FieldBattle;

/// <summary>One wave of a field level.</summary>
public sealed class FieldBattleWaveModel
{
    public bool IsBossWave { get; set; }

    public bool IsShowExtraHero { get; set; }

    public List<BattleLevelEnemyModel> StageEnemyModels { get; } = [];
}
