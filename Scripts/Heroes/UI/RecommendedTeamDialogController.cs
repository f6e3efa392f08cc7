/*
 * Connects the team list to its presenter and to whoever opened the dialog. OnDidEnable creates
 * the list controller and wires its taps; Initialize and UpdateRecommendedTeamState, which the
 * presenter calls, have an effect only once that controller exists. A claim goes from the row to
 * Claim and on to the presenter, which pays it and redraws the row before the reward pop-up is
 * shown here.
 */
using Engine;
using Game.Common.UI;
using Game.Talents.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The recommended teams: a line-up whose heroes are all unlocked pays its reward once.</summary>
[UIRequiresPresenter(typeof(RecommendedTeamDialogPresenter))]
public sealed class RecommendedTeamDialogController : CommonDialogController<RecommendedTeamView, RecommendedTeamDialogContract.IP>, RecommendedTeamDialogContract.IV
{
    public const string Tag = "BattleScene://RecommendedTeamDialog";

    private RecommendedTeamAdaptiveViewController? _list;
    private Action<HeroModel>? _onClickHero;

    public static RecommendedTeamDialogController Show(Transform parent) =>
        UIHelper.Show<RecommendedTeamDialogController>(parent, RecommendedTeamTemplates.DialogPath, Tag);

    public RecommendedTeamAdaptiveViewController? Rows => _list;

    public void SetOnClickHeroBtn(Action<HeroModel>? callback) => _onClickHero = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("RecommendedTeam");
        if (view.adaptiveView is { } list)
        {
            _list ??= list.Owner.GetOrAddComponent<RecommendedTeamAdaptiveViewController>();
            _list.OnClickObtain = Claim;
            // The field is read at the tap, so SetOnClickHeroBtn works before or after the dialog
            // is enabled.
            _list.OnClickHero = hero => _onClickHero?.Invoke(hero);
        }
    }

    public void Initialize(List<RecommendedTeamModel> models) => _list?.SetTeams(models);

    public void UpdateRecommendedTeamState(RecommendedTeamModel model) => _list?.UpdateState(model);

    /// <summary>A tap on a team's obtain button.</summary>
    public void Claim(RecommendedTeamModel model)
    {
        // The presenter returns true just for a team it has paid, so a refused claim or a missing
        // presenter shows no rewards.
        if (Presenter?.GetRecommendedTeamReward(model) == true) UIDirectorHelper.ShowRewards([model.Reward], false, null);
    }
}
