namespace Game.BaseFloor;

/// <summary>A dropped chest appeared or went away. One object is shared by every handler.</summary>
public sealed class DropsEntityUpdatedEvent
{
    public DropsEntityUpdatedEvent(int scenarioId, int dropsId, bool isActive)
    {
        ScenarioId = scenarioId;
        DropsId = dropsId;
        IsActive = isActive;
    }

    public int ScenarioId { get; }

    public int DropsId { get; }

    public bool IsActive { get; }
}
