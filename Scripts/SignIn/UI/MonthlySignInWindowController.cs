using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.BaseFloor;
using Game.Common.Business;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaL10n;
using RuxaUI;
using Tweening;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.SignIn.UI;

public static class MonthlySignInWindowContract
{
    public interface IV
    {
        void ShowRewards(List<List<DailyBonusModel>> weeks, int currentDay);

        void ShowClaim(bool canClaimTodayReward);

        void ShowBonus(DailyBonusModel bonusModel);

        void ScrollToPosition(int position);
    }

    public interface IP
    {
        void TryToScroll();

        bool ClaimRewardToday();

        bool ClaimReward(DailyBonusModel bonusModel);
    }
}

/// <summary>The monthly sign-in window: the calendar of bonus days, today's digits and the claim of today's bonus.</summary>
[UIRequiresPresenter(typeof(MonthlySignInWindowPresenter))]
public sealed class MonthlySignInWindowController : AppWindowController<MonthlySignInWindow, MonthlySignInWindowContract.IP>, MonthlySignInWindowContract.IV
{
    public const string Tag = "OperationScene://MonthlySignInWindow";
    public const int Columns = 4;
    public const int NormalBackgroundKey = 10;
    public const int ClaimableBackgroundKey = 11;

    private Action? _closeCallback;
    private MonthlySignInRecyclerViewAdapter? _adapter;

    public MonthlySignInRecyclerViewAdapter? Adapter => _adapter;

    public int LastScrollPosition { get; private set; } = -1;

    public static MonthlySignInWindowController Show(Transform parent) =>
        UIHelper.Show<MonthlySignInWindowController>(parent, MonthlySignInTemplates.WindowPath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public SceneObject? GetClaimBtn() => View?.ClaimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.CloseBtn is { } close)
        {
            close.ClickSound = UISounds.MainViewClickAndPop;
            close.onClick = () => DismissView();
        }

        if (view.ClaimBtn is { } claim) claim.onClick = () => Presenter?.ClaimRewardToday();
        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.SafeTop is { } top) top.OffsetMax = new Vector2(top.OffsetMax.X, -safe.top);
        if (view.SafeBottom is { } bottom) bottom.OffsetMin = new Vector2(bottom.OffsetMin.X, safe.bottom);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _closeCallback?.Invoke();
    }

    public void ShowRewards(List<List<DailyBonusModel>> weeks, int currentDay)
    {
        if (View is not { } view) return;
        var total = LaunchLoginManager.Instance.TotalDailyBonusDay;
        var d = currentDay + 1;
        if (d > total) d = 1;
        SetDigit(view.UnitsDigitNumberImg, d % 10);
        SetDigit(view.TensNumberImg, d / 10 % 10);
        if (view.RecyclerView is not { } list) return;
        _adapter = new MonthlySignInRecyclerViewAdapter(weeks, view.WeekTitleTemplate, view.DailyTemplate, view.SundayTemplate, model => Presenter?.ClaimReward(model) == true);
        list.LayoutManager = new GridLayoutManager(Columns) { SpanSizeLookup = _adapter.Spans, GridOffsetLookup = _adapter.Offsets };
        list.OnInitialized = () => Presenter?.TryToScroll();
        list.Adapter = _adapter;
    }

    public void ShowClaim(bool canClaimTodayReward)
    {
        if (View is not { } view) return;
        view.ClaimBtn?.Owner.SetActive(canClaimTodayReward);
        view.ClaimedTip?.SetActive(!canClaimTodayReward);
    }

    public void ShowBonus(DailyBonusModel bonusModel)
    {
        _adapter?.ChangeItemView(bonusModel);
        UIDirectorHelper.ShowRewards(bonusModel.Rewards.Select(p => p.Copy()).ToList(), false, null);
    }

    public void ScrollToPosition(int position)
    {
        LastScrollPosition = position;
        View?.RecyclerView?.SmoothScrollToPosition(position);
    }

    private static void SetDigit(Image? image, int digit)
    {
        if (image != null) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.MonthlySignInPath[digit]);
    }
}

/// <summary>Builds the weeks of the calendar, scrolls to today and claims today's bonus.</summary>
public sealed class MonthlySignInWindowPresenter : UIBasePresenter<MonthlySignInWindowContract.IV>, MonthlySignInWindowContract.IP
{
    public const int WeekAddDays = 7;
    public const float ScrollDuration = 1.0f;

    private readonly List<List<DailyBonusModel>> _weeks = [];
    private DailyBonusModel? _claimable;
    private Tween? _scroll;

