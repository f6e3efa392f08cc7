namespace Game.TownDefence;

/// <summary>What the main view's full-screen town-defence bubble announces.</summary>
public enum TownDefenceFullScreenTipType
{
    Warning = 0,
    Coming = 1,
    Defeated = 2,
    Victory = 3,
}
