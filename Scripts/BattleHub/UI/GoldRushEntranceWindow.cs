using System.Globalization;
using Engine;
using Game.App.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>
/// What the gold rush window reads and changes of the gold rush: its stages, progress and sweeps. The gold rush binds
/// itself in <see cref="GoldRushProgress"/> when it starts; without it the window lists no stage.
/// </summary>
public interface IGoldRushProgress
{
    /// <summary>The stages in data order (120000 and up).</summary>
    IReadOnlyList<BattleLevelModel> LevelModels { get; }

    /// <summary>The highest cleared stage id, 0 when none.</summary>
    int CurrentBattleId { get; }

    bool CanOpen(int battleId);

    /// <summary>The index of the base floor the stage needs.</summary>
    int GetBattleDepthId(int battleDataId);

    int BattleSweepTimes { get; }

    int GetTodayCanSweepMaxTimes();

    bool CanBuyExtraSweepTimes();

    int GetExtraSweepTimesConsume();

    void ReduceBattleSweepTimes();

    /// <summary>Raises both the sweeps left and the extra sweeps bought today.</summary>
    void AddBattleSweepTimes(int count);
}

public static class GoldRushProgress
{
    public static IGoldRushProgress? Current { get; private set; }

    public static void Bind(IGoldRushProgress? progress) => Current = progress;

    internal static void ResetForTests() => Current = null;
}

/// <summary>Announces a change of the sweeps left (a sweep, a purchase, the daily reset).</summary>
public readonly record struct GoldRushBattleAddBattleSweepTimesEvent;

public sealed record GoldRushEntranceItemViewConfig(int StageId, int BattleDataId, GoldRushEntranceItemViewConfig.EntranceStatus Status, string StatusDesc,
    bool CanChallenge, bool CanShowLock, List<PropModel> PropModels)
{
    public enum EntranceStatus
    {
        Locked = 0,
        Completed = 1,
        Sweep = 2,
        Challenge = 3,
    }
}

public sealed class GoldRushEntranceWindow : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? todayRewardTitleText;
    public BetterRichText? todayRewardNumText;
    public BetterRichText? refreshTimeText;
    public BetterButton? addTimesBtn;
    public Image? addTimesBtnBg;
    public ImageButton? backBtn;
    public BetterButton? formationBtn;
    public BetterRichText? formationBtnTitle;
    public AdaptiveView? entranceAdaptiveView;
    public RectTransform? topContainer;
    public SceneObject? refreshNode;
    public SceneObject? noRefreshSpace;
}

public sealed class GoldRushEntranceItemView : AdaptiveItemView
{
    public BetterRichText? titleNode;
    public CommonButton? challengeButton;
    public BetterRichText? statusDesc;
    public SceneObject? completedMark;
    public AdaptiveView? rewardsAdaptiveView;
    public SceneObject? lockContainer;
    public BetterRichText? lockInfo;
}

/// <summary>The stages; a sweep or a purchase rebinds the buttons with one flag.</summary>
public sealed class GoldRushEntranceItemViewController : SimpleAdaptiveViewController<AdaptiveView, GoldRushEntranceItemView, GoldRushEntranceItemViewConfig>
{
    public const int RefreshButtonInteractableFlag = 1;
    private static readonly HashSet<int> ButtonFlags = [RefreshButtonInteractableFlag];

    private Action<int>? _onClick;

    public void SetClickCallback(Action<int>? onClick) => _onClick = onClick;

    public void OnClickLevelModel(int battleDataId) => _onClick?.Invoke(battleDataId);

    public void RefreshButtonInteractable() => NotifyItemRangeChanged(0, DataList.Count, ButtonFlags);

    protected override void BindItemView(GoldRushEntranceItemView itemView, int position)
    {
        var config = DataList[position];
        var status = config.Status;
        var open = status is GoldRushEntranceItemViewConfig.EntranceStatus.Sweep or GoldRushEntranceItemViewConfig.EntranceStatus.Challenge;
        if (itemView.titleNode != null) itemView.titleNode.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("StageX", true), config.StageId);
        if (itemView.lockInfo != null) itemView.lockInfo.text = L10n.GetStr("ClearPrevDifficulty", true);
        if (itemView.statusDesc != null) itemView.statusDesc.text = config.StatusDesc;
        itemView.statusDesc?.Owner.SetActive(!config.CanChallenge && open);
        itemView.challengeButton?.Owner.SetActive(open);
        itemView.completedMark?.SetActive(status == GoldRushEntranceItemViewConfig.EntranceStatus.Completed);
        itemView.lockContainer?.SetActive(config.CanShowLock);
        if (itemView.rewardsAdaptiveView is { } rewards) rewards.Owner.GetOrAddComponent<ChallengeRewardItemViewController>().SetData(config.PropModels);
        BindButton(itemView, config);
        if (itemView.challengeButton != null) itemView.challengeButton.onClick = () => _onClick?.Invoke(config.BattleDataId);
    }

    protected override void BindItemView(GoldRushEntranceItemView itemView, int position, HashSet<int> flags)
    {
        // The flag sets the sweep button's look; a full bind follows in every case.
        if (flags.Contains(RefreshButtonInteractableFlag)) BindButton(itemView, DataList[position]);
        BindItemView(itemView, position);
    }

    private static void BindButton(GoldRushEntranceItemView itemView, GoldRushEntranceItemViewConfig config)
    {
        if (itemView.challengeButton is not { } button) return;
        if (config.Status == GoldRushEntranceItemViewConfig.EntranceStatus.Sweep)
        {
            button.SetTitle(L10n.GetStr("Sweep", true));
            button.ButtonColorType = CommonButton.ColorType.Blue;
            button.Interactable = (GoldRushProgress.Current?.BattleSweepTimes ?? 0) > 0;
            return;
        }

        button.SetTitle(L10n.GetStr("Challenge", true));
        button.ButtonColorType = config.CanChallenge ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        button.Interactable = true;
    }
}

