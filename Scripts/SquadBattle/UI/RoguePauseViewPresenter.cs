using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The pause panel's rewards and whether the mode lets the player leave.</summary>
public sealed class RoguePauseViewPresenter : UIBasePresenter<RoguePauseViewContract.IV>, RoguePauseViewContract.IP
{
    private GrowthBattlingManager? _battlingManager;
    private BattleType _battleType;
    private bool _isSetBattleType;
    private bool _isEnable;

    public override void OnEnable()
    {
        base.OnEnable();
        _isEnable = true;
        if (_isSetBattleType) OnStart();
    }

    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void Init(BattleType battleType)
    {
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battleType = battleType;
        _isSetBattleType = true;
        if (_isEnable) OnStart();
    }

    private void OnStart()
    {
        View?.ShowExitButton(CanShowExitButton());
        View?.ShowData();
    }

    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs() => _battlingManager?.GetHeroAdaptiveViewConfigs() ?? [];

    public List<PropModel> GetRewards() => _battleType switch
    {
        BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep or BattleType.Campaign or BattleType.GoldRush
            or BattleType.StarChallenge => _battlingManager?.GetRewards() ?? [],
        _ => [],
    };

    // The guided and scripted battles keep the player in; the opening battle never lets go.
    private bool CanShowExitButton() => _battleType switch
    {
        BattleType.OpeningGuideBattle => false,
        BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep => !(GrowthBattleModes.IsRegistered(_battleType)
            && GrowthBattleModes.GetBattleManager(_battleType) is ISquadGuideBattle { OnGuideBattle: true } or CaveSweepBattleManager { OnTimelineBattle: true }),
        _ => true,
    };
}
