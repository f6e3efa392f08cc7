namespace Game.Buildings;

/// <summary>What a player's request to build, upgrade or repair came to: started, or why it was refused.</summary>
public enum ConstructionAnswer
{
    Started,

    /// <summary>The night attack is being fought on the building's floor; a tip says so.</summary>
    NightAttack,

    /// <summary>Every builder is busy: the screens open the building list instead.</summary>
    NoFreeSlot,

    NotEnoughResources,

    MaxLevel,

    /// <summary>Already under construction, already built, or a building that cannot take this step now.</summary>
    NotAllowed,
}