public static class GoldRushEntranceWindowContract
{
    public interface IV
    {
        void SetData(List<GoldRushEntranceItemViewConfig> data);

        void CreateRewardPropBubble(List<PropModel> propModels);

        void RefreshData();
    }

    public interface IP
    {
        bool CanSweepBattle(BattleLevelModel model);

        bool BuyExtraBattleTimes(int count);
    }
}

/// <summary>The stages' statuses, the sweep of the highest cleared stage and the purchase of extra sweeps.</summary>
public sealed class GoldRushEntranceWindowPresenter : UIBasePresenter<GoldRushEntranceWindowContract.IV>, GoldRushEntranceWindowContract.IP
{
    public const int FirstStageId = 120000;

    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnEnable()
    {
        base.OnEnable();
        View?.SetData(BuildConfigs());
    }

    public static List<GoldRushEntranceItemViewConfig> BuildConfigs()
    {
        var list = new List<GoldRushEntranceItemViewConfig>();
        if (GoldRushProgress.Current is not { } rush) return list;
        for (var i = 0; i < rush.LevelModels.Count; i++)
        {
            var id = rush.LevelModels[i].BattleDataId;
            list.Add(new GoldRushEntranceItemViewConfig(i + 1, id, GetEntranceStatus(id, rush.CurrentBattleId),
                string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MustReachAbyssX", true), rush.GetBattleDepthId(id)),
                rush.CanOpen(id), PreviousNotCleared(id, rush.CurrentBattleId), [.. rush.LevelModels[i].RewardsFromDicData]));
        }

        return list;
    }

    private static bool PreviousNotCleared(int id, int cleared) => id != FirstStageId && cleared < id - 1;

    /// <summary>Locked behind an uncleared stage, completed below the highest cleared, sweep at it, challenge right after.</summary>
    public static GoldRushEntranceItemViewConfig.EntranceStatus GetEntranceStatus(int id, int cleared)
    {
        if (PreviousNotCleared(id, cleared)) return GoldRushEntranceItemViewConfig.EntranceStatus.Locked;
        if (id < cleared) return GoldRushEntranceItemViewConfig.EntranceStatus.Completed;
        return id == cleared ? GoldRushEntranceItemViewConfig.EntranceStatus.Sweep : GoldRushEntranceItemViewConfig.EntranceStatus.Challenge;
    }

    public bool CanSweepBattle(BattleLevelModel model)
    {
        if (GoldRushProgress.Current is not { } rush) return false;
        var isSweep = GetEntranceStatus(model.BattleDataId, rush.CurrentBattleId) == GoldRushEntranceItemViewConfig.EntranceStatus.Sweep;
        if (isSweep && rush.BattleSweepTimes > 0)
        {
            rush.ReduceBattleSweepTimes();
            var rewards = model.RewardsFromDicData.Select(p => new PropModel(p.Id, p.Quantity)).ToList();
            WarehouseManager.Instance.AddWarehouseProps(rewards);
            View?.CreateRewardPropBubble(rewards);
        }

        return isSweep;
    }

    public bool BuyExtraBattleTimes(int count)
    {
        if (GoldRushProgress.Current is not { } rush) return false;
        var cost = new PropModel(PropId.Diamond, count);
        if (!WarehouseManager.Instance.HasEnoughProp(cost)) return false;
        WarehouseManager.Instance.ConsumeWarehouseProp(cost);
        rush.AddBattleSweepTimes(1);
        return true;
    }

