using System.Numerics;
using Engine;

namespace Game.Staff;

/// <summary>The body of a survivor whose floor is not shown: walks simply arrive after a fixed stretch of scaled time.</summary>
public sealed class InvisibleStaffEntityPlayBox : IStaffEntityPlayBox
{
    public const float DoorWalkSeconds = 10f;
    public const float WalkSeconds = 5f;

    private bool _moving;
    private bool _moveCompleted;
    private double _arrivalTime;

    public bool MoveCompleted
    {
        get
        {
            Arrive();
            return _moveCompleted;
        }
    }

    public void MoveToBuildingDoor(int buildingId) => StartWalk(DoorWalkSeconds);

    public void MoveToBuildingWaitQueue(int buildingId, int place) => StartWalk(WalkSeconds);

    public void MoveToBuildingRestSeat(int buildingId, int seat) => StartWalk(WalkSeconds);

    public void MoveToBuildingWorkSeat(int buildingId, int seat) => StartWalk(WalkSeconds);

    public void MoveToLocality(int buildingId) => StartWalk(WalkSeconds);

    public void Loiter() => StartWalk(WalkSeconds);

    // Without a scene there is nothing to run to or from, but the run must still end, or a survivor whose last walk
    // had not arrived would wait in its run forever.
    public void Run(int buildingId) => StartWalk(WalkSeconds);

    public void KeepAway(Vector3 position, float distance) => StartWalk(WalkSeconds);

    public void StopMove()
    {
        Arrive();
        _moving = false;
    }

    public void TeleportToRelaxPosition()
    {
    }

    public void TeleportToWorkSeat(int buildingId, int seat)
    {
    }

    public void TeleportToRestSeat(int buildingId, int seat)
    {
    }

    public void TeleportToQueueSeat(int buildingId, int place)
    {
    }

    public void TeleportToBuildingDoor(int buildingId, float fraction)
    {
    }

    public void TeleportToLocality(int buildingId, float fraction)
    {
    }

    public void Idle()
    {
    }

    public void BeLazy()
    {
    }

    public void Eat()
    {
    }

    public void Drink()
    {
    }

    public void Sleep()
    {
    }

    public void Work(int propId)
    {
    }

    public void Die()
    {
    }

    public void Relive()
    {
    }

    public void Invisible()
    {
    }

    public void SetOnAnimationFinish(Action<string>? callback)
    {
    }

    public void Talk(StaffTalkState talkState)
    {
    }

    public void UpdateProperty(StaffPropertyType staffPropertyType, float targetNumber, bool showDetail)
    {
    }

    public void AddCountdownBubble(float startingTime, float timeCycle, string icon)
    {
    }

    public void RemoveCountdownBubble()
    {
    }

    public void ShowRisingBubble(string title, Color titleColor, string? icon, float offsetHeight)
    {
    }

    public void PlayGetPropSound()
    {
    }

    private void StartWalk(float seconds)
    {
        _moving = true;
        _moveCompleted = false;
        _arrivalTime = Time.Elapsed + seconds;
    }

    private void Arrive()
    {
        // A hair of slack so summed frame times land on the arrival frame.
        if (!_moving || Time.Elapsed + 1e-6 < _arrivalTime) return;
        _moving = false;
        _moveCompleted = true;
    }
}
