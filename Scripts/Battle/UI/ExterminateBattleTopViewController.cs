/*
 * Shows either the wave row or the boss bar, as the presenter directs. InitBattleLevelModel passes
 * the level to the presenter, which answers with the marker models; the layout is then weighted by
 * their number and the list filled. ShowBossView swaps the row for the boss bar, and only
 * ResetView swaps them back.
 */
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The exterminate top view: the wave row with its bar, and the boss bar once the last wave is fought.</summary>
[UIRequiresPresenter(typeof(ExterminateBattleTopViewPresenter))]
public sealed class ExterminateBattleTopViewController : UIPresentableViewController<ExterminateBattleTopView, ExterminateBattleTopViewContract.IP>,
    ExterminateBattleTopViewContract.IV
{
    private ExterminateBattleProgressAdaptiveViewController? _markers;

    public ExterminateBattleProgressAdaptiveViewController? Markers => _markers;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        // Needed before any models arrive: without it SetExterminateBattleProgressItemModels
        // returns early and sets neither weights nor data.
        if (view.exterminateBattleProgressAdaptiveView is { } list)
            _markers = list.Owner.GetOrAddComponent<ExterminateBattleProgressAdaptiveViewController>();
        SetWaveProgress(0f, false);
    }

    public void InitBattleLevelModel(BattleLevelModel.IReadOnly model) => Presenter?.InitBattleLevelModel(model);

    public void SetWaveProgress(float progress, bool needAnim) => View?.battleProgress?.SetProgress(progress, needAnim);

    public void SetExterminateBattleProgressItemModels(List<ExterminateBattleProgressItemModel> models)
    {
        if (_markers == null || View is not { } view) return;
        var n = models.Count;
        if (view.progressLayout != null) view.progressLayout.WeightSum = n;
        if (view.progressItemLayout != null) view.progressItemLayout.WeightSum = n;
        // The bar covers the stretches between markers, one fewer than the markers: 5 waves give
        // it weight 4 of 5, and a single wave gives it 0.
        if (view.battleProgressLinearLayoutParameter != null) view.battleProgressLinearLayoutParameter.LayoutWeight = n - 1;
        SetWaveProgress(0f, false);
        _markers.SetData(models);
    }

    /// <summary>
    /// Sending StateFlag makes the marker animate into its state; without it the marker would be
    /// rebound to its resting look.
    /// </summary>
    public void NotifyExterminateBattleProgressItemModel(int position) =>
        _markers?.NotifyItemChanged(position, new HashSet<int> { ExterminateBattleProgressAdaptiveViewController.StateFlag });

    public void ShowBossView()
    {
        if (View is not { } view) return;
        view.waveView?.SetActive(false);
        view.bossView?.SetActive(true);
        // Starts full without animation, so the boss does not seem to heal as the bar appears.
        view.bossHpBar?.SetProgress(1f, false);
    }

    public void SetBossName(string bossName)
    {
        if (View?.bossName is { } text) text.text = bossName;
    }

    public void SetBossHpProgress(float progress, string title)
    {
        if (View?.bossHpBar is not { } bar) return;
        bar.SetTitle(title);
        bar.SetProgress(progress, true);
    }

    /// <summary>
    /// Loading a new level resets the markers and the bar but not which half is visible, so this is
    /// needed after a boss fight to bring the wave row back.
    /// </summary>
    public void ResetView()
    {
        if (View is not { } view) return;
        view.waveView?.SetActive(true);
        view.bossView?.SetActive(false);
        SetWaveProgress(0f, false);
    }
}
