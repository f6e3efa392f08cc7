/*
 * Creates the squad's hero units through the inherited CreateHeroUnit and holds the path prefixes
 * under which CampaignBattleTemplates registers their figures.
 */
using Game.Battle;
using Ruxa3D;

namespace Game.CampaignBattle.TD;

/// <summary>A hero of the campaign's squad.</summary>
[TDRequiresPresenter(typeof(CampaignBattleUnitPresenter))]
public sealed class CampaignBattleHeroEntityController : CampaignBattleUnitEntityController
{
    public const string HeroPathPrefix = "Scene/RavaZavirOvud/";
    /// <summary>
    /// The hero's name is appended without a separator, so both prefixes must match what Register
    /// builds.
    /// </summary>
    public const string SummonedHeroPathPrefix = "Scene/RavaZavirOvud/Summoned";

    protected override bool IsSquadHero => true;

    public static CampaignBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<CampaignBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}
