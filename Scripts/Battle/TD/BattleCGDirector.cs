using Engine;
using Game.App.Model;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>The scene-animation services a battle director offers its scripted shows.</summary>
public interface IBattleCG
{
    BattleLevelModel? GetBattleModel();

    int GetCgIndexByOrder(int cgOrder);

    void RegisterAnimWaveStartListener(Action action, int cgOrder);

    void RegisterAnimWaveListener(Action action, int cgOrder);

    void PlaySceneAnim(int cgOrder);

    List<Transform> GetParentTransformToSceneAnim(int cgOrder);
}

/// <summary>One scripted show of a battle scene.</summary>
public interface IBattleCgInterface
{
    void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder);
}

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
        var index = _iBattleCgDirector.GetCgIndexByOrder(e.CgOrder);
        if (index < 0) return;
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

    public void Dispose() => EventBus.Instance.Unregister(this);
}

/// <summary>The ground gives way: every own unit starts a fall, then drops to the level below at the wave marker.</summary>
public sealed class Exterminate2UnitsFallShow : IBattleCgInterface
{
    public const float FallDistance = -94f;

    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder)
    {
        battleCgDirector.RegisterAnimWaveStartListener(() =>
        {
            foreach (var unit in td.GetAllBattleOwnUnits().ToArray())
            {
                var fallType = GameRandom.Source.NextSingle() < 0.5f ? 0 : 1;
                unit.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.FallStart, new BattleCGDirector.FallStartSpecialShowData(fallType));
            }
        }, cgOrder);
        battleCgDirector.RegisterAnimWaveListener(() =>
        {
            // Read at the marker, so a unit summoned after the fall started falls too.
            foreach (var unit in td.GetAllBattleOwnUnits().ToArray())
                unit.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.Falling, new BattleCGDirector.FallingSpecialShowData(FallDistance));
        }, cgOrder);
        battleCgDirector.PlaySceneAnim(cgOrder);
        AudioPlayer.Instance.PlayUISound(UISounds.BattleScene2Anim0);
    }
}

/// <summary>The heroes take the train's seats in order and step off at the wave marker.</summary>
public sealed class Exterminate4TrainShow : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder)
    {
        var seats = battleCgDirector.GetParentTransformToSceneAnim(cgOrder);
        var heroes = td.GetAllBattleOwnHeroUnits().ToArray();
        // Fewer seats than heroes: the rest stay where they stand.
        for (var i = 0; i < heroes.Length && i < seats.Count; i++)
            heroes[i].PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOnTrain, new BattleCGDirector.GetOnTrainSpecialShowData(seats[i]));
        battleCgDirector.RegisterAnimWaveListener(() =>
        {
            foreach (var hero in td.GetAllBattleOwnHeroUnits().ToArray()) hero.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOffTrain, null);
        }, cgOrder);
        battleCgDirector.PlaySceneAnim(cgOrder);
    }
}

public sealed class Exterminate4CrystalRotationShow : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder) => battleCgDirector.PlaySceneAnim(cgOrder);
}

public sealed class Exterminate4BossTurnToStage2Show : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder) => battleCgDirector.PlaySceneAnim(cgOrder);
}
