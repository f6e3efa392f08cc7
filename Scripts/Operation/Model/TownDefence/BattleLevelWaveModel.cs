namespace Game.Battle.Model;

/// <summary>One wave of a battle: its enemy entries in order.</summary>
public sealed class BattleLevelWaveModel
{
    public List<BattleLevelEnemyModel> Enemies { get; } = [];

    public void AddEnemy(BattleLevelEnemyModel enemy) => Enemies.Add(enemy);
}
