/*
 * Stands in for a survivor's body so a test can check which commands were given, in what order and
 * with which arguments. Movement, action and bubble commands append text to one list, and walks
 * also clear the arrival flag. Nothing moves or plays by itself: the test reports an arrival or an
 * animation's end through Arrive or FinishAnimation.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Staff;

namespace Game.Tests.Support;

/// <summary>A survivor body that writes down every command; its walks arrive only when the test says so.</summary>
public sealed class RecordingStaffBody : IStaffEntityPlayBox
{
    /// <summary>
    /// Holds a single callback: a later SetOnAnimationFinish replaces it and null clears it, but
    /// firing it does not.
    /// </summary>
    private Action<string>? _onAnimationFinish;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Starts false; each walk resets it, while teleports and StopMove leave it as it is.
    /// </summary>
    public bool MoveCompleted { get; set; }

    /// <summary>The last value shown per property, with whether the bar was shown.</summary>
    public Dictionary<StaffPropertyType, (float Value, bool Detail)> Shown { get; } = [];

    public void Arrive() => MoveCompleted = true;

    /// <summary>
    /// Does nothing when no callback is set; the name is passed on without checking it against the
    /// commands given.
    /// </summary>
    public void FinishAnimation(string name) => _onAnimationFinish?.Invoke(name);

    public void MoveToBuildingDoor(int buildingId) => Walk($"MoveToBuildingDoor({buildingId})");

    public void MoveToBuildingWaitQueue(int buildingId, int place) => Walk($"MoveToBuildingWaitQueue({buildingId},{place})");

    public void MoveToBuildingRestSeat(int buildingId, int seat) => Walk($"MoveToBuildingRestSeat({buildingId},{seat})");

    public void MoveToBuildingWorkSeat(int buildingId, int seat) => Walk($"MoveToBuildingWorkSeat({buildingId},{seat})");

    public void MoveToLocality(int buildingId) => Walk($"MoveToLocality({buildingId})");

    public void Loiter() => Walk("Loiter()");

    public void Run(int buildingId) => Walk($"Run({buildingId})");

    /// <summary>
    /// Invariant culture keeps the decimal point on every machine: position (1.5, 0, 2) and
    /// distance 3 give "KeepAway(1.5,0,2,3)", where a comma-decimal culture would blur the
    /// arguments.
    /// </summary>
    public void KeepAway(Vector3 position, float distance) =>
        Walk(string.Create(CultureInfo.InvariantCulture, $"KeepAway({position.X},{position.Y},{position.Z},{distance})"));

    public void StopMove() => Calls.Add("StopMove()");

    public void TeleportToRelaxPosition() => Calls.Add("TeleportToRelaxPosition()");

    public void TeleportToWorkSeat(int buildingId, int seat) => Calls.Add($"TeleportToWorkSeat({buildingId},{seat})");

    public void TeleportToRestSeat(int buildingId, int seat) => Calls.Add($"TeleportToRestSeat({buildingId},{seat})");

    public void TeleportToQueueSeat(int buildingId, int place) => Calls.Add($"TeleportToQueueSeat({buildingId},{place})");

    public void TeleportToBuildingDoor(int buildingId, float fraction) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"TeleportToBuildingDoor({buildingId},{fraction})"));

    public void TeleportToLocality(int buildingId, float fraction) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"TeleportToLocality({buildingId},{fraction})"));

    public void Idle() => Calls.Add("Idle()");

    public void BeLazy() => Calls.Add("BeLazy()");

    public void Eat() => Calls.Add("Eat()");

    public void Drink() => Calls.Add("Drink()");

    public void Sleep() => Calls.Add("Sleep()");

    public void Work(int propId) => Calls.Add($"Work({propId})");

    public void Die() => Calls.Add("Die()");

    public void Relive() => Calls.Add("Relive()");

    public void Invisible() => Calls.Add("Invisible()");

    public void SetOnAnimationFinish(Action<string>? callback) => _onAnimationFinish = callback;

    public void Talk(StaffTalkState talkState) => Calls.Add($"Talk({talkState})");

    /// <summary>
    /// Adds nothing to Calls, so the order of property updates among the other commands is not
    /// kept.
    /// </summary>
    public void UpdateProperty(StaffPropertyType staffPropertyType, float targetNumber, bool showDetail) =>
        Shown[staffPropertyType] = (targetNumber, showDetail);

    /// <summary>
    /// The icon is left out of the recorded text, so two bubbles differing only by icon read the
    /// same.
    /// </summary>
    public void AddCountdownBubble(float startingTime, float timeCycle, string icon) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"AddCountdownBubble({startingTime},{timeCycle})"));

    public void RemoveCountdownBubble() => Calls.Add("RemoveCountdownBubble()");

    /// <summary>
    /// Only the title is recorded; colour, icon and height are dropped.
    /// </summary>
    public void ShowRisingBubble(string title, Color titleColor, string? icon, float offsetHeight) => Calls.Add($"ShowRisingBubble({title})");

    public void PlayGetPropSound() => Calls.Add("PlayGetPropSound()");

    private void Walk(string call)
    {
        // Without this, an earlier arrival would make the new walk look finished at once.
        MoveCompleted = false;
        Calls.Add(call);
    }
}
