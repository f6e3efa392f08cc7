namespace Game.CaveSweepBattle;

/// <summary>A boss unit met in this battle.</summary>
public sealed class RogueBattlingBossEnemyModel(int bossId, int unitIdInScene, bool canCreatChest)
{
    /// <summary>The enemy table id.</summary>
    public int BossId { get; } = bossId;

    public int UnitIdInScene { get; } = unitIdInScene;

    /// <summary>Its death drops a buff chest.</summary>
    public bool CanCreatChest { get; } = canCreatChest;

    public bool IsDead { get; set; }
}