    [SubscribeEvent]
    public void OnGoldRushBattleAddBattleSweepTimesEvent(GoldRushBattleAddBattleSweepTimesEvent e) => View?.RefreshData();
}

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
    private double _lastSaveTime = double.MinValue;
    private bool _setTopSafeArea;

    public GoldRushEntranceItemViewController? Stages => _itemViewController;

    public bool NoSweepsLeft => _todayGetRewardReachMaxTimes;

    public static GoldRushEntranceWindowController Show(Transform parent) => UIHelper.Show<GoldRushEntranceWindowController>(parent, TemplatePath, Tag);

    public void SetItemClickListener(Action<GoldRushEntranceWindowController, BattleLevelModel>? listener,
        Action<string, ShopGroupType>? jumpToShopWindow)
    {
        _onClickItem = (window, model) =>
        {
            if (GoldRushProgress.Current is not { } rush) return;
            if (!rush.CanOpen(model.BattleDataId))
            {
                BubbleManager.Instance.AddTipPopupBubble(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MustReachAbyssX", true),
                    rush.GetBattleDepthId(model.BattleDataId)), true);
                return;
            }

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
        if (view.title != null) view.title.text = L10n.GetStr("GoldRush", true);
        if (view.todayRewardTitleText != null) view.todayRewardTitleText.text = L10n.GetStr("GoldRushEntranceWindow_DailySweepCount", true) + ":";
        if (view.formationBtnTitle != null) view.formationBtnTitle.text = L10n.GetStr("Formation", true);
        if (view.backBtn != null) view.backBtn.onClick = () => DismissView();
        if (view.formationBtn != null)
            view.formationBtn.onClick = () => Game.Battle.UI.Presenter.FormationWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.GoldRush);
        if (view.addTimesBtn != null) view.addTimesBtn.onClick = OnClickAddTimes;
        if (view.entranceAdaptiveView is { } list)
        {
            _itemViewController = list.Owner.GetOrAddComponent<GoldRushEntranceItemViewController>();
            _itemViewController.SetClickCallback(id =>
            {
                if (GoldRushProgress.Current?.LevelModels.FirstOrDefault(l => l.BattleDataId == id) is { } model) _onClickItem?.Invoke(this, model);
            });
        }

        if (!_setTopSafeArea && view.topContainer is { } top)
        {
            _setTopSafeArea = true;
            var safe = UIHelper.GetSafeAreaLayoutRect();
            top.OffsetMax = new System.Numerics.Vector2(top.OffsetMax.X, top.OffsetMax.Y - safe.top);
        }

        RefreshData();
    }

    public void SetData(List<GoldRushEntranceItemViewConfig> data) => _itemViewController?.SetData(data);

    public void CreateRewardPropBubble(List<PropModel> propModels) => UIDirectorHelper.ShowRewards(propModels, false, null);

    public void RefreshData()
    {
        if (View is not { } view || GoldRushProgress.Current is not { } rush) return;
        var canBuy = rush.CanBuyExtraSweepTimes();
        var left = rush.BattleSweepTimes;
        if (view.todayRewardNumText != null)
            view.todayRewardNumText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, rush.GetTodayCanSweepMaxTimes());
        _todayGetRewardReachMaxTimes = left == 0;
        view.refreshNode?.SetActive(_todayGetRewardReachMaxTimes);
        view.noRefreshSpace?.SetActive(!_todayGetRewardReachMaxTimes);
        if (view.addTimesBtn != null) view.addTimesBtn.Interactable = canBuy;
        if (view.addTimesBtnBg != null)
            view.addTimesBtnBg.Sprite = ResourcesHelper.Load<Sprite>(canBuy ? "Image/CaveSweep/btn_add_battle_orange" : "Image/CaveSweep/btn_add_battle_grey");
        if (!_todayGetRewardReachMaxTimes) return;
        _targetTime = GameClock.UtcNow.Date.AddDays(1);
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (View?.refreshTimeText is not { } text) return;
        var span = (_targetTime - GameClock.UtcNow).Duration();
        text.text = L10n.GetStr("CaveSweepMapWindow_RefreshTime", true) + " " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}",
            (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    // Game time: a paused game holds the countdown's refresh too.
    protected override void Update()
    {
        base.Update();
        if (!_todayGetRewardReachMaxTimes || Engine.Time.Elapsed - _lastSaveTime < SaveGap) return;
        _lastSaveTime = Engine.Time.Elapsed;
        _currentTime = GameClock.UtcNow;
        if (_currentTime > _targetTime)
        {
            RefreshData();
            _targetTime = _currentTime.Date.AddDays(1);
        }

        if (_todayGetRewardReachMaxTimes) ShowCountdown();
    }

    private void OnClickAddTimes()
    {
        if (GoldRushProgress.Current is not { } rush) return;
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
        if (Presenter?.BuyExtraBattleTimes(price) == true)
        {
            RefreshData();
            _itemViewController?.RefreshButtonInteractable();
            return;
        }

        _jumpToShopWindow?.Invoke(ShopScene, ShopGroupType.Diamond);
    }
}
