/*
 * Collects a wave's enemy groups and hands out the live list, so changes by a caller alter the
 * wave.
 */
namespace Game.Battle;

/// <summary>One wave: its enemy groups in table order.</summary>
public sealed class BattleLevelWaveModel
{
    private readonly List<BattleLevelEnemyModel> _sameEnemyGroups = [];

    public void AddEnemy(BattleLevelEnemyModel group) => _sameEnemyGroups.Add(group);

    public List<BattleLevelEnemyModel> GetSameEnemyGroups() => _sameEnemyGroups;

    /// <summary>
    /// The first group's values; throws on an empty wave.
    /// </summary>
    public BattleLevelEnemyModel.AdjustmentValues GetDefaultAdjustmentValue() => _sameEnemyGroups[0].Adjustment;
}
