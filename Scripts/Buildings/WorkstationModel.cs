namespace Game.Buildings;

/// <summary>One place where a survivor works in a building; some need a hero of a given level in the building.</summary>
public sealed class WorkstationModel
{
    public const int NoStaffId = -1;

    public WorkstationModel(bool isUnlocked, int scenarioId, int neededHeroLevel, int staffId)
    {
        IsUnlocked = isUnlocked;
        ScenarioId = scenarioId;
        NeededHeroLevel = neededHeroLevel;
        StaffId = staffId;
    }

    public bool IsUnlocked { get; set; }

    /// <summary>Below 1 the workstation needs no hero.</summary>
    public int NeededHeroLevel { get; }

    /// <summary>The survivor at work here, -1 when free.</summary>
    public int StaffId { get; set; }

    public int ScenarioId { get; }

    public WorkstationState State => !IsUnlocked ? WorkstationState.Locked : StaffId < 0 ? WorkstationState.Idle : WorkstationState.Working;
}
