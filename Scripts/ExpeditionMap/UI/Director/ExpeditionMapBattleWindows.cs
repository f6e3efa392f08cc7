/*
 * Shows the result of an expedition battle, one window for defeat and one for victory. Each static
 * Show opens a template through UIHelper, and the UIRequiresPresenter attribute names the
 * presenter to pair with the controller. The presenters update the expedition's state when
 * enabled, while the controllers wire buttons, play sounds and run the caller's callback just
 * before dismissal. The defeat window builds its own template in code; the victory window borrows
 * the general battle victory template and hides the controls it doesn't use.
 */
using Engine;
using Game.App.Model;
using Game.Battle.UI.Presenter;
using Game.Battle.UI.View;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Model;
using Game.ExpeditionMap.UI.View;
using Generated;
using RuxaL10n;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Director;

public sealed class ExpeditionMapBattleFailWindow : AppWindow
{
    public CommonButton? backBtn;

    public CommonButton? BackBtn => backBtn;
}

public static class ExpeditionMapBattleFailWindowContract
{
    public interface IV
    {
    }

    public interface IP
    {
    }
}

/// <summary>A lost expedition battle ends any boss attempt; the map keeps the hex to try again.</summary>
public sealed class ExpeditionMapBattleFailWindowPresenter : UIBasePresenter<ExpeditionMapBattleFailWindowContract.IV>, ExpeditionMapBattleFailWindowContract.IP
{
    public override void OnEnable() => ExpeditionMapBattleManager.Instance.IsBossBattle = false;
}

[UIRequiresPresenter(typeof(ExpeditionMapBattleFailWindowPresenter))]
public sealed class ExpeditionMapBattleFailWindowController
    : AppWindowController<ExpeditionMapBattleFailWindow, ExpeditionMapBattleFailWindowContract.IP>, ExpeditionMapBattleFailWindowContract.IV
{
    public const string Tag = "ExpeditionMapBattleScene://BattleFailWindow";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapBattleFailWindow";
    public const string FailSound = "Audio/Battle/animation_battle_fail";

    /// <summary>
    /// Null until SetBackCallback is called; dismissal then simply runs without it.
    /// </summary>
    private Action? _backCallback;
    /// <summary>
    /// Raised by Back or by the dismissal itself and not lowered again, so one controller accepts a
    /// single back press.
    /// </summary>
    private bool _isClosing;

    public override bool IsInteractive => !_isClosing;

    public static ExpeditionMapBattleFailWindowController Show(Transform parent) => UIHelper.Show<ExpeditionMapBattleFailWindowController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Keeps one callback, so a later call replaces the earlier one. Set it before the window is
    /// dismissed, because it is read only in OnPreDismissView.
    /// </summary>
    public void SetBackCallback(Action? callback) => _backCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Assigned rather than added, so enabling the window again doesn't stack handlers.
        if (View?.BackBtn is { } back) back.onClick = Back;
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(new SoundConfig(FailSound, false));
    }

    /// <summary>
    /// The flag goes up before DismissView, so a second press during the closing returns at the
    /// guard instead of dismissing twice.
    /// </summary>
    public void Back()
    {
        if (_isClosing) return;
        _isClosing = true;
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        // Repeated here for a dismissal that didn't start in Back. The callback runs before the
        // base method, so it comes ahead of the base's own dismissal work.
        _isClosing = true;
        _backCallback?.Invoke();
        base.OnPreDismissView();
    }

    /// <summary>
    /// Registered under the same path that Show passes to UIHelper. Offsets are from the centre:
    /// the 200 high picture at 140 covers 40 to 240, and the 50 high title at -10 reaches up to 15,
    /// which leaves a gap of 25.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapBattleFailWindow");
        var view = root.Owner.AddComponent<ExpeditionMapBattleFailWindow>();
        // The dark backdrop catches touches meant for whatever lies behind the window, while the
        // picture lets them pass.
        root.Fill(Color.Black.WithAlpha(0.85f)).RaycastTarget = true;
        var picture = TemplateKit.Rect(root, "Picture").Centered(new System.Numerics.Vector2(360f, 200f), new System.Numerics.Vector2(0f, 140f)).Owner.AddComponent<Image>();
        picture.Sprite = ResourcesHelper.Load<Sprite>("Image/ExpeditionMap/Event/pic_failure");
        picture.RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(root, "Title").Centered(new System.Numerics.Vector2(420f, 50f), new System.Numerics.Vector2(0f, -10f)), L10n.GetStr("ExpeditionMapFinishView_FailTitle", true),
            UITheme.TextBigNumber, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(root, "Tip").Centered(new System.Numerics.Vector2(420f, 60f), new System.Numerics.Vector2(0f, -64f)), L10n.GetStr("ExpeditionMapBattleFailWindow_Tip", true),
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var buttons = TemplateKit.Rect(root, "Buttons").Centered(new System.Numerics.Vector2(260f, UITheme.ButtonHeight), new System.Numerics.Vector2(0f, -150f));
        // OnDidEnable finds the button through this field and skips the wiring without an error if
        // it is null.
        view.backBtn = ExpeditionMapDialogKit.Button(buttons, "backBtn", CommonButton.ColorType.Yellow, "Back");
        return root.Owner.Ready();
    }
}

