using Game.Battle;
using Ruxa3D;

namespace Game.StarChallenge.TD;

/// <summary>A hero of the star challenge squad: follows its slot, is steered as main hero, casts its skills while the joystick rests.</summary>
[TDRequiresPresenter(typeof(StarChallengeBattleUnitPresenter))]
public sealed class StarChallengeBattleHeroEntityController : StarChallengeBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static StarChallengeBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<StarChallengeBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}
