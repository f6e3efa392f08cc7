/*
 * Runs the gold rush window: it shows today's sweep count, counts down to the reset when none is
 * left, and routes row and purchase clicks. OnDidEnable wires the buttons and creates the row
 * controller; the presenter supplies the rows through SetData and carries out changes to sweeps
 * and props. After a sweep or a purchase the panel is redrawn by RefreshData and the rows by
 * RefreshButtonInteractable, two separate steps. Row clicks have no effect until
 * SetItemClickListener has been called.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The gold rush stages with today's sweeps, the reset countdown and extra sweeps for diamonds.</summary>
[UIRequiresPresenter(typeof(GoldRushEntranceWindowPresenter))]
public sealed class GoldRushEntranceWindowController : AppWindowController<GoldRushEntranceWindow, GoldRushEntranceWindowContract.IP>, GoldRushEntranceWindowContract.IV
{
    public const string Tag = "BattleScene://GoldRushEntranceWindow";
    public const string TemplatePath = "UI/CampaignEntrance/GoldRushEntranceWindow";
    public const float SaveGap = 1.0f;
    public const string ShopScene = "GoldRushEntranceWindow";

    private GoldRushEntranceItemViewController? _itemViewController;
    private Action<GoldRushEntranceWindowController, BattleLevelModel>? _onClickItem;
    private Action<string, ShopGroupType>? _jumpToShopWindow;
    private DateTime _targetTime;
    private DateTime _currentTime;
    private bool _todayGetRewardReachMaxTimes;
    /// <summary>
    /// The lowest double lets the first elapsed check in Update pass at once.
    /// </summary>
    private double _lastSaveTime = double.MinValue;
    private bool _setTopSafeArea;

    public GoldRushEntranceItemViewController? Stages => _itemViewController;

    public bool NoSweepsLeft => _todayGetRewardReachMaxTimes;

    public static GoldRushEntranceWindowController Show(Transform parent) => UIHelper.Show<GoldRushEntranceWindowController>(parent, TemplatePath, Tag);

    public void SetItemClickListener(Action<GoldRushEntranceWindowController, BattleLevelModel>? listener,
        Action<string, ShopGroupType>? jumpToShopWindow)
    {
        // Three outcomes in order: a stage that cannot open gives a tip, a Sweep stage is handled
        // here, and the rest go to the listener. The CanOpen check comes first so that the
        // presenter does not spend a sweep on a closed stage.
        _onClickItem = (window, model) =>
        {
            if (GoldRushProgress.Current is not { } rush) return;
            if (!rush.CanOpen(model.BattleDataId))
            {
                BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MustReachAbyssX", true),
                    rush.GetBattleDepthId(model.BattleDataId)), true);
                return;
            }

            // True means a Sweep stage, even when no sweep was left to spend, so such a click does
            // not go on to the listener.
            if (Presenter?.CanSweepBattle(model) == true)
            {
                RefreshData();
                _itemViewController?.RefreshButtonInteractable();
            }
            else listener?.Invoke(window, model);
        };
        _jumpToShopWindow = jumpToShopWindow;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("GoldRush");
        view.todayRewardTitleText?.SetLocalizedText(static () => L10n.GetStr("GoldRushEntranceWindow_DailySweepCount", true) + ":");
        if (view.formationBtnTitle != null) view.formationBtnTitle.SetTextByKey("Formation");
        if (view.backBtn != null) view.backBtn.onClick = () => DismissView();
        if (view.formationBtn != null)
            view.formationBtn.onClick = () => Game.Battle.UI.FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.GoldRush);
        if (view.addTimesBtn != null) view.addTimesBtn.onClick = OnClickAddTimes;
        if (view.entranceAdaptiveView is { } list)
        {
            _itemViewController = list.Owner.GetOrAddComponent<GoldRushEntranceItemViewController>();
            _itemViewController.SetClickCallback(id =>
            {
                // Rows know their stage by id; the model is looked up at the click, and an id not
                // found is ignored.
                if (GoldRushProgress.Current?.LevelModels.FirstOrDefault(l => l.BattleDataId == id) is { } model) _onClickItem?.Invoke(this, model);
            });
        }

        // The safe area is subtracted from the current offset, so a second pass on a later enable
        // would lower the header again.
        if (!_setTopSafeArea && view.topContainer is { } top)
        {
            _setTopSafeArea = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        }

        RefreshData();
    }

    /// <summary>
    /// Does nothing until OnDidEnable has created the row controller.
    /// </summary>
    public void SetData(List<GoldRushEntranceItemViewConfig> data) => _itemViewController?.SetData(data);

    public void CreateRewardPropBubble(List<PropModel> propModels) => UIDirectorHelper.ShowRewards(propModels, false, null);

    public void RefreshData()
    {
        // Needs both a view and bound progress; otherwise the panel and the flag keep their former
        // state.
        if (View is not { } view || GoldRushProgress.Current is not { } rush) return;
        var canBuy = rush.CanBuyExtraSweepTimes();
        var left = rush.BattleSweepTimes;
        if (view.todayRewardNumText != null)
            view.todayRewardNumText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, rush.GetTodayCanSweepMaxTimes());
        // The flag also gates Update, so the countdown ticks while it is set and NoSweepsLeft is
        // as old as the last refresh.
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
            // Duration drops the sign, so a target just passed reads as a small positive time.
            // With 5 hours, 3 minutes and 9 seconds left the text ends in 05:03:09.
            var span = (_targetTime - SteadyClock.UtcNow).Duration();
            return L10n.GetStr("CaveSweepMapWindow_RefreshTime", true) + " " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
                (int)span.TotalHours, span.Minutes, span.Seconds);
        });
    }

    // Game time: a paused game holds the countdown's refresh too.
    protected override void Update()
    {
        base.Update();
        // Lets a tick through once SaveGap, 1 second, has gone by, and none while sweeps are left.
        if (!_todayGetRewardReachMaxTimes || Engine.Time.Elapsed - _lastSaveTime < SaveGap) return;
        _lastSaveTime = Engine.Time.Elapsed;
        _currentTime = SteadyClock.UtcNow;
        if (_currentTime > _targetTime)
        {
            // May clear the flag, when the new day has brought sweeps, hence the second check of
            // it below.
            RefreshData();
            // The midnight after the reading that passed the old target lies ahead of it, so this
            // branch does not repeat on the next tick.
            _targetTime = _currentTime.Date.AddDays(1);
        }

        if (_todayGetRewardReachMaxTimes) ShowCountdown();
    }

    private void OnClickAddTimes()
    {
        if (GoldRushProgress.Current is not { } rush) return;
        // Read once: the dialog shows this price and its OK button charges the same one, even if
        // the progress changes in between.
        var price = rush.GetExtraSweepTimesConsume();
        var content = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("GoldRushEntranceWindow_ExtraSweepContent", true),
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", price, CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond)));
        CommonConfirmDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new CommonConfirmDialogConfig(
            L10n.GetStr("GoldRushEntranceWindow_ExtraSweep", true), content,
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("OK", true), CommonButton.ColorType.Blue, () => BuyExtraSweep(price)),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("No", true), CommonButton.ColorType.Yellow, null), null));
    }

    public void BuyExtraSweep(int price)
    {
        // A false result, for lack of diamonds or of bound progress, leads to the shop's diamond
        // group.
        if (Presenter?.BuyExtraBattleTimes(price) == true)
        {
            RefreshData();
            _itemViewController?.RefreshButtonInteractable();
            return;
        }

        _jumpToShopWindow?.Invoke(ShopScene, ShopGroupType.Diamond);
    }
}
