/*
 * Shows the result of a boss battle and, in a second dialog, the details of one buff. When the
 * victory presenter is enabled, it reads the battle tally from the managers, turns it into display
 * strings and pushes them through the IV contract into the controller, which only fills widgets.
 * The claim button and the back key both end in DismissView, whose pre-dismiss hook runs the
 * callback set by the caller. The skill dialog instead receives its buff as the view parameter and
 * reads it back when enabled.
 */
using System.Globalization;
using Engine;
using Game.App.Model;
using Game.Battle.Model;
using Game.Battle.UI.Presenter;
using Game.BossChallenge.Business;
using Game.BossChallenge.UI.View;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;

namespace Game.BossChallenge.UI.Presenter;

public static class BossChallengesVictoryWindowContract
{
    public interface IV
    {
        /// <summary>
        /// Takes finished text, so number formatting and localisation stay with the presenter; the
        /// flag only decides whether the percentage node is visible.
        /// </summary>
        void Initialize(string difficulty, string causeDamage, string causeDamagePercentage, bool isEndlessMode);
    }
}

/// <summary>Closes every settled boss battle that was won, and every settled endless battle; closing it returns to the entrance.</summary>
[UIRequiresPresenter(typeof(BossChallengesVictoryWindowPresenter))]
public sealed class BossChallengesVictoryWindowController : AppWindowController<BossChallengesVictoryWindow, IUIPresenter>, BossChallengesVictoryWindowContract.IV
{
    public const string Tag = "OperationScene://BossChallengesVictoryWindow";

    private Action? _closeCallback;

    public static BossChallengesVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<BossChallengesVictoryWindowController>(parent, BossChallengesTemplates.VictoryWindowPath, Tag);

    /// <summary>
    /// Holds one callback at a time: a second call replaces the first and null removes it. Set it
    /// before dismissal starts, because OnPreDismissView reads it there.
    /// </summary>
    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // The callback reads View again rather than using the captured local, so the idle
        // animation is skipped if the view is gone by then.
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
        // SetActive runs in both directions, so a later call for a normal battle shows the node
        // again after an endless one hid it.
        view.causeDamagePercentageNode?.SetActive(!isEndlessMode);
    }

    public override bool OnBackPressed()
    {
        // While the window is not interactive the press is swallowed: true is returned but nothing
        // is dismissed.
        if (!IsInteractive) return true;
        DismissView();
        return true;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The field is cleared before the call, so the callback runs at most once per
        // registration, and one registered from inside it is not wiped afterwards.
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
    }
}

/// <summary>Reads the settled tally once the window is up.</summary>
public sealed class BossChallengesVictoryWindowPresenter : UIBasePresenter<BossChallengesVictoryWindowContract.IV>
{
    public override void OnEnable()
    {
        var tally = BossChallengesBattlingManager.Instance.GetBossChallengesAttackBossModel();
        // Without a tally the window still opens, showing zero damage and 0%.
        var damage = tally?.TotalDamage ?? new RuxaUtils.HugeNumber(0);
        View?.Initialize(L10NHelper.GetBossChallengesDifficultyDes(BossChallengesBattleManager.Instance.CurrentBossBattleLevel),
            damage.ToSuffixString("0.#", true),
            string.Format(CultureInfo.InvariantCulture, "{0}%", tally?.AttackBossHealthPercentage ?? 0),
            BossChallengesBattlingManager.Instance.IsEndlessMode());
    }
}

/// <summary>One day buff explained: its icon, title and description with its value as a percentage.</summary>
public sealed class BossChallengesSkillDetailDialogController : CommonDialogController<BossChallengesSkillDetailDialog, IUIPresenter>
{
    public static BossChallengesSkillDetailDialogController Show(Transform parent, BossChallengesBattleBuffModel buffModel) =>
        UIHelper.Show<BossChallengesSkillDetailDialogController>(parent, BossChallengesTemplates.SkillDetailDialogPath, null, buffModel);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("BossChallengesSkillDetailDialog_Title", true));
        // Without a buff as the parameter only the title is set; InitView can still be called
        // directly to fill the rest.
        if (GetViewParameter() is BossChallengesBattleBuffModel buff) InitView(buff);
    }

    public void InitView(BossChallengesBattleBuffModel buffModel)
    {
        if (View is not { } view) return;
        if (view.buffIcon != null) view.buffIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBossChallengesBuffIconPath(buffModel.BuffId));
        // The widget named descriptionText receives the buff's title; its description goes to
        // contentText below.
        if (view.descriptionText != null)
            view.descriptionText.text = L10n.GetStr(string.Format(CultureInfo.InvariantCulture, BossChallengesBattleManager.BossChallengesBuffTitle, buffModel.BuffId), true);
        // Two formats are nested: the inner one puts BuffId into the text key, and the localised
        // string it finds is itself a format whose {0} takes the percentage. Literal braces in a
        // translation must therefore be doubled.
        if (view.contentText != null)
            view.contentText.text = string.Format(CultureInfo.InvariantCulture,
                L10n.GetStr(string.Format(CultureInfo.InvariantCulture, BossChallengesBattleManager.BossChallengesBuffDesc, buffModel.BuffId), true), ValueText(buffModel));
    }

    /// <summary>The buff's value as a percentage without its sign: -0.15 reads 15%, 0.125 reads 12.5%.</summary>
    public static string ValueText(BaseBattleBuffModel buffModel) => (buffModel.Value.Abs() * new RuxaUtils.HugeNumber(100)).ToSuffixString("0.#", true) + "%";
}
