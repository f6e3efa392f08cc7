/*
 * Defines the small steps a survivor's state strings together, such as walks, waits and timed
 * performances. A state enters a step through ChangeMiniState, which sets the body first; OnEnter
 * then gives the body its command. The state's Perform ticks the step and polls IsComplete, which
 * rests on the body's arrival flag, elapsed unscaled time or a flag set from outside, and lets the
 * state pick what follows. Steps whose IsComplete stays false run until the state replaces or
 * exits them. A new body makes Enter run again, so OnEnter has to bear being repeated.
 */
using System.Numerics;
using Game.Buildings;
using Game.Common.Business;
using Game.Operation.Model;

namespace Game.Staff.State;

/// <summary>The kind of a mini state; several classes share a kind.</summary>
public enum StaffMiniState
{
    MovingToBuildingDoor = 0,
    MovingToBuildingQueue = 1,
    Queuing = 2,
    /// <summary>
    /// Shared by the rest seat, work seat and locality walks, so ChangeMiniState refuses a direct
    /// switch from one to another.
    /// </summary>
    MovingToSeat = 3,
    Performing = 4,
    Loiter = 5,
    Stand = 6,
    WaitingStartWork = 7,
    KeepAway = 8,
    RunningToArea = 9,
}

/// <summary>One step of a survivor's state: one command to the body and a test of when it is done.</summary>
public interface IStaffMiniMachineState
{
    /// <summary>
    /// Must be set before Enter, since the steps command the body from there.
    /// </summary>
    IStaffEntityPlayBox StaffEntityPlayBox { get; set; }

    StaffMiniState MiniState { get; }

    /// <summary>
    /// Read right after Perform; while it stays true the owning state is told again on the next
    /// tick.
    /// </summary>
    bool IsComplete { get; }

    void Enter();

    void Perform();

    void Exit();
}

public abstract class BaseStaffMiniMachineState : IStaffMiniMachineState
{
    public IStaffEntityPlayBox StaffEntityPlayBox { get; set; } = null!;

    /// <summary>Unscaled time of the last entry.</summary>
    public double EnterTime { get; private set; }

    public virtual StaffMiniState MiniState => StaffMiniState.MovingToBuildingDoor;

    public virtual bool IsComplete => false;

    public void Enter()
    {
        // Stamped before the hook, and again when a new body re-enters the step, so timed steps
        // start over.
        EnterTime = StaffTime.UnscaledNow;
        OnEnter();
    }

    public void Perform() => OnPerform();

    public void Exit() => OnExit();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnPerform()
    {
    }

    protected virtual void OnExit()
    {
    }
}

/// <summary>Base of the walks: done when the body says it arrived, stopped on exit.</summary>
public abstract class MovingStaffMiniMachineState : BaseStaffMiniMachineState
{
    public override bool IsComplete => StaffEntityPlayBox.MoveCompleted;

    /// <summary>
    /// Also halts a walk that is cut short by a change of step.
    /// </summary>
    protected override void OnExit() => StaffEntityPlayBox.StopMove();
}

public sealed class MovingToBuildingDoorStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.MovingToBuildingDoor;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingDoor(BuildingId);
}

public sealed class MovingToBuildingQueueStaffMiniMachineState(int buildingId, int place) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = place;

    public override StaffMiniState MiniState => StaffMiniState.MovingToBuildingQueue;

    // Place -1 issues no walk: the body stays put and the flag of its last walk decides.
    protected override void OnEnter()
    {
        if (SeatIndex != BuildingModel.NoSeat) StaffEntityPlayBox.MoveToBuildingWaitQueue(BuildingId, SeatIndex);
    }
}

/// <summary>
/// Holds the survivor in the Queuing kind without commanding the body; the owning state ends the
/// wait through StopQueuing.
/// </summary>
public sealed class WaitingInLineStaffMiniMachineState(int buildingId) : BaseStaffMiniMachineState
{
    /// <summary>
    /// Latched: Enter does not clear it, so a new wait needs a new object.
    /// </summary>
    private bool _stopQueuing;

    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.Queuing;