    public IReadOnlyList<List<DailyBonusModel>> Weeks => _weeks;

    public override void OnEnable()
    {
        var login = LaunchLoginManager.Instance;
        login.UpdateDailyBonus();
        _weeks.Clear();
        _claimable = null;
        var week = new List<DailyBonusModel>();
        foreach (var model in login.GetAllDailyBonusModels())
        {
            if (model.CanClaim) _claimable = model;
            week.Add(model);
            if (week.Count < WeekAddDays) continue;
            _weeks.Add([.. week]);
            week.Clear();
        }

        View?.ShowRewards(_weeks, login.GetDailyBonusCurrentDay());
        View?.ShowClaim(OperationManager.Instance.CanClaimDailyBonus);
    }

    public override void OnDisable()
    {
        _scroll?.Kill();
        _scroll = null;
    }

    /// <summary>The list position of today's cell: its week's header comes before each week.</summary>
    public static int ScrollTarget()
    {
        var login = LaunchLoginManager.Instance;
        var c = login.GetDailyBonusCurrentDay();
        return c + 1 > login.TotalDailyBonusDay ? 0 : c / WeekAddDays + c + 1;
    }

    public void TryToScroll()
    {
        _scroll?.Kill();
        var value = 0;
        _scroll = Tweens.To(() => value, v =>
        {
            value = v;
            View?.ScrollToPosition(v);
        }, ScrollTarget(), ScrollDuration);
    }

    public bool ClaimRewardToday() => _claimable is { } model && ClaimReward(model);

    public bool ClaimReward(DailyBonusModel bonusModel)
    {
        if (!bonusModel.CanClaim || bonusModel.Rewards.Count == 0) return false;
        WarehouseManager.Instance.AddWarehouseProps(bonusModel.Rewards.Select(p => p.Copy()).ToList());
        var hub = OperationManager.Instance;
        hub.CanClaimDailyBonus = false;
        hub.DailyBonusDay = bonusModel.DayIndex;
        hub.LastClaimDailyBonusDate = GameClock.UtcNow;
        LaunchLoginManager.Instance.UpdateDailyBonus();
        AppTracker.Instance.TrackDailySignIn(bonusModel.DayIndex);
        View?.ShowClaim(hub.CanClaimDailyBonus);
        View?.ShowBonus(bonusModel);
        return true;
    }
}

/// <summary>The calendar's cells: one section per week, a header then its days; the seventh day takes two columns.</summary>
public sealed class MonthlySignInRecyclerViewAdapter : SectionsRecyclerViewAdapter
{
    public enum RecycleItemType
    {
        Header = 0,
        Daily = 1,
        Sunday = 2,
    }

    private static readonly string[] WeekTitles = ["MonthSignView_Week1", "MonthSignView_Week2", "MonthSignView_Week3", "MonthSignView_Week4"];

    private readonly List<List<DailyBonusModel>> _weeks;
    private readonly string _headerTemplate;
    private readonly string _dailyTemplate;
    private readonly string _sundayTemplate;
    private readonly Func<DailyBonusModel, bool> _claim;

    public MonthlySignInRecyclerViewAdapter(List<List<DailyBonusModel>> weeks, string headerTemplate, string dailyTemplate, string sundayTemplate, Func<DailyBonusModel, bool> claim)
    {
        _weeks = weeks;
        _headerTemplate = headerTemplate;
        _dailyTemplate = dailyTemplate;
        _sundayTemplate = sundayTemplate;
        _claim = claim;
        Spans = new SpanLookup(this);
        Offsets = new OffsetLookup(this);
    }

    public SpanSizeLookup Spans { get; }

    public GridOffsetLookup Offsets { get; }

    public override int GetSectionsCount() => _weeks.Count;

    public override int GetItemsCountInSection(int section) => _weeks[section].Count;

    public RecycleItemType TypeAt(int position) => (RecycleItemType)GetItemType(position);

    protected override int GetItemType(SectionedItemIndex index) =>
        (int)(index.IsHeader ? RecycleItemType.Header : index.Item == MonthlySignInWindowPresenter.WeekAddDays - 1 ? RecycleItemType.Sunday : RecycleItemType.Daily);

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var path = (RecycleItemType)viewType switch
        {
            RecycleItemType.Header => _headerTemplate,
            RecycleItemType.Daily => _dailyTemplate,
            RecycleItemType.Sunday => _sundayTemplate,
            _ => throw new ArgumentOutOfRangeException(nameof(viewType), string.Format(CultureInfo.InvariantCulture, "itemType: {0}", viewType)),
        };
        var o = AssetRegistry.Instantiate(path);
        o.SetActive(true);
        if ((RecycleItemType)viewType == RecycleItemType.Header)
        {
            var header = o.GetComponent<MonthlySignInHeaderTitleRecycleItemView>()!;
            header.Cache = o.GetOrAddComponent<MonthlySignInHeaderTitleRecycleItemViewController>();
            return header;
        }

