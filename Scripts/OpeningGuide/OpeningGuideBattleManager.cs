using Game.Battle;
using Game.SquadBattle;

namespace Game.OpeningGuide;

/// <summary>The opening battle's progress keeper: its one level, the battle speed and the auto-pick switch. Nothing is stored.</summary>
public sealed class OpeningGuideBattleManager : BaseBattleManager, ISquadAutoChoose
{
    public const int TargetBattleLevelId = 50000;

    private int _battleSpeed = 1;
    private BattleLevelModel? _targetBattleLevelModel;

    public static OpeningGuideBattleManager Instance => Engine.GameContext.Current.Get(static () => new OpeningGuideBattleManager());

    public override int BattleSpeed
    {
        get => _battleSpeed;
        set => _battleSpeed = value;
    }

    public bool RogueAutoChoose { get; set; }

    public BattleLevelModel? TargetBattleLevelModel => _targetBattleLevelModel;

    public override void OnInit()
    {
        base.OnInit();
        InitBattle();
    }

    public void InitBattle() =>
        _targetBattleLevelModel = BattleDataManager.Instance.GetAllBattleLevelModels().FirstOrDefault(l => l.BattleDataId == TargetBattleLevelId);

    /// <summary>The opening has no player-chosen heroes.</summary>
    public List<int> GetBattleChooseHeroIds() => [];
}