    public override bool IsComplete => _stopQueuing;

    public void StopQueuing() => _stopQueuing = true;
}

public sealed class MovingToBuildingRestSeatStaffMiniMachineState(int buildingId, int seat) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingRestSeat(BuildingId, SeatIndex);
}

public sealed class MovingToBuildingWorkSeatStaffMiniMachineState(int buildingId, int seat) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToBuildingWorkSeat(BuildingId, SeatIndex);
}

/// <summary>
/// Carries no seat index, since the target is the building's locality.
/// </summary>
public sealed class MovingToLocalityStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.MovingToSeat;

    protected override void OnEnter() => StaffEntityPlayBox.MoveToLocality(BuildingId);
}

public sealed class LoiterStaffMiniMachineState : MovingStaffMiniMachineState
{
    public override StaffMiniState MiniState => StaffMiniState.Loiter;

    protected override void OnEnter() => StaffEntityPlayBox.Loiter();
}

public sealed class RunStaffMiniMachineState(int buildingId) : MovingStaffMiniMachineState
{
    public int BuildingId { get; } = buildingId;

    public override StaffMiniState MiniState => StaffMiniState.RunningToArea;

    protected override void OnEnter() => StaffEntityPlayBox.Run(BuildingId);
}

/// <summary>
/// Derives from the plain base, so Exit does not stop the body; EscapeStaffMachineState does that
/// itself.
/// </summary>
public sealed class KeepAwayStaffMiniMachineState(Vector3 position) : BaseStaffMiniMachineState
{
    public const float Distance = 10.0f;

    public Vector3 TargetPosition { get; } = position;

    public override StaffMiniState MiniState => StaffMiniState.KeepAway;

    public override bool IsComplete => StaffEntityPlayBox.MoveCompleted;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.KeepAway(TargetPosition, Distance);
        StaffEntityPlayBox.Talk(StaffTalkState.MonsterAttack);
    }
}

/// <summary>Base of the timed performances at a building seat.</summary>
public class PerformingStaffMiniMachineState(int buildingId, int seat, float duration) : BaseStaffMiniMachineState
{
    /// <summary>
    /// Seconds of unscaled time; with 4 s, RemainingProgress is 0.75 one second after entry, and
    /// with 0 it is 0 without dividing.
    /// </summary>
    protected readonly float _duration = duration;

    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.Performing;

    /// <summary>
    /// Strictly greater, so a 5 s step is still running at exactly 5 s.
    /// </summary>
    public override bool IsComplete => StaffTime.UnscaledNow - EnterTime > _duration;

    /// <summary>The share of the duration still to run, 0 to 1.</summary>
    public float RemainingProgress =>
        _duration <= 0 ? 0f : Math.Clamp((float)((_duration - (StaffTime.UnscaledNow - EnterTime)) / _duration), 0f, 1f);

    /// <summary>Whether a newly bound body is placed at a work seat rather than a rest seat.</summary>
    public virtual bool IsWorkSeat => true;
}

public sealed class SleepingStaffMiniMachineState(int buildingId, int bed) : PerformingStaffMiniMachineState(buildingId, bed, 0f)
{
    /// <summary>
    /// Overrides the timer, as the base's 0 duration would end the sleep almost at once.
    /// </summary>
    public override bool IsComplete => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Sleep();
        StaffEntityPlayBox.Talk(StaffTalkState.Sleeping);
    }
}

public sealed class WorkingStaffMiniMachineState(int propId, int buildingId, int seat) : PerformingStaffMiniMachineState(buildingId, seat, 0f)
{
    private readonly int _targetPropId = propId;

    /// <summary>
    /// Work likewise has no end of its own: the owning state must replace or exit it.
    /// </summary>
    public override bool IsComplete => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Work(_targetPropId);
        StaffEntityPlayBox.Talk(StaffTalkState.WhileWorking);
    }
}

