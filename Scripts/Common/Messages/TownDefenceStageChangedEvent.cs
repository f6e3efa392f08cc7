namespace Game.Common.Messages;

/// <summary>The town defence changed its stage. One object is shared by every handler.</summary>
public sealed class TownDefenceStageChangedEvent
{
    public TownDefenceStageChangedEvent(TownDefendStages currentTownDefendStage)
    {
        CurrentTownDefendStage = currentTownDefendStage;
    }

    public TownDefendStages CurrentTownDefendStage { get; }
}
