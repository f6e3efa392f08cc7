/*
 * Shows the outcome of a settled boss battle. Show creates the window, the presenter fills it
 * through Initialize with texts it has already formatted, and the claim button or a back press
 * dismisses it. Dismissal passes through OnPreDismissView, which hands control to the callback
 * given to SetCloseCallback, so that callback has to be set before the window closes.
 */
using Engine;
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>Closes every settled boss battle that was won, and every settled endless battle; closing it returns to the entrance.</summary>
[UIRequiresPresenter(typeof(BossChallengesVictoryWindowPresenter))]
public sealed class BossChallengesVictoryWindowController : AppWindowController<BossChallengesVictoryWindow, IUIPresenter>, BossChallengesVictoryWindowContract.IV
{
    public const string Tag = "OperationScene://BossChallengesVictoryWindow";

    private Action? _closeCallback;

    public static BossChallengesVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<BossChallengesVictoryWindowController>(parent, BossChallengesTemplates.VictoryWindowPath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // The end callback reads View again instead of the captured view, since the window may
        // have lost its view by the time "born" ends.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void Initialize(string difficulty, string causeDamage, string causeDamagePercentage, bool isEndlessMode)
    {
        if (View is not { } view) return;
        if (view.difficultyText != null) view.difficultyText.text = difficulty;
        if (view.causeDamageText != null) view.causeDamageText.text = causeDamage;
        if (view.causeDamagePercentageText != null) view.causeDamagePercentageText.text = causeDamagePercentage;
        view.causeDamagePercentageNode?.SetActive(!isEndlessMode);
    }

    public override bool OnBackPressed()
    {
        // A press while the window is not interactive also returns true but dismisses nothing.
        if (!IsInteractive) return true;
        DismissView();
        return true;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The field is cleared before the call, so a callback that leads back here cannot run a
        // second time.
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
    }
}
