/*
 * Keeps a survivor at the counter of a hunter house or tavern, switching between a serving and a
 * lazy animation. Entering looks the building up and plays the serving one at once; OnPerform then
 * redraws whenever its countdown runs out.
 */
using Game.Buildings;
using Game.Common;

namespace Game.Staff.State;

/// <summary>Serving at a hunter house or tavern: the serving animation, and every 5 s of scaled time a draw between serving and idling.</summary>
public sealed class StandStaffMiniMachineState(int buildingId, int seat) : BaseStaffMiniMachineState
{
    public const float WaitSeconds = 5f;
    public const int TavernServingPropId = 1015;
    public const int HunterHouseServingPropId = 1011;

    private BuildingModel.IReadOnly? _buildingMode;
    private float _waitTime = WaitSeconds;

    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.Stand;

    protected override void OnEnter()
    {
        _buildingMode = BuildingManager.Instance.GetReadOnlyBuildingModel(BuildingId);
        PlayServing();
    }

    protected override void OnPerform()
    {
        // Time left over below zero is dropped, because the countdown restarts from the full
        // WaitSeconds.
        _waitTime -= StaffTime.ScaledDelta;
        if (_waitTime > 0) return;
        _waitTime = WaitSeconds;
        // Next(0, 4) yields 0 to 3, so serving comes up in one draw out of four.
        if (GameRandom.Source.Next(0, 4) == 3) PlayServing();
        else StaffEntityPlayBox.BeLazy();
    }

    private void PlayServing()
    {
        // A missing building or one of another type matches no case, leaving the current animation
        // alone.
        switch (_buildingMode?.BuildingType)
        {
            case BuildingType.Tavern:
                StaffEntityPlayBox.Work(TavernServingPropId);
                break;
            case BuildingType.HunterHouse:
                StaffEntityPlayBox.Work(HunterHouseServingPropId);
                break;
        }
    }
}