/// <summary>
/// Has neither building nor seat; it borrows the base for its timer.
/// </summary>
public sealed class IdleStaffMiniMachineState(float duration) : PerformingStaffMiniMachineState(BuildingModel.NoBuildingId, BuildingModel.NoSeat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Idle();
        // Read once per entry: a campfire lit or dimmed during the pause does not change the line
        // until the next one.
        StaffEntityPlayBox.Talk(CampfireManager.Instance.CurrentBrightLevel < 1 ? StaffTalkState.Unlit : StaffTalkState.Idle);
    }
}

/// <summary>
/// Same idle body as the pause, told apart by its talk line.
/// </summary>
public sealed class FearStaffMiniMachineState(float duration) : PerformingStaffMiniMachineState(BuildingModel.NoBuildingId, BuildingModel.NoSeat, duration)
{
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Idle();
        StaffEntityPlayBox.Talk(StaffTalkState.MonsterAttack);
    }
}

public sealed class EatingStaffMiniMachineState(int buildingId, int seat, float duration) : PerformingStaffMiniMachineState(buildingId, seat, duration)
{
    /// <summary>
    /// Diners use rest seats, so a newly bound body is placed there.
    /// </summary>
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Eat();
        StaffEntityPlayBox.Talk(StaffTalkState.Eating);
    }
}

public sealed class DrinkingStaffMiniMachineState(int buildingId, int seat, float duration) : PerformingStaffMiniMachineState(buildingId, seat, duration)
{
    /// <summary>
    /// A drinker's new body goes to a rest seat as well.
    /// </summary>
    public override bool IsWorkSeat => false;

    protected override void OnEnter()
    {
        StaffEntityPlayBox.Drink();
        StaffEntityPlayBox.Talk(StaffTalkState.Drinking);
    }
}

/// <summary>Serving at a hunter house or tavern: the serving animation, and every 5 s of scaled time a draw between serving and idling.</summary>
public sealed class StandStaffMiniMachineState(int buildingId, int seat) : BaseStaffMiniMachineState
{
    public const float WaitSeconds = 5f;
    public const int TavernServingPropId = 1015;
    public const int HunterHouseServingPropId = 1011;

    /// <summary>
    /// Fetched on entry; PlayServing accepts null and then gives no command.
    /// </summary>
    private BuildingModel.IReadOnly? _buildingMode;
    /// <summary>
    /// Not reset by Enter, so a new body replays serving but keeps the time left to the next draw.
    /// </summary>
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
        // Scaled time, so the draws follow the game speed, unlike the unscaled timers of the
        // performances.
        _waitTime -= StaffTime.ScaledDelta;
        if (_waitTime > 0) return;
        _waitTime = WaitSeconds;
        // Next(0, 4) yields 0 to 3, so serving is picked one time in four and idling in the other
        // three.
        if (GameRandom.Source.Next(0, 4) == 3) PlayServing();
        else StaffEntityPlayBox.BeLazy();
    }

    private void PlayServing()
    {
        // Other building types match no case, so the body gets no new command.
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

/// <summary>
/// Idles the body until EnoughConsumable is called; it has no timeout.
/// </summary>
public sealed class WaitingStartWorkStaffMiniMachineState(int buildingId, int seat) : BaseStaffMiniMachineState
{
    /// <summary>
    /// Latched like the queue flag: once set it survives re-entry on a new body.
    /// </summary>
    private bool _enoughConsumable;

    public int BuildingId { get; } = buildingId;

    public int SeatIndex { get; } = seat;

    public override StaffMiniState MiniState => StaffMiniState.WaitingStartWork;

    public override bool IsComplete => _enoughConsumable;

    public void EnoughConsumable() => _enoughConsumable = true;

    protected override void OnEnter() => StaffEntityPlayBox.Idle();
}