        var day = o.GetComponent<MonthlySignInRecycleItemView>()!;
        var controller = o.GetOrAddComponent<MonthlySignInRecycleItemViewController>();
        controller.OnTap = model => _claim(model);
        day.Cache = controller;
        return day;
    }

    protected override void BindItem(RecyclerItemView itemView, int position, SectionedItemIndex index)
    {
        if (index.IsHeader)
        {
            if (index.Section < 0 || index.Section >= WeekTitles.Length)
                throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unexpected titleIndex, {0}", index.Section));
            if (itemView is MonthlySignInHeaderTitleRecycleItemView { TitleText: { } title }) title.text = "· " + L10n.GetStr(WeekTitles[index.Section], true);
            return;
        }

        if (itemView.Cache is MonthlySignInRecycleItemViewController controller) controller.UpdateData(_weeks[index.Section][index.Item]);
    }

    /// <summary>Redraws the cell of a day after its claim.</summary>
    public void ChangeItemView(DailyBonusModel model)
    {
        var k = 0;
        foreach (var week in _weeks)
        {
            foreach (var day in week)
            {
                if (ReferenceEquals(day, model))
                {
                    NotifyItemChanged(k + (model.DayIndex - 1) / MonthlySignInWindowPresenter.WeekAddDays + 1);
                    return;
                }

                k++;
            }
        }
    }

    private sealed class SpanLookup(MonthlySignInRecyclerViewAdapter adapter) : SpanSizeLookup
    {
        public override int GetSpanSize(int position) => adapter.TypeAt(position) switch
        {
            RecycleItemType.Header => MonthlySignInWindowController.Columns,
            RecycleItemType.Sunday => 2,
            _ => 1,
        };
    }

    private sealed class OffsetLookup(MonthlySignInRecyclerViewAdapter adapter) : GridOffsetLookup
    {
        public override Vector2 GetGridOffset(int position) => adapter.TypeAt(position) == RecycleItemType.Header ? Vector2.Zero : new Vector2(-5f, -5f);
    }
}

/// <summary>The header cell's controller: it only carries the week's title.</summary>
public sealed class MonthlySignInHeaderTitleRecycleItemViewController : UIViewController<MonthlySignInHeaderTitleRecycleItemView>
{
}

/// <summary>One day cell: its title, reward, look by its flags, its red dot and its tap.</summary>
public sealed class MonthlySignInRecycleItemViewController : UIViewController<MonthlySignInRecycleItemView>
{
    private DailyBonusModel? _model;

    public Func<DailyBonusModel, bool>? OnTap { get; set; }

    public DailyBonusModel? Model => _model;

    public void UpdateData(DailyBonusModel model)
    {
        _model = model;
        var view = GetComponent<MonthlySignInRecycleItemView>();
        if (view is null) return;
        if (view.Button is { } button) button.onClick = () => { if (_model != null) OnTap?.Invoke(_model); };
        if (view.Title != null) view.Title.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("DailyBonusView_DayX", true), model.DayIndex.ToString("00", CultureInfo.InvariantCulture));
        if (view.Icon != null && model.IconPaths.Count > 0) view.Icon.Sprite = ResourcesHelper.Load<Sprite>(model.IconPaths[0]);
        if (view.IconBg != null)
            view.IconBg.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.MonthlySignInPath[model.CanClaim ? MonthlySignInWindowController.ClaimableBackgroundKey : MonthlySignInWindowController.NormalBackgroundKey]);
        if (view.Reward is { } reward)
        {
            reward.SetIcon(model.MiniIconPaths.Count > 0 ? model.MiniIconPaths[0] : null);
            reward.SetTitle(model.Rewards.Count > 0 ? model.Rewards[0].Quantity.ToSuffixString("0.#") : "");
        }

        if (view.BorderObj?.GetComponent<Image>() is { } border) border.Enabled = model.CanClaim;
        view.LockMaskObj?.SetActive(model.IsLocked || model.HasClaimed);
        foreach (var o in view.RewardGos) o.SetActive(!model.HasClaimed);
        foreach (var o in view.GetGos) o.SetActive(model.HasClaimed);
        view.RedDot?.SetTopics(new Topic(RedDotTopic.DailySignIn, model.DayIndex));
    }
}
