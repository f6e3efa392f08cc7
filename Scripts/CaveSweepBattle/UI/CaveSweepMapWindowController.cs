/*
 * Fills the map window and keeps its run counter and countdown current. The presenter pushes the
 * levels in through ShowData, while RefreshData reads the counts straight from
 * CaveSweepBattleManager, on enabling and again on the presenter's run events. Update does the
 * delayed work: the first scroll, which waits for a size, and a countdown pass about once a second
 * while no run is left. Level taps and failed purchases leave through the two callbacks of
 * SetMapItemClickListener; without them those actions do nothing.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>
/// The entrance of the cave sweep: the map levels, today's runs with the countdown to the UTC refill, extra runs for
/// diamonds and the formation. A tap on an open level with a run left goes to the opener, which starts the battle.
/// </summary>
[UIRequiresPresenter(typeof(CaveSweepMapWindowPresenter))]
public sealed class CaveSweepMapWindowController : AppWindowController<CaveSweepMapWindow, CaveSweepMapWindowContract.IP>, CaveSweepMapWindowContract.IV
{
    public const string Tag = "CaveSweepScene://CaveSweepMapWindow";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepMapWindow";
    /// <summary>
    /// Smallest step of Engine.Time.Elapsed between two countdown passes in Update; a step of
    /// exactly 1.0 still waits.
    /// </summary>
    public const float SaveGap = 1.0f;
    /// <summary>
    /// The two sources travel with a purchase to the shop callback, telling the add button from a
    /// level tap.
    /// </summary>
    public const string ShopSourceAddButton = "CaveSweepMapWindow";
    public const string ShopSourceLevelTap = "CaveSweepMapWindow_BuyDiamond";

    private Action<CaveSweepMapWindowController, CaveSweepBattleLevelModel>? _onClickItem;
    private Action<string, ShopGroupType>? _jumpToShopWindow;
    private List<CaveSweepBattleLevelModel> _levelModels = [];
    private CaveSweepMapItemAdaptiveViewController? _worldMapItemAdaptiveViewController;
    private Action? _onDismiss;
    /// <summary>
    /// The UTC moment the countdown runs to; RefreshData sets it only when no run is left.
    /// </summary>
    private DateTime _targetTime;
    private DateTime _currentTime;
    /// <summary>
    /// True when zero runs are left, bought ones included; it gates the countdown in Update.
    /// </summary>
    private bool _todayGetRewardReachMaxTimes;
    /// <summary>
    /// Starts at the lowest double so that the first gap check in Update passes at once.
    /// </summary>
    private double _lastSaveTime = double.MinValue;
    private bool _setSafeArea;
    /// <summary>
    /// Raised by ShowData and lowered by ScrollToNextLevel once the viewport has a height, so each
    /// fill of the list scrolls once.
    /// </summary>
    private bool _scrollToNext;

    public CaveSweepMapItemAdaptiveViewController? Levels => _worldMapItemAdaptiveViewController;

    public bool WaitingForRefill => _todayGetRewardReachMaxTimes;

    public static CaveSweepMapWindowController Show(Transform parent) => UIHelper.Show<CaveSweepMapWindowController>(parent, TemplatePath, Tag);

    private static CaveSweepBattleManager Sweep => CaveSweepBattleManager.Instance;

    public void SetMapItemClickListener(Action<CaveSweepMapWindowController, CaveSweepBattleLevelModel>? listener, Action<string, ShopGroupType>? jumpToShopWindow)
    {
        _onClickItem = listener;
        _jumpToShopWindow = jumpToShopWindow;
    }

    public void SetOnPreDismissView(Action? action) => _onDismiss = action;

    protected override void OnPreDismissView()
    {
        _onDismiss?.Invoke();
        base.OnPreDismissView();
    }

    /// <summary>The button of the level with that map id; the first level's when the id is not on the map.</summary>
    public SceneObject? GetMapItemById(int battleDataId)
    {
        if (_worldMapItemAdaptiveViewController is not { } list || _levelModels.Count == 0) return null;
        var index = Math.Max(0, _levelModels.FindIndex(l => l.Id == battleDataId));
        return list.GetItemView(index) is CaveSweepMapItemAdaptiveItemView item ? item.baseButton?.Owner : null;
    }

    /// <summary>
    /// Can run again on a later enabling: the click handlers are assigned, not added, so they don't
    /// pile up.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("CaveSweepMapWindow_Title");
        view.todayRewardTitleText?.SetLocalizedText(static () => L10n.GetStr("CaveSweepMapWindow_RewardsReceivedToday", true) + ":");
        if (view.formationTitleText != null) view.formationTitleText.SetTextByKey("Formation");
        if (view.closeButton != null) view.closeButton.onClick = () => DismissView();
        if (view.formationEntranceBtn != null)
            view.formationEntranceBtn.onClick = () => Battle.UI.FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.CaveSweep);
        if (view.addTimesBtn != null) view.addTimesBtn.onClick = () => OpenBuyDialog(ShopSourceAddButton);
        if (view.worldMapAdaptiveView is { } list)
        {
            _worldMapItemAdaptiveViewController = list.Owner.GetOrAddComponent<CaveSweepMapItemAdaptiveViewController>();
            _worldMapItemAdaptiveViewController.SetCallbacks(OnClickLevel, OnClickRewardsPreview);
        }

        // The offset is changed relative to its current value, so a second pass would push the top
        // bar down again. With OffsetMax.Y at 0 and a safe top of 44 it becomes -44.
        if (!_setSafeArea && view.safeTop is { } top)
        {
            _setSafeArea = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        }

        RefreshData();
        AudioPlayer.Instance.PlayBGM(AudioPlayer.Instance.emptyBgmPath, 1f, true, 0.5f, false);
    }

    public void ShowData(List<CaveSweepBattleLevelModel> levels)
    {
        _levelModels = levels;
        _worldMapItemAdaptiveViewController?.SetData(levels);
        if (View?.mapScroll?.Content is not { } content) return;
        // The content height has to follow the number of rows, since the scroll moves within it.
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, CaveSweepMapTemplates.ListHeight(levels.Count));
        _scrollToNext = true;
    }

    // The list opens with the deepest open level in view: past the first maps a player looks for the next one. It
    // waits for the window to have its size, which a list just filled on opening does not know yet.
    private void ScrollToNextLevel()
    {
        // Returning here leaves _scrollToNext raised, so the next Update tries again.
        if (View?.mapScroll is not { Content: { } content, Owner.RectTransform: { } port } scroll || port.Size.Y <= 0f) return;
        _scrollToNext = false;
        // The last match in list order counts as the deepest, which relies on the levels being
        // listed by depth. With none open the list stays where it is, and the flag is already
        // down.
        var next = _levelModels.FindLastIndex(l => Sweep.CanOpen(l.Id, l.UnlockNeedDepthId));
        if (next < 0) return;
        // The height of the rows above plus one gap gives the top edge of this row; the first row
        // has no gap over it.
        var rowTop = CaveSweepMapTemplates.ListHeight(next) + (next > 0 ? CaveSweepMapTemplates.RowGap : 0f);
        // Half of the spare height goes above the row to centre it: a viewport of 1000 and an item
        // of 200 leave 400. An item taller than the viewport gets 0 and is aligned to the top.
        var wanted = rowTop - MathF.Max(0f, (port.Size.Y - CaveSweepMapTemplates.ItemHeight) / 2);
        // ScrollBy takes a distance, so the present position is subtracted from the wanted one.
        scroll.ScrollBy(wanted - content.AnchoredPosition.Y);
    }

    public void RefreshData()
    {
        if (View is not { } view) return;
        var left = Sweep.CaveSweepBattleRewardTimes;
        // Bought runs raise the right-hand number: after 2 purchases the total reads
        // BaseDayCanGetRewardTimes + 2. Buying stops once the count reaches
        // CanGetExtraRewardTimes.
        var bought = Sweep.CaveSweepBattleExtraRewardTimes;
        var canBuy = bought < Sweep.CanGetExtraRewardTimes();
        if (view.todayRewardNumText != null)
            view.todayRewardNumText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, bought + CaveSweepBattleManager.BaseDayCanGetRewardTimes);
        _todayGetRewardReachMaxTimes = left == 0;
        view.refreshNode?.SetActive(_todayGetRewardReachMaxTimes);
        view.noRefreshSpace?.SetActive(!_todayGetRewardReachMaxTimes);
        if (view.addTimesBtn != null) view.addTimesBtn.Interactable = canBuy;
        if (view.addTimesBtnBg != null)
            view.addTimesBtnBg.Sprite = ResourcesHelper.Load<Sprite>(canBuy ? "Image/CaveSweep/btn_add_battle_orange" : "Image/CaveSweep/btn_add_battle_grey");
        if (!_todayGetRewardReachMaxTimes) return;
        _targetTime = SteadyClock.NextDay;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (View?.refreshTimeText is not { } text) return;
        // Worded again on a switch from the clock as it is then, not from the last refresh.
        text.SetLocalizedText(() =>
        {
            // Duration drops the sign, so a moment just past the target prints without a minus.
            var span = (_targetTime - SteadyClock.UtcNow).Duration();
            // TotalHours keeps a full day as 24:00:00, where Hours would give 00; 5 h 7 min 9 s
            // reads 05:07:09.
            return L10n.GetStr("CaveSweepMapWindow_RefreshTime", true) + " " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
                (int)span.TotalHours, span.Minutes, span.Seconds);
        });
    }

    // Game time: a paused game holds the countdown's refresh too.
    protected override void Update()
    {
        base.Update();
        if (_scrollToNext) ScrollToNextLevel();
        if (!_todayGetRewardReachMaxTimes || Engine.Time.Elapsed - _lastSaveTime <= SaveGap) return;
        _lastSaveTime = Engine.Time.Elapsed;
        _currentTime = SteadyClock.UtcNow;
        // Past the target the counts are read again. The target then moves to the next UTC
        // midnight, so this branch doesn't repeat on each pass if there is still no run.
        if (_currentTime > _targetTime)
        {
            RefreshData();
            _targetTime = _currentTime.Date.AddDays(1);
        }

        // Tested again because RefreshData may just have found new runs and cleared the flag.
        if (_todayGetRewardReachMaxTimes) ShowCountdown();
    }

    /// <summary>
    /// The order of the checks decides the outcome: a locked level ignores the tap, a run left
    /// starts the battle, a used-up purchase limit gives a tip, and only then is a run offered for
    /// diamonds.
    /// </summary>
    private void OnClickLevel(CaveSweepBattleLevelModel level)
    {
        if (!Sweep.CanOpen(level.Id, level.UnlockNeedDepthId)) return;
        if (Sweep.CaveSweepBattleRewardTimes >= 1)
        {
            _onClickItem?.Invoke(this, level);
            return;
        }

        if (Sweep.CaveSweepBattleExtraRewardTimes >= Sweep.CanGetExtraRewardTimes())
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("CaveSweepBattle_EntryTimesExhaust", true), true);
            return;
        }

        OpenBuyDialog(ShopSourceLevelTap);
    }

    private void OnClickRewardsPreview(CaveSweepBattleLevelModel level) =>
        CaveSweepBattleRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), level.GetVictoryRewards());

    private void OpenBuyDialog(string source)
    {
        // Read once for both the text and the OK button, so the player pays the price that was
        // shown even if it changes while the dialog is open.
        var price = Sweep.GetExtraRewardTimesConsume();
        var content = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("CaveSweepBattle_ExtraBattleContent", true),
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", price, CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond)));
        CommonConfirmDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new CommonConfirmDialogConfig(
            L10n.GetStr("CaveSweepBattle_ExtraBattle", true), content,
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("OK", true), CommonButton.ColorType.Blue, () => BuyExtraBattle(price, source)),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Yellow, null), null));
    }

    public void BuyExtraBattle(int price, string source)
    {
        // A missing presenter gives null, which is not true, so it leads to the shop just as too
        // few diamonds do.
        if (Presenter?.BuyExtraBattleTimes(price) == true) return;
        _jumpToShopWindow?.Invoke(source, ShopGroupType.Diamond);
    }
}
