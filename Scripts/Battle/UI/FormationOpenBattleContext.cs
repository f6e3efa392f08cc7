namespace Game.Battle.UI;

/// <summary>Where a fight-mode window was opened from; a trial pack's entry checks for its lent hero.</summary>
public readonly record struct FormationOpenBattleContext(FormationOpenBattleSource Source)
{
    public static readonly FormationOpenBattleContext Default = new(FormationOpenBattleSource.Default);
    public static readonly FormationOpenBattleContext TrialPack = new(FormationOpenBattleSource.TrialPack);
}
