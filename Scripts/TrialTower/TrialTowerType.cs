namespace Game.TrialTower;

/// <summary>The four towers; the faction towers carry the names of the hero factions.</summary>
public enum TrialTowerType
{
    None = 0,
    Common = 1,
    Scholar = 2,
    Soldier = 3,
    Wanderer = 4,
}
