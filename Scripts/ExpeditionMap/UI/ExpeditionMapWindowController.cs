/*
 * Connects the main screen's widgets to dialogs, the presenter and the hex map. OnDidEnable wires
 * the buttons and the top bar and requests a layout pass; the next Update runs UpdateView, which
 * shows the window and generates the board. The map row and the callbacks may arrive before or
 * after that pass, so GenerateHexMap, SetCallback and UpdateView each try to generate with what is
 * known by then. Closing goes through _onCheckClose, and _onDismiss runs when the window is
 * dismissed.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Guide;
using Game.Heroes.UI;
using Game.Ranking;
using Game.Ranking.UI;
using Game.Shop;
using Game.Shop.UI;
using Generated.DicData;
using RuxaUI;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// The expedition's main screen: the hex board scaled to the screen, the top bar with energy, coins and diamonds, the
/// activity's buttons with their red dots, the map-name banner, the begin and finish views of a run, and the window move
/// played when the player comes back to it. It stays open, only hidden, while an expedition battle runs.
/// </summary>
[UIRequiresPresenter(typeof(ExpeditionMapWindowPresenter))]
public sealed class ExpeditionMapWindowController : AppWindowController<ExpeditionMapWindow, ExpeditionMapWindowContract.IP>, ExpeditionMapWindowContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapWindow";
    public const string TemplatePath = ExpeditionMapTemplates.WindowPath;
    public static readonly Vector2 RectSize = ExpeditionMapTemplates.RectSize;

    private TopResourcesBarController? _topBarController;
    private ExpeditionMapUIHexMapViewController? _hexMapViewController;
    private Action<int>? _changeBattle;
    private Action? _onCheckClose;
    private Action? _onDismiss;
    private ExpeditionMapData? _config;
    /// <summary>
    /// True while the last row given was not null; Generate is called only with this set.
    /// </summary>
    private bool _canGenerate;
    /// <summary>
    /// Despite its name, this marks that the first layout pass has run. It is never cleared here,
    /// so later rows are generated as soon as they arrive.
    /// </summary>
    private bool _isDirty;
    private bool _isMaskOpen;
    /// <summary>
    /// Shared by the close button and the back key: the first request sets it, and further ones are
    /// ignored, so _onCheckClose is not invoked twice.
    /// </summary>
    private bool _isCheckClose;
    private bool _safeAreaApplied;
    private bool _layoutPending;

    public ExpeditionMapUIHexMapViewController? HexMap => _hexMapViewController;

    public TopResourcesBarController? TopBar => _topBarController;

    public bool IsMaskOpen => _isMaskOpen;

    /// <summary>
    /// A window without an alpha group cannot be hidden by ShowView, so it counts as shown.
    /// </summary>
    public bool IsShown => View?.AlphaGroup is not { } group || group.Alpha > 0f;

    private static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>Opens the window under the layer and scales the map to fit: min(width / 390, height / 844, 1).</summary>
    public static ExpeditionMapWindowController Show(Transform parent)
    {
        var controller = UIHelper.Show<ExpeditionMapWindowController>(parent, TemplatePath, Tag);
        if (controller.View?.HexRoot is { } hexRoot && parent is RectTransform rect)
        {
            var s = MapScale(rect.Rect.Width, rect.Rect.Height);
            hexRoot.LocalScale = new Vector3(s, s, 1f);
        }
        return controller;
    }

    /// <summary>
    /// The smaller ratio wins so that both sides fit, and the cap at 1 stops enlarging. With the
    /// 390 by 844 base, 312 by 844 gives min(0.8, 1) = 0.8, and 780 by 1688 gives 1, not 2.
    /// </summary>
    public static float MapScale(float width, float height) => Math.Min(Math.Min(width / RectSize.X, height / RectSize.Y), 1f);

    public void SetCallback(Action<int>? changeBattle, Action? onCheckClose)
    {
        _changeBattle = changeBattle;
        _onCheckClose = onCheckClose;
        // The map controller exists only after this call. If the layout pass and the row came
        // earlier, their Generate calls found no controller, so the board is generated here.
        if (View?.HexMapView is { } board)
        {
            _hexMapViewController = board.Owner.GetOrAddComponent<ExpeditionMapUIHexMapViewController>();
            _hexMapViewController.SetChangeBattle(_changeBattle);
            if (_isDirty && _canGenerate) _hexMapViewController.Generate(_config);
        }
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        AudioPlayer.Instance.PlayBGM(BGMs.BgmLoading, 1f, true, 0.5f, false);
        if (View is not { } view) return;
        Wire(view.RankBtn, () => RankingWindowController.Show(Common, RankingManager.RankingType.ExpeditionMap, null));
        Wire(view.MissionBtn, () => ExpeditionMapMissionDialogController.Show(Common));
        Wire(view.GiftPackBtn, () => ExpeditionMapGiftPackDialogController.Show(Common));
        Wire(view.ShopBtn, OpenExchangeShop);
        Wire(view.LineUpBtn, () => ExpeditionMapHeroTeamDialogController.Show(Common, ExpeditionMapHeroTeamDialogParam.DefaultParam()));
        Wire(view.BuffBtn, () => ExpeditionMapObtainedBuffDialogController.Show(Common));
        Wire(view.HelpBtn, () => ExpeditionMapHelpDialogController.Show(Common));
        Wire(view.HeroLevelBtn, () => ExpeditionMapLevelSyncDialogController.Show(Common));
        if (view.CloseButton != null) view.CloseButton.onClick = RequestClose;
        if (view.HeroLevelTxt != null)
            view.HeroLevelTxt.text = ExpeditionMapBattleManager.Instance.GetHeroLevel().ToString(CultureInfo.InvariantCulture);
        view.MissionRedDot?.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapMissionComplete, 0));
        view.LineUpRedDot?.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewHero, 0));
        view.BuffRedDot?.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapNewCollect, 0));
        view.GiftPackRedDot?.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapGiftPackGoodsAdReady, 0));
        if (view.TopBar is { } bar)
        {
            _topBarController = TopResourcesBarController.Bind(bar);
            // Cleared before the entries are added, so enabling again does not give the bar a
            // second set.
            _topBarController.Clear()
                .AddExpeditionEnergy(() => ExpeditionMapAddPowerDialogController.Show(Common))
                .AddProp(PropId.ExpeditionCoin, null)
                .AddDiamond(null);
            _topBarController.Show();
        }

        if (!_isDirty) _layoutPending = true;
        // The insets are taken off the current offsets, so a second run would shift the bars
        // again. A top inset of 40 turns an OffsetMax.Y of 0 into -40, and a bottom inset of 20
        // raises OffsetMin.Y by 20.
        if (!_safeAreaApplied)
        {
            _safeAreaApplied = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            if (view.SafeTop is { } top) top.OffsetMax = new Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
            if (view.SafeBottom is { } bottom) bottom.OffsetMin = new Vector2(bottom.OffsetMin.X, bottom.OffsetMin.Y + safe.bottom);
        }
    }

    /// <summary>
    /// Assigns the click handler and does not add to it, so wiring again on a later enable replaces
    /// the old one. Missing buttons are skipped.
    /// </summary>
    private static void Wire(BetterButton? button, Action action)
    {
        if (button != null) button.onClick = ReTriggerPreventAction.Prevent(action);
    }

    private static void OpenExchangeShop()
    {
        var shop = ExchangeShopWindowController.Show(Common, ExchangeShopGroupType.ExpeditionMap);
        shop.SetOnHeroClick(heroId =>
        {
            // Hero id 0 is accepted; negative ids open nothing.
            if (heroId >= 0) ShowHeroWindowController.Show(Common, new GetHeroViewParam([heroId]), null, true);
        });
    }

    // The first layout pass: the window is laid out, so the board can be placed.
    protected override void Update()
    {
        base.Update();
        if (!_layoutPending) return;
        // Lowered before the work, so UpdateView runs once per request and not on every frame.
        _layoutPending = false;
        UpdateView();
    }

    private void UpdateView()
    {
        // Set before ShowView, so a row the presenter delivers during its checks is generated and
        // not held back.
        _isDirty = true;
        ShowView(true);
        if (_canGenerate) _hexMapViewController?.Generate(_config);
    }

    public void ShowView(bool show)
    {
        // The presenter's checks run on hiding as well as on showing, and even without an alpha
        // group. CheckShowBeginView is handed over as the action to follow the ending check.
        if (Presenter is { } presenter)
        {
            var haveEnding = presenter.CheckMapEnding(CheckShowBeginView);
            presenter.CheckMapIndex(haveEnding);
        }

        if (View?.AlphaGroup is not { } group) return;
        // The object stays active when hidden, so the raycast and interaction flags must follow
        // the alpha; otherwise an invisible window would still take taps.
        group.Alpha = show ? 1f : 0f;
        group.Interactable = show;
        group.BlocksRaycasts = show;
    }

    public void CreateRewardPropBubble(PropModel prop)
    {
        // Energy goes to its icon in the top bar, whose position is looked up for the bubble;
        // other props, or energy without a bar, use the common reward display.
        if (prop.Id == PropId.ExpeditionEnergy && _topBarController != null)
        {
            var at = _topBarController.GetItemIconPosition(TopResourcesBarController.ResourcesItemType.ExpeditionEnergy, PropId.ExpeditionEnergy);
            UIDirectorHelper.ShowReward(new PropBubbleInfo(prop, at));
            return;
        }

        UIDirectorHelper.ShowRewards([prop], false, null);
    }

    public void ShowRewards(List<PropModel> rewards) => UIDirectorHelper.ShowRewards(rewards, false, null);

    public void GenerateHexMap(ExpeditionMapData? row)
    {
        // The row is kept even when it cannot be drawn yet. A null row only blocks generation and
        // leaves the present board as it is.
        _config = row;
        _canGenerate = row != null;
        if (_isDirty && _canGenerate) _hexMapViewController?.Generate(row);
    }

    /// <summary>
    /// Holds one action only: a later call replaces the earlier one, and null removes it.
    /// </summary>
    public void AddCloseAction(Action? action) => _onDismiss = action;

    public void ShowMapChange(int mapIndex)
    {
        // The mask goes up before the banner and comes down in the banner's close callback, so
        // input stays blocked for as long as the banner is open.
        ShowMask(true);
        var banner = SceneNameViewController.Show(Common, () => ExpeditionMapWindowPresenter.MapName(mapIndex));
        banner.SetCloseCallback(() => ShowMask(false));
    }

    public void ShowFinishView(bool isVictory, Action? closeAction) => ExpeditionMapFinishViewController.Show(Common, isVictory, closeAction);

    public void CheckMapShow() => _hexMapViewController?.CheckBossIconGuideFinger();

    /// <summary>Opens the begin view of a run that has not begun, unless the expedition tutorial still holds it back.</summary>
    public void CheckShowBeginView()
    {
        if (GuideStepManager.Instance.FirstExpeditionMap) return;
        // Comparing with true makes a missing presenter count as a no. The map-name banner follows
        // from the begin view's callback, so the two do not open together.
        if (Presenter?.CheckShowMapBeginView() != true) return;
        ExpeditionMapBeginViewController.Show(Common, () => ShowMapChange(ExpeditionMapBattleManager.Instance.MapIndex));
    }

    public void ShowMask(bool show)
    {
        // The flag is kept apart from the mask object because the back key checks it, even where
        // no mask object is set.
        _isMaskOpen = show;
        View?.MaskGo?.SetActive(show);
    }

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        if (GuideStepManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideExpeditionMap)) GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideExpeditionMap);
        // A move left pending by a completed cell waits until the window resumes, so the player
        // sees the flip.
        if (_hexMapViewController?.IsOnRefreshMap() == true) ShowRefreshMap();
    }

    /// <summary>Plays a pending window move under the input mask.</summary>
    public void ShowRefreshMap()
    {
        if (_hexMapViewController == null) return;
        // Raised before RefreshGenerate because that method may call back at once when no move is
        // pending; in the other order the mask would stay up.
        ShowMask(true);
        _hexMapViewController.RefreshGenerate(() => ShowMask(false));
    }

    private void RequestClose()
    {
        if (_isCheckClose) return;
        _isCheckClose = true;
        _onCheckClose?.Invoke();
    }

    public override bool OnBackPressed()
    {
        // The back key needs the presenter's consent, no open mask and no earlier close request.
        // The method returns true even when the request is refused.
        if (Presenter is { } presenter && presenter.CanBackPressed() && !_isMaskOpen && !_isCheckClose)
        {
            _isCheckClose = true;
            _onCheckClose?.Invoke();
        }
        return true;
    }

    protected override void OnPreDismissView()
    {
        AudioPlayer.Instance.StopBGM(true, 0f, 0f);
        // The stored close action runs before the base dismissal, while the window has not yet
        // gone through it.
        _onDismiss?.Invoke();
        base.OnPreDismissView();
    }
}