public static class ExpeditionMapBattleVictoryWindowContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> props);
    }

    public interface IP
    {
    }
}

/// <summary>A won expedition battle: the hex is done, and a boss win moves to the next map or wins the run.</summary>
public sealed class ExpeditionMapBattleVictoryWindowPresenter : UIBasePresenter<ExpeditionMapBattleVictoryWindowContract.IV>, ExpeditionMapBattleVictoryWindowContract.IP
{
    /// <summary>
    /// Makes the victory report run once per presenter, however often the window is enabled.
    /// </summary>
    private bool _done;

    public override void OnEnable()
    {
        // Placed before the guard, so each enable fills the reward list again even when the
        // victory has already been reported.
        View?.SetRewardPropModels(ExpeditionMapBattlingManager.Instance.GetVictoryRewards());
        if (_done) return;
        // Set before the call, so an enable triggered from inside it can't report the victory a
        // second time.
        _done = true;
        ExpeditionMapBattleManager.Instance.OnBattleVictoryShown();
    }
}

[UIRequiresPresenter(typeof(ExpeditionMapBattleVictoryWindowPresenter))]
public sealed class ExpeditionMapBattleVictoryWindowController
    : AppWindowController<BattleVictoryWindow, ExpeditionMapBattleVictoryWindowContract.IP>, ExpeditionMapBattleVictoryWindowContract.IV
{
    public const string Tag = "ExpeditionMapBattleScene://BattleVictoryWindow";

    private Action? _closeCallback;
    /// <summary>
    /// Created on the first reward list that finds a view, then reused for later ones.
    /// </summary>
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    private List<PropModel> _props = [];

    public override bool IsInteractive => false;

    public IReadOnlyList<PropModel> Props => _props;

    public static ExpeditionMapBattleVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<ExpeditionMapBattleVictoryWindowController>(parent, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        // The borrowed window has next-level and countdown controls; they are hidden here, which
        // leaves claiming as the wired way to close it.
        UpdateNextBtn(false);
        view.lockedAutoNextLevelBtn?.Owner.SetActive(false);
        view.autoNextLevelBtn?.Owner.SetActive(false);
        view.countdownText?.Owner.SetActive(false);
        // The "born" animation hands over to "idle" in its callback. View is read again there,
        // because the window may be gone by the time the callback runs.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void UpdateNextBtn(bool show) => View?.nextBtn?.Owner.SetActive(show);

    /// <summary>
    /// The list is stored before the view check, so Props returns it even when there is no view to
    /// draw it. It is kept by reference, so later changes by the caller show through Props.
    /// </summary>
    public void SetRewardPropModels(List<PropModel> props)
    {
        _props = props;
        if (View?.rewardPropAdaptiveView is not { } list) return;
        _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        _rewardPropAdaptiveViewController.SetData(props);
    }

    protected override void OnPreDismissView()
    {
        // Runs on any dismissal, not just a claim, and before the base method does its part.
        _closeCallback?.Invoke();
        base.OnPreDismissView();
    }
}
