namespace Game.Pass;

/// <summary>What a scenario pass condition asks for; the condition's values are read by position for each kind.</summary>
public enum PassConditionType
{
    None = 0,
    /// <summary>Values: prop id, quantity the warehouse must hold.</summary>
    PropId = 1,
    /// <summary>Values: the battle level that must be completed.</summary>
    BattleMapId = 2,
    MissionId = 3,
    /// <summary>Values: building id, level it must have reached.</summary>
    BuildingId = 4,
}
