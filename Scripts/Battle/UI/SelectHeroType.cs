namespace Game.Battle.UI;

/// <summary>Which heroes the sheet lists: all, or one faction (the same values as the factions).</summary>
public enum SelectHeroType
{
    All = 0,
    Wanderer = 1,
    Soldier = 2,
    Scholar = 3,
}
