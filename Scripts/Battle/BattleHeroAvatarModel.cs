/*
 * Joins a hero's fixed data with its battle unit for display. Ids, image paths and the hit-point
 * ratio are read through to the two models on each access, while the remaining cooldown and the
 * state are stored here and do not change unless a caller sets them.
 */
using Game.Common;
using Game.Heroes;

namespace Game.Battle;

/// <summary>The model behind one hero's portrait in the battle screen: its active skill's cooldown and state.</summary>
public sealed class BattleHeroAvatarModel
{
    private readonly HeroModel _heroModel;
    private readonly BaseBattleUnitModel _battleUnitModel;

    public BattleHeroAvatarModel(HeroModel heroModel, BaseBattleUnitModel battleUnitModel)
    {
        _heroModel = heroModel;
        _battleUnitModel = battleUnitModel;
        // The first active skill stands for the hero; without one the cooldown is 0, yet the state
        // still starts as OnCd.
        RemainCd = heroModel.BattleActiveSkills.Count > 0 ? heroModel.BattleActiveSkills[0].GetFirstCd() : 0;
        CurrentState = BattleHeroAvatarState.OnCd;
    }

    public float RemainCd { get; set; }

    public BattleHeroAvatarState CurrentState { get; set; }

    public int HeroId => _heroModel.Id;

    public string PortraitPath => ResourcesHelper.GetHeroPortraitPathById(_heroModel.Id);

    public string QualitySmallBackgroundPath => ResourcesHelper.GetHeroHeadBgPath(_heroModel.RarityId);

    public string BattleActiveSkillIconPath => _heroModel.BattleActiveSkills.Count > 0 ? _heroModel.BattleActiveSkills[0].IconPath : "";

    public float CurrentHpRatio => _battleUnitModel.CurrentHpRatio;
}
