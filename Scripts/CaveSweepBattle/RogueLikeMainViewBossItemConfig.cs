namespace Game.CaveSweepBattle;

/// <summary>One wave's marker on the HUD's boss strip: the boss of the wave (0 for none) and its unit once it exists.</summary>
public readonly record struct RogueLikeMainViewBossItemConfig(int BossId, int UnitId);
