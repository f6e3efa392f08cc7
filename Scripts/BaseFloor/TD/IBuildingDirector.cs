namespace Game.BaseFloor.TD;

/// <summary>The scene root's answer to survivors asking where to walk.</summary>
public interface IBuildingDirector
{
    TargetPosition GetTargetPosition(int buildingId, StaffMoveTarget target, int seatIndex);

    /// <summary>Where that survivor gathers for that building: a spot at the locality of its own.</summary>
    TargetPosition GetGatherPosition(int buildingId, int staffId);
}
