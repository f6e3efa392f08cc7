/*
 * Builds and drives the windows around an expedition run: begin, finish, hero team, help and level
 * sync. A static Show opens the window by template path and tag and then hands over the caller's
 * values, so code that runs during opening can't see them yet. Template builds the scene tree and
 * fills the fields of the view class, which holds references only. Close callbacks run from
 * OnPreDismissView. In the hero team dialog the presenter changes health through the shared
 * ExpeditionMapBattleManager and tells the controller when to redraw, unblock or close.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.ExpeditionMap.Business;
using Game.ExpeditionMap.Event;
using Game.ExpeditionMap.Model;
using Game.Guide.Business;
using Game.Heroes;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapBeginView : AppWindow
{
    public RectTransform? SafeTopAndBottom;
    public CommonButton? ContinueBtn;
}

public sealed class ExpeditionMapFinishView : AppWindow
{
    public RectTransform? SafeTopAndBottom;
    public CommonButton? QuitBtn;
    public Image? Icon;
    public SceneObject? VictoryBg;
    public SceneObject? VictoryTitle;
    public SceneObject? FailTitle;
    public BetterRichText? DescText;
}

public sealed class ExpeditionMapHeroTeamDialog : CommonDialog
{
    public RectTransform? HeroItemAdaptiveView;
    /// <summary>
    /// Catches input over the whole dialog while a health change plays; its active state is also
    /// what IsBlocked reads.
    /// </summary>
    public SceneObject? BlockMask;
}

public sealed class ExpeditionMapHelpDialog : CommonDialog
{
    public RectTransform? RuleRoot;
    public RectTransform? GridRoot;
    public CommonButton? RuleTab;
    public CommonButton? GridTab;
}

public sealed class ExpeditionMapLevelSyncDialog : CommonDialog
{
    public BetterRichText? Content;
    public BetterRichText? ResourceContent;
    /// <summary>
    /// The track holds both the progress bar and the milestones, so clearing it must spare the bar.
    /// </summary>
    public RectTransform? InternalView;
    /// <summary>
    /// Its right anchor is the progress, so 0.25 fills a quarter of the bar.
    /// </summary>
    public RectTransform? ProgressFill;
    public BetterRichText? PointsTxt;
}

internal static class ExpeditionMapScreenParts
{
    /// <summary>
    /// Shrinks the area by the safe insets, relative to the offsets it already has. The effect adds
    /// up: with a top inset of 40, OffsetMax.Y goes from 0 to -40, and a second call would make it
    /// -80. Call it once per area.
    /// </summary>
    public static void ApplySafeArea(RectTransform? area)
    {
        if (area == null) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        area.OffsetMax = new Vector2(area.OffsetMax.X, area.OffsetMax.Y - safe.top);
        area.OffsetMin = new Vector2(area.OffsetMin.X, area.OffsetMin.Y + safe.bottom);
    }

    /// <summary>
    /// Read anew on every access, so the begin and finish windows follow the guide as it blocks and
    /// frees the UI.
    /// </summary>
    public static bool Interactive => GuideStepManager.Instance.CanInteractionUI;
}

// ---------------- begin ----------------

/// <summary>Opening a run counts one played game and marks the run begun, so the window shows this once per run.</summary>
public sealed class ExpeditionMapBeginViewPresenter : UIBasePresenter<object>, IUIPresenter
{
    public override void OnEnable()
    {
        var manager = ExpeditionMapBattleManager.Instance;
        manager.OnPlayGame();
        manager.ShowMapBeginView = true;
    }
}

[UIRequiresPresenter(typeof(ExpeditionMapBeginViewPresenter))]
public sealed class ExpeditionMapBeginViewController : PopupUIViewController<ExpeditionMapBeginView, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapBeginView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapBeginView";

    private Action? _closeAction;
    /// <summary>
    /// Set once the safe area is applied. OnDidEnable can run again, and a second inset would
    /// shrink the area further.
    /// </summary>
    private bool _safe;

    public override bool IsInteractive => ExpeditionMapScreenParts.Interactive;

    public static ExpeditionMapBeginViewController Show(Transform parent, Action? closeAction)
    {
        var controller = UIHelper.Show<ExpeditionMapBeginViewController>(parent, TemplatePath, Tag);
        // Stored only after UIHelper.Show returns, so anything that runs while the window opens
        // still finds null here.
        controller._closeAction = closeAction;
        return controller;
    }

    /// <summary>
    /// Reports the back press as handled without dismissing, so the player has to leave through the
    /// continue button.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.ContinueBtn != null) View.ContinueBtn.onClick = () => DismissView();
        if (_safe) return;
        _safe = true;
        ExpeditionMapScreenParts.ApplySafeArea(View?.SafeTopAndBottom);
    }

    protected override void OnPreDismissView()
    {
        // The callback runs before the base dismissal, so the caller acts while this window is
        // still in place.
        _closeAction?.Invoke();
        base.OnPreDismissView();
    }

    /// <summary>
    /// Registers the layout under the same path that Show asks for; the two have to stay equal.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapBeginView");
        var view = root.Owner.AddComponent<ExpeditionMapBeginView>();
        // The dark fill takes raycasts, which keeps taps from reaching whatever lies behind the
        // window.
        root.Fill(Color.Black.WithAlpha(0.88f)).RaycastTarget = true;
        var area = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.SafeTopAndBottom = area;
        var banner = TemplateKit.Rect(area, "Banner").Centered(new Vector2(440f, 220f), new Vector2(0f, 160f));
        banner.Rounded(UITheme.PanelShade, 16f).RaycastTarget = false;
        var art = TemplateKit.Rect(banner, "Art").Inset(6, 6, 6, 6).Owner.AddComponent<Image>();
        art.Sprite = ResourcesHelper.Load<Sprite>("Image/ExpeditionMap/Event/entrance_map_adventure");
        art.RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(area, "TitleText").Centered(new Vector2(440f, 40f), new Vector2(0f, 20f)), L10n.GetStr("ExpeditionMapBeginView_Title", true),
            UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.RichText(TemplateKit.Rect(area, "Content").Centered(new Vector2(420f, 120f), new Vector2(0f, -70f)), L10n.GetStr("ExpeditionMapBeginView_Content", true),
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter);
        var buttons = TemplateKit.Rect(area, "Buttons").Centered(new Vector2(260f, UITheme.ButtonHeight), new Vector2(0f, -190f));
        view.ContinueBtn = Button(buttons, "ContinueBtn", CommonButton.ColorType.Yellow, "OK");
        return root.Owner.Ready();
    }
}

// ---------------- finish ----------------

public sealed class ExpeditionMapFinishViewPresenter : UIBasePresenter<object>, IUIPresenter
{
}

/// <summary>The end of a run: victory after the last boss, defeat when the whole team has fallen.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapFinishViewPresenter))]
public sealed class ExpeditionMapFinishViewController : PopupUIViewController<ExpeditionMapFinishView, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapFinishView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapFinishView";

    private Action? _closeAction;

    /// <summary>
    /// False until Show has set it, so it says nothing about the result while the window is still
    /// opening.
    /// </summary>
    public bool IsVictory { get; private set; }

    public override bool IsInteractive => ExpeditionMapScreenParts.Interactive;

    /// <summary>
    /// Everything that depends on the result is filled in here and not in an enable hook, because
    /// the result is known only once the window has been opened. If the view is missing, the
    /// content is skipped and the controller is still returned.
    /// </summary>
    public static ExpeditionMapFinishViewController Show(Transform parent, bool isVictory, Action? closeAction)
    {
        var controller = UIHelper.Show<ExpeditionMapFinishViewController>(parent, TemplatePath, Tag);
        controller._closeAction = closeAction;
        controller.IsVictory = isVictory;
        if (controller.View is { } view)
        {
            if (view.Icon != null) view.Icon.Sprite = ResourcesHelper.Load<Sprite>(isVictory ? "Image/ExpeditionMap/Event/pic_victory" : "Image/ExpeditionMap/Event/pic_failure");
            // The two titles share one position, so one has to be hidden whenever the other is
            // shown.
            view.VictoryBg?.SetActive(isVictory);
            view.VictoryTitle?.SetActive(isVictory);
            view.FailTitle?.SetActive(!isVictory);
            if (view.DescText != null) view.DescText.text = L10n.GetStr(isVictory ? "ExpeditionMapFinishView_VictoryContent" : "ExpeditionMapFinishView_FailContent", true);
            view.QuitBtn?.SetTitle(L10n.GetStr(isVictory ? "Win" : "ExpeditionMapFinishView_FailButtonTitle", true));
            if (view.QuitBtn != null) view.QuitBtn.onClick = () => controller.DismissView();
        }
        return controller;
    }

    /// <summary>
    /// The inset adds up with each call, so it belongs in the awake step; the begin window, which
    /// does it on enable, needs a flag for that.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        ExpeditionMapScreenParts.ApplySafeArea(View?.SafeTopAndBottom);
    }

    public override bool OnBackPressed() => true;

    protected override void OnPreDismissView()
    {
        // As in the begin window, the caller's callback comes before the base dismissal.
        _closeAction?.Invoke();
        base.OnPreDismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapFinishView");
        var view = root.Owner.AddComponent<ExpeditionMapFinishView>();
        root.Fill(Color.Black.WithAlpha(0.9f)).RaycastTarget = true;
        var area = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.SafeTopAndBottom = area;
        var victoryBg = TemplateKit.Rect(area, "VictoryBg").Centered(new Vector2(500f, 500f), new Vector2(0f, 120f));
        // The radius of 250 is half of the 500 box, which turns the panel into a circle.
        victoryBg.Rounded(UITheme.Amber.WithAlpha(0.18f), 250f).RaycastTarget = false;
        view.VictoryBg = victoryBg.Owner;
        var icon = TemplateKit.Rect(area, "Icon").Centered(new Vector2(360f, 200f), new Vector2(0f, 140f));
        view.Icon = icon.Owner.AddComponent<Image>();
        view.Icon.RaycastTarget = false;
        var win = ScreenKit.RichText(TemplateKit.Rect(area, "VictoryTitle").Centered(new Vector2(420f, 50f), new Vector2(0f, -10f)), L10n.GetStr("ExpeditionMapFinishView_VictoryTitle", true),
            UITheme.TextBigNumber, UITheme.RarityLegendary, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.VictoryTitle = win.Owner;
        var fail = ScreenKit.RichText(TemplateKit.Rect(area, "FailTitle").Centered(new Vector2(420f, 50f), new Vector2(0f, -10f)), L10n.GetStr("ExpeditionMapFinishView_FailTitle", true),
            UITheme.TextBigNumber, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.FailTitle = fail.Owner;
        // Left empty because Show picks the text by the result.
        view.DescText = ScreenKit.RichText(TemplateKit.Rect(area, "DescText").Centered(new Vector2(420f, 90f), new Vector2(0f, -80f)), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter);
        var buttons = TemplateKit.Rect(area, "Buttons").Centered(new Vector2(260f, UITheme.ButtonHeight), new Vector2(0f, -180f));
        view.QuitBtn = Button(buttons, "QuitBtn", CommonButton.ColorType.Yellow, "OK");
        return root.Owner.Ready();
    }
}

// ---------------- hero team ----------------

/// <summary>How the team dialog opens: just to look, or to play a health change and maybe close by itself.</summary>
public sealed class ExpeditionMapHeroTeamDialogParam
{
    /// <summary>
    /// Leaves every property at its default, so NeedChangeHeroHp is false and the presenter plays
    /// nothing. It is private so that callers go through DefaultParam.
    /// </summary>
    private ExpeditionMapHeroTeamDialogParam()
    {
    }

    /// <summary>
    /// Using this constructor is itself the request for a health change: even a ratio of 0 raises
    /// the block mask and runs the delayed play.
    /// </summary>
    public ExpeditionMapHeroTeamDialogParam(bool isAddHeroHp, float changeRatio, bool autoCloseView, Action? onClose)
    {
        NeedChangeHeroHp = true;
        IsAddHeroHp = isAddHeroHp;
        ChangeRatio = changeRatio;
        AutoCloseView = autoCloseView;
        OnClose = onClose;
    }

    public static ExpeditionMapHeroTeamDialogParam DefaultParam() => new();

    public bool NeedChangeHeroHp { get; }

    public bool IsAddHeroHp { get; }

    /// <summary>
    /// Goes to the manager unchanged; the direction is carried by IsAddHeroHp.
    /// </summary>
    public float ChangeRatio { get; }

    public bool AutoCloseView { get; }

    public Action? OnClose { get; }
}

public static class ExpeditionMapHeroTeamContract
{
    public interface IV
    {
        void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels);

        /// <summary>
        /// Redraws the cards without an effect, for example after a revival.
        /// </summary>
        void UpdateItemState();

        /// <summary>
        /// Redraws the cards with a plus overlay for true or a minus overlay for false.
        /// </summary>
        void UpdateItemState(bool isAdd);

        void ShowResurrectHeroDialog();

        /// <summary>
        /// Ends the health change: true dismisses the dialog, false lifts the block mask and leaves
        /// it open.
        /// </summary>
        void OnChangeDone(bool autoClose);
    }

    public interface IP
    {
        void ChangeHeroModel(bool isAdd, float ratio);

        void ClickHeroItem(ExpeditionMapHeroModel heroModel);

        /// <summary>
        /// May come before or after the presenter is enabled; the health change waits for both.
        /// </summary>
        void Start(ExpeditionMapHeroTeamDialogParam param);
    }
}

public sealed class ExpeditionMapHeroTeamPresenter : ExpeditionMapListeningPresenter<ExpeditionMapHeroTeamContract.IV>, ExpeditionMapHeroTeamContract.IP
{
    /// <summary>
    /// Waited once before the health changes and, with AutoCloseView, once more before closing, so
    /// such a dialog starts to close 0.5 + 0.5 = 1.0 after the play begins.
    /// </summary>
    public const float ChangeDelay = 0.5f;

    private ExpeditionMapHeroTeamDialogParam? _param;
    private bool _enabled;
    /// <summary>
    /// Set on the first play and not reset, so enabling the dialog again can't heal or hurt the
    /// team a second time.
    /// </summary>
    private bool _started;

    private static ExpeditionMapBattleManager Manager => ExpeditionMapBattleManager.Instance;

    public override void OnEnable()
    {
        base.OnEnable();
        _enabled = true;
        // The cards are drawn with the old health before the play begins, so the player sees the
        // change happen.
        View?.ShowHeroItems(Manager.GetBattleHeroModels());
        Begin();
    }

    public void Start(ExpeditionMapHeroTeamDialogParam param)
    {
        _param = param;
        Begin();
    }

    /// <summary>
    /// Called from both OnEnable and Start, and only the later of the two gets through. If OnEnable
    /// comes first, _param is still null and this returns; Start then sets it and the play begins.
    /// The reverse order stops at _enabled instead.
    /// </summary>
    private void Begin()
    {
        // The pattern rejects a missing parameter as well as a look-only one, and binds the rest
        // to a local that the delayed callbacks keep.
        if (!_enabled || _param is not { NeedChangeHeroHp: true } param || _started) return;
        _started = true;
        SupportBehavior.Instance.AddCallbackAfter(ChangeDelay, () =>
        {
            ChangeHeroModel(param.IsAddHeroHp, param.ChangeRatio);
            // The second wait keeps the effect on screen for a moment before the dialog goes. The
            // view is reached through a null check because it may be gone by then.
            if (param.AutoCloseView) SupportBehavior.Instance.AddCallbackAfter(ChangeDelay, () => View?.OnChangeDone(true));
            else View?.OnChangeDone(false);
        });
    }

    public override void OnDisable()
    {
        // Leaving the dialog flags all new heroes as displayed, while a tap on a card flags just
        // that hero.
        Manager.ChangeAllGetNewHeroDisplay(true);
        base.OnDisable();
    }

    public void ChangeHeroModel(bool isAdd, float ratio)
    {
        // The manager has to change first, because the redraw reads health from the hero models.
        Manager.ChangeBattleHeroModels(isAdd, ratio);
        View?.UpdateItemState(isAdd);
    }

    public void ClickHeroItem(ExpeditionMapHeroModel heroModel)
    {
        // The id must be encoded just as Bind does for the red dot topic, or the tap and the dot
        // would refer to different entries.
        Manager.ChangeGetNewHeroDisplay(RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(heroModel.Id), true);
        // Only a hero with no health left leads to the resurrection dialog; for others the tap
        // just updates the new-hero flag.
        if (heroModel.CurrentHpRatio <= 0f) View?.ShowResurrectHeroDialog();
    }

    /// <summary>
    /// Posting mode runs the handler on the thread that publishes the event, within the publishing
    /// call.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRevival(ExpeditionMapRevivalHeroesEvent e) => View?.UpdateItemState();
}

/// <summary>The expedition team with the health it carries; plays the heal of a rest or the hurt of an event, then maybe closes.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapHeroTeamPresenter))]
public sealed class ExpeditionMapHeroTeamDialogController : CommonDialogController<ExpeditionMapHeroTeamDialog, ExpeditionMapHeroTeamContract.IP>, ExpeditionMapHeroTeamContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapHeroTeamDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapHeroTeamDialog";

    /// <summary>
    /// A list of its own in the order of the cards, so a card's index finds its hero. It holds the
    /// same model objects that the presenter passed in.
    /// </summary>
    private readonly List<ExpeditionMapHeroModel> _heroes = [];
    /// <summary>
    /// Starts as the look-only parameter, so the dismissal can read OnClose even if Show has not
    /// assigned one yet.
    /// </summary>
    private ExpeditionMapHeroTeamDialogParam _param = ExpeditionMapHeroTeamDialogParam.DefaultParam();
    /// <summary>
    /// Null until a health change has been shown, then true for a heal and false for a hurt. A
    /// plain redraw leaves it as it is.
    /// </summary>
    private bool? _lastEffect;

    public IReadOnlyList<ExpeditionMapHeroModel> Heroes => _heroes;

    public bool? LastEffect => _lastEffect;

    /// <summary>
    /// Reads the mask itself instead of a separate flag, so the two can't disagree; a missing view
    /// or mask counts as not blocked.
    /// </summary>
    public bool IsBlocked => View?.BlockMask is { ActiveSelf: true };

    public static ExpeditionMapHeroTeamDialogController Show(Transform parent, ExpeditionMapHeroTeamDialogParam param)
    {
        var controller = UIHelper.Show<ExpeditionMapHeroTeamDialogController>(parent, TemplatePath, Tag);
        controller._param = param;
        // The mask goes up before the presenter starts, so the player can't tap a card or go back
        // during the wait.
        if (param.NeedChangeHeroHp) controller.View?.BlockMask?.SetActive(true);
        controller.Presenter?.Start(param);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapHeroTeamDialog_Title", true));
    }

    /// <summary>
    /// While blocked, the back press is swallowed; otherwise the base dialog decides.
    /// </summary>
    public override bool OnBackPressed() => IsBlocked || base.OnBackPressed();

    public void Tap(int index)
    {
        // Ignores taps during a health change and indexes outside the list: with three heroes, 0
        // to 2 pass, while -1 and 3 do nothing.
        if (IsBlocked || index < 0 || index >= _heroes.Count) return;
        Presenter?.ClickHeroItem(_heroes[index]);
    }

    public void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels)
    {
        _heroes.Clear();
        _heroes.AddRange(heroModels);
        Bind(null);
    }

    public void UpdateItemState() => Bind(null);

    public void UpdateItemState(bool isAdd)
    {
        _lastEffect = isAdd;
        Bind(isAdd);
    }

    /// <summary>
    /// Rebuilds all cards from _heroes, so health, death marks and red dots are read afresh. A null
    /// effect draws no overlay.
    /// </summary>
    private void Bind(bool? effect)
    {
        if (View?.HeroItemAdaptiveView is not { } list) return;
        // Without clearing first, each redraw would add another set of cards below the old ones.
        ClearRows(list);
        var manager = ExpeditionMapBattleManager.Instance;
        // One potion is enough to mark every dead hero as revivable, since the mark tells what is
        // possible and uses nothing up.
        var revivable = ExpeditionMapBattleManager.GetRevivePotionQuantity() >= 1;
        for (var i = 0; i < _heroes.Count; i++)
        {
            // The loop variable is shared by all the closures. Without this copy, each card would
            // pass its final value, _heroes.Count, and Tap would reject it.
            var index = i;
            var hero = _heroes[i];
            var card = HeroCard(list, i, hero, hero.CurrentHpRatio, false, false, manager.GetBattleHeroIsDead(hero.Id), () => Tap(index));
            var dot = RedDotTemplate.Add(card, new Vector2(-6f, -6f));
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewHero, RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(hero.Id)));
            if (revivable && hero.IsDead)
            {
                var mark = TemplateKit.Rect(card, "RevivableGo").Pinned(new Vector2(0.5f, 0f), new Vector2(90f, 20f), new Vector2(0f, 30f));
                mark.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
                ScreenKit.RichText(mark, L10n.GetStr("ExpeditionMap_Revivable", true), UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
            // The pattern tests for null and not for true, so false still draws the minus overlay.
            // Dead heroes get none.
            if (effect is { } add && !hero.IsDead)
            {
                var fx = TemplateKit.Rect(card, add ? "IncreaseEffect" : "DecreaseEffect").Inset(2, 2, 2, 2);
                fx.Rounded((add ? UITheme.Positive : UITheme.Danger).WithAlpha(0.28f), 10f).RaycastTarget = false;
                ScreenKit.RichText(fx, add ? "+" : "-", 44f, add ? UITheme.Positive : UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
        }
    }

    public void ShowResurrectHeroDialog() => ExpeditionMapResurrectHeroDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), false);

    public void OnChangeDone(bool autoClose)
    {
        if (autoClose)
        {
            // The delayed call may arrive when the dialog is already closed or closing, and
            // dismissing it again must be avoided. The mask stays up on this path, so the cards
            // can't be tapped on the way out.
            if (IsAlive && !IsDismissing) DismissView();
            return;
        }
        View?.BlockMask?.SetActive(false);
    }

    protected override void OnPreDismissView()
    {
        // Here the base dismissal runs first and the callback second, the reverse of the begin and
        // finish windows.
        base.OnPreDismissView();
        _param.OnClose?.Invoke();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapHeroTeamDialog>("ExpeditionMapHeroTeamDialog", 560f);
        var view = parts.View;
        view.HeroItemAdaptiveView = List(parts.Content, "HeroItemAdaptiveView", 4f, 0f);
        var block = TemplateKit.Rect(parts.Root, "BlockMask").Inset();
        // A clear fill shows nothing but still takes raycasts, and as the last child added to the
        // root it lies over the dialog's content.
        block.Fill(Color.Clear).RaycastTarget = true;
        view.BlockMask = block.Owner;
        // Starts hidden, so a look-only dialog accepts taps at once.
        block.Owner.SetActive(false);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- help ----------------

public sealed record ExpeditionMapHelpDialogRuleItemConfig(string Title, string Content);

public sealed record ExpeditionMapHelpDialogGridItemConfig(string IconPath, string Content);

/// <summary>The rules and the legend of hex kinds, on two tabs.</summary>
public sealed class ExpeditionMapHelpDialogController : CommonDialogController<ExpeditionMapHelpDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapHelpDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapHelpDialog";

    /// <summary>
    /// -1 means no tab has been selected yet, 0 is the rules and 1 the legend of hex kinds.
    /// </summary>
    public int SelectedTab { get; private set; } = -1;

    public static ExpeditionMapHelpDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapHelpDialogController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Numbers the rules from 1 to 6 and builds both title and text key from the number, so 2 gives
    /// "2." and ExpeditionMapHelpDialog_Rule2. A further rule needs a larger range here and a
    /// string under the next key.
    /// </summary>
    public static List<ExpeditionMapHelpDialogRuleItemConfig> Rules() =>
        Enumerable.Range(1, 6).Select(n => new ExpeditionMapHelpDialogRuleItemConfig(
            string.Format(CultureInfo.InvariantCulture, "{0}.", n),
            L10n.GetStr(string.Format(CultureInfo.InvariantCulture, "ExpeditionMapHelpDialog_Rule{0}", n), true))).ToList();

    /// <summary>
    /// Follows the enum in order of its numeric values and leaves out None. A new hex kind appears
    /// here by itself, but its text key is made from the enum name, so renaming a value also
    /// changes the key.
    /// </summary>
    public static List<ExpeditionMapHelpDialogGridItemConfig> Grid() =>
        Enum.GetValues<ExpeditionMapUIHexType>().Where(t => t != ExpeditionMapUIHexType.None).OrderBy(t => (int)t)
            .Select(t => new ExpeditionMapHelpDialogGridItemConfig(ResourcesHelper.GetExpeditionMapUIHexIconPath(t), L10n.GetStr("ExpeditionMapEventHexType_" + t, true))).ToList();

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("Illustrate", true));
        if (view.RuleTab != null) view.RuleTab.onClick = () => SelectTab(0);
        if (view.GridTab != null) view.GridTab.onClick = () => SelectTab(1);
        // Every enable returns to the rules tab, whichever tab was open before.
        SelectTab(0);
    }

    /// <summary>
    /// Expects 0 or 1. Does nothing, and leaves SelectedTab as it was, unless both list roots
    /// exist.
    /// </summary>
    public void SelectTab(int index)
    {
        if (View is not { RuleRoot: { } rules, GridRoot: { } grid } view) return;
        SelectedTab = index;
        // Switches the parent, not the root, so the container around the rows is hidden along with
        // them.
        rules.Parent!.Owner.SetActive(index == 0);
        grid.Parent!.Owner.SetActive(index == 1);
        if (view.RuleTab != null) view.RuleTab.ButtonColorType = index == 0 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.White;
        if (view.GridTab != null) view.GridTab.ButtonColorType = index == 1 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.White;
        if (index == 0)
        {
            // The rows are built again on each selection, so the old ones have to go first.
            ClearRows(rules);
            foreach (var rule in Rules())
            {
                var row = Row(rules, "Rule", 64f);
                ScreenKit.RichText(TemplateKit.Rect(row, "Title").Inset(8f, 0f, 0f, 0f).Pinned(new Vector2(0f, 0.5f), new Vector2(30f, 40f), new Vector2(22f, 0f)), rule.Title,
                    UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
                ScreenKit.RichText(TemplateKit.Rect(row, "Content").Inset(44f, 8f, 4f, 4f), rule.Content, UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
            }
            return;
        }

        ClearRows(grid);
        foreach (var item in Grid())
        {
            var row = Row(grid, "Grid", 52f);
            Icon(row, "Icon", new Vector2(40f), new Vector2(28f, 0f), item.IconPath);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").Inset(60f, 8f), item.Content, UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapHelpDialog>("ExpeditionMapHelpDialog", 600f);
        var view = parts.View;
        var tabs = TemplateKit.Rect(parts.Content, "TabLayout").TopRow(0f, 40f);
        // The starting colours match what SelectTab sets for tab 0.
        view.RuleTab = ScreenKit.Button(tabs, "RuleTab", CommonButton.ColorType.Yellow, L10n.GetStr("ExpeditionMapHelpDialog_BasicRules", true));
        view.GridTab = ScreenKit.Button(tabs, "GridTab", CommonButton.ColorType.White, L10n.GetStr("ExpeditionMapHelpDialog_Grid", true));
        ScreenKit.BottomButtons(tabs, view.RuleTab.Owner.RectTransform, view.GridTab.Owner.RectTransform, 40f);
        // Both lists get the same placement, so one has to be hidden whenever the other is shown.
        view.RuleRoot = List(parts.Content, "RuleRoot", 48f, 0f);
        view.GridRoot = List(parts.Content, "GridRoot", 48f, 0f);
        return parts.Root.Owner.Ready();
    }
}

// ---------------- level sync ----------------

public sealed class ExpeditionMapLevelSyncDialogPresenter : UIBasePresenter<object>, IUIPresenter
{
}

/// <summary>How the number of unlocked heroes sets the one level every expedition hero fights at: milestones on a bar.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapLevelSyncDialogPresenter))]
public sealed class ExpeditionMapLevelSyncDialogController : CommonDialogController<ExpeditionMapLevelSyncDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapLevelSyncDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapLevelSyncDialog";
    /// <summary>
    /// Serves both as the width of the bar and as the scale for the milestones, so dots and fill
    /// line up: a progress of 0.5 puts a dot at 190.
    /// </summary>
    private const float TrackWidth = 380f;

    public float BarValue { get; private set; }

    public static ExpeditionMapLevelSyncDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapLevelSyncDialogController>(parent, TemplatePath, Tag);

    /// <summary>Where the bar stands for <paramref name="count"/> unlocked heroes, between the milestones around it.</summary>
    public static float BarProgress(IReadOnlyList<ExpeditionMapLevelSyncItemModel> rows, int count, int fullCount)
    {
        // An empty list gives 0 and must be caught first, because the next lines read the first
        // and last row.
        if (rows.Count == 0) return 0f;
        if (count >= fullCount) return rows[^1].Progress;
        // Below the first milestone the bar rests at that milestone's progress instead of running
        // back towards zero.
        if (count <= rows[0].Count) return rows[0].Progress;
        var b = 0;
        // Keeps the last row whose count has been reached, which relies on the rows being in
        // rising order of Count.
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Count <= count) b = i;
        // Stops at the milestone itself when it is the last one or is met exactly; this also keeps
        // b + 1 inside the list below.
        if (b + 1 >= rows.Count || count - rows[b].Count < 1) return rows[b].Progress;
        // Interpolates between the two milestones. With 10 heroes at 0.2 and 20 at 0.6, a count of
        // 15 gives 0.2 + 0.4 * 5 / 10 = 0.4. The progress is a float and is multiplied first, so
        // no integer division occurs, and the divisor is above zero because the next row's count
        // exceeds the current count.
        return rows[b].Progress + (rows[b + 1].Progress - rows[b].Progress) * (count - rows[b].Count) / (rows[b + 1].Count - rows[b].Count);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var manager = ExpeditionMapBattleManager.Instance;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ExpeditionMapLevelSyncDialog_Title", true));
        if (view.Content != null) view.Content.text = manager.GetHeroLevel().ToString(CultureInfo.InvariantCulture);
        if (view.ResourceContent != null) view.ResourceContent.text = L10n.GetStr("ExpeditionMapLevelSyncDialog_Content", true);
        var rows = manager.GetLevelSyncItemModels();
        var count = HeroManager.Instance.GetUnlockedHeroes().Count;
        // The bar counts as full one hero past the last rule's bound: a bound of 49 would give 50.
        // The rule list must not be empty.
        var full = ExpeditionMapBattleManager.HeroLevelRules[^1].Bound + 1;
        BarValue = BarProgress(rows, count, full);
        if (view.PointsTxt != null) view.PointsTxt.text = count.ToString(CultureInfo.InvariantCulture);
        if (view.ProgressFill != null) view.ProgressFill.AnchorMax = new Vector2(BarValue, 1f);
        if (view.InternalView is not { } track) return;
        // Runs backwards so that a removed child can't shift the ones still to be visited. The
        // name test spares the progress bar, which is a child of the same track.
        for (var i = track.ChildCount - 1; i >= 0; i--)
            if (track.GetChild(i).Owner.Name.StartsWith("Milestone", StringComparison.Ordinal)) SceneObject.Destroy(track.GetChild(i).Owner);
        var firstBound = ExpeditionMapBattleManager.HeroLevelRules[0].Bound;
        foreach (var row in rows)
        {
            // The milestone at the first rule's bound is shown as reached even when the player has
            // fewer heroes than that.
            var reach = count >= row.Count || row.Count == firstBound;
            // The name must keep the prefix that the clean-up above looks for, or old milestones
            // would pile up with each enable.
            var item = TemplateKit.Rect(track, "Milestone").Pinned(new Vector2(0f, 0.5f), new Vector2(60f, 90f), new Vector2(row.Progress * TrackWidth, 0f));
            ScreenKit.RichText(TemplateKit.Rect(item, "Quantity").TopRow(0f, 22f), string.Format(CultureInfo.InvariantCulture, L10n.GetStr("LevelPointX", true), row.TargetPoints),
                UITheme.TextCaption, reach ? UITheme.TextNumber : UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
            var dot = TemplateKit.Rect(item, "Reach").Centered(new Vector2(18f, 18f));
            dot.Rounded(reach ? UITheme.Positive : UITheme.Disabled, 9f).RaycastTarget = false;
            ScreenKit.RichText(TemplateKit.Rect(item, "ProgressValue").TopRow(66f, 22f), row.ShowStr, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapLevelSyncDialog>("ExpeditionMapLevelSyncDialog", 400f);
        var view = parts.View;
        ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Label").TopRow(0f, 22f), L10n.GetStr("ExpeditionMapWindow_CurrentHeroLevel", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.Content = Text(parts.Content, "Content", 22f, 40f, UITheme.TextBigNumber, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.ResourceContent = Text(parts.Content, "ResourceContent", 66f, 60f, UITheme.TextCaption, UITheme.TextMuted);
        var track = TemplateKit.Rect(parts.Content, "InternalView").TopRow(140f, 100f);
        // The offset of 380 / 2 = 190 is the middle of the bar, so it spans 0 to 380, the range in
        // which the milestones are placed.
        var bar = TemplateKit.Rect(track, "ProgressBar").Pinned(new Vector2(0f, 0.5f), new Vector2(TrackWidth, 10f), new Vector2(TrackWidth / 2f, 0f));
        bar.Rounded(UITheme.ProgressTrack, 5f).RaycastTarget = false;
        var fill = TemplateKit.Rect(bar, "Fill");
        fill.AnchorMin = Vector2.Zero;
        // Both horizontal anchors start at 0 and the offsets are zero, so the fill has no width
        // until OnDidEnable moves the right anchor to the progress.
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.OffsetMin = fill.OffsetMax = Vector2.Zero;
        fill.Rounded(UITheme.Amber, 5f).RaycastTarget = false;
        view.ProgressFill = fill;
        view.InternalView = track;
        var points = TemplateKit.Rect(parts.Content, "PointsNode").TopRow(250f, 30f);
        ScreenKit.RichText(TemplateKit.Rect(points, "Label").Inset(0f, 200f), L10n.GetStr("ExpeditionMapLevelSyncDialog_HeroesCount", true), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        // The label ends where this number begins, at 200, so the two read as one line.
        view.PointsTxt = ScreenKit.RichText(TemplateKit.Rect(points, "PointsTxt").Inset(200f, 0f), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        return parts.Root.Owner.Ready();
    }
}
