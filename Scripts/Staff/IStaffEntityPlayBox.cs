using System.Numerics;
using Engine;

namespace Game.Staff;

/// <summary>A survivor's body: the scene's capsule on the floor shown, or the invisible one elsewhere.</summary>
public interface IStaffEntityPlayBox
{
    /// <summary>False from the start of each walk until it arrives; it keeps its last value between walks.</summary>
    bool MoveCompleted { get; }

    void MoveToBuildingDoor(int buildingId);

    void MoveToBuildingWaitQueue(int buildingId, int place);

    void MoveToBuildingRestSeat(int buildingId, int seat);

    void MoveToBuildingWorkSeat(int buildingId, int seat);

    void MoveToLocality(int buildingId);

    void Loiter();

    void Run(int buildingId);

    void KeepAway(Vector3 position, float distance);

    void StopMove();

    void TeleportToRelaxPosition();

    void TeleportToWorkSeat(int buildingId, int seat);

    void TeleportToRestSeat(int buildingId, int seat);

    void TeleportToQueueSeat(int buildingId, int place);

    /// <summary>Places the body that fraction (0 to 1) of the way from its start point to the door.</summary>
    void TeleportToBuildingDoor(int buildingId, float fraction);

    void TeleportToLocality(int buildingId, float fraction);

    void Idle();

    void BeLazy();

    void Eat();

    void Drink();

    void Sleep();

    void Work(int propId);

    void Die();

    void Relive();

    void Invisible();

    void SetOnAnimationFinish(Action<string>? callback);

    void Talk(StaffTalkState talkState);

    /// <summary>Shows a need (0 to 100): its bar with the detail, else its warning under 30; Bright under 30 is the darkness marker.</summary>
    void UpdateProperty(StaffPropertyType staffPropertyType, float targetNumber, bool showDetail);

    void AddCountdownBubble(float startingTime, float timeCycle, string icon);

    void RemoveCountdownBubble();

    void ShowRisingBubble(string title, Color titleColor, string? icon, float offsetHeight);

    void PlayGetPropSound();
}
