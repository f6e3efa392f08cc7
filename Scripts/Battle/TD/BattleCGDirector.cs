/*
 * Listens on the event bus from construction until Dispose and turns a ground-show trigger into
 * one scripted show. BattleCameraController posts the trigger with a running count; the handler
 * has that order mapped to an index, picks a show by battle id and index, and starts it.
 */
using Engine;
using RuxaEventBus;

namespace Game.Battle.TD;

/// <summary>
/// Plays the scripted scenery of the exterminate battles when a scene-show trigger arrives: the heroes falling to a
/// lower level, the train ride, the crystal and the boss's second stage.
/// </summary>
public sealed class BattleCGDirector
{
    public enum SpecialShowType
    {
        FallStart = 0,
        Falling = 1,
        GetOnTrain = 2,
        GetOffTrain = 3,
    }

    /// <summary>
    /// Empty base, so one parameter type can carry the data of different shows; a reader has to
    /// cast to the subclass.
    /// </summary>
    public class SpecialShowData;

    public sealed class FallStartSpecialShowData(int fallType) : SpecialShowData
    {
        public int FallType { get; } = fallType;
    }

    public sealed class FallingSpecialShowData(float dis) : SpecialShowData
    {
        public float Dis { get; } = dis;
    }

    public sealed class GetOnTrainSpecialShowData(Transform seat) : SpecialShowData
    {
        public Transform Seat { get; } = seat;
    }

    private readonly IBattleTD _iBattleTD;
    private readonly IBattleCG _iBattleCgDirector;

    public BattleCGDirector(IBattleTD iBattleTD, IBattleCG iBattleCgDirector)
    {
        _iBattleTD = iBattleTD;
        _iBattleCgDirector = iBattleCgDirector;
        EventBus.Instance.Register(this);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleCgTriggerEvent(BattleCgTriggerEvent e)
    {
        if (e.CgType != BattleCgType.GroundShow) throw new ArgumentOutOfRangeException(nameof(e), e.CgType, "Only ground shows are scripted");
        // The order counts from 1 per battle; a negative index means no show belongs to it.
        var index = _iBattleCgDirector.GetCgIndexByOrder(e.CgOrder);
        if (index < 0) return;
        // A missing battle model gives a null id, which falls to the last arm and plays nothing.
        IBattleCgInterface? show = (_iBattleCgDirector.GetBattleModel()?.BattleDataId, index) switch
        {
            (BattleLevelIds.ExterminateBattle4Id, 0) => new Exterminate4TrainShow(),
            (BattleLevelIds.ExterminateBattle4Id, 1) => new Exterminate4CrystalRotationShow(),
            (BattleLevelIds.ExterminateBattle4Id, 2) => new Exterminate4BossTurnToStage2Show(),
            (BattleLevelIds.ExterminateBattle2Id, 0) => new Exterminate2UnitsFallShow(),
            _ => null,
        };
        show?.Play(_iBattleTD, _iBattleCgDirector, e.CgOrder);
    }

    /// <summary>
    /// The class does not implement IDisposable, so its owner has to call this itself.
    /// </summary>
    public void Dispose() => EventBus.Instance.Unregister(this);
}
