/*
 * Runs the leaderboard window. Show creates it, stores the close callback and the boards, and
 * calls Initialize, which picks the active board, starts the countdown, fills the tabs and makes
 * the first request; by then OnDidEnable must have bound the tabs, list and own row. Tab switches
 * and a successful login go through RequestRankingConfigs again, and its answers reach the views
 * through ShowDetailPage and SetSelfRankingItem. RankingType is the shared state: late answers are
 * checked against it, and the countdown and reward button read it. A failed request, a cheat entry
 * or an expired countdown dismisses the window.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.UI;
using RuxaAuth;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using RankingType = Game.Ranking.RankingManager.RankingType;
using RecordType = Game.Ranking.RankingManager.RecordType;

namespace Game.Ranking.UI;

/// <summary>
/// The leaderboard window: one tab per board, the top list of the season, the own row, the time left and the reward
/// button. A window asks the service once per board; a failure closes it and shows the network error with its code.
/// </summary>
public sealed class RankingWindowController : CommonDialogController<RankingWindow, IUIPresenter>
{
    public const string Tag = "RankingWindow";
    public static readonly Color SelfRankColor = Color.Hex("#AE6642");
    public static readonly Color OtherRankColor = Color.Hex("#E9A76E");

    /// <summary>
    /// Boards whose top list has arrived in this window. A board not in it is requested with the
    /// force flag; a failed request adds nothing, so the next one forces again.
    /// </summary>
    private readonly HashSet<RankingType> _rankingForceRequestTypes = [];
    /// <summary>
    /// The same for the own entry, kept apart because the two requests can end differently.
    /// </summary>
    private readonly HashSet<RankingType> _rankingSelfForceRequestTypes = [];
    private readonly HashSet<RecordType> _recordRefreshedTypes = [];
    private readonly List<RankingType> _rankingTypes = [RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore];
    private CommonTabLayoutController? _tabLayoutController;
    private RankingRecyclerViewAdapter? _adapter;
    private RankingItemController? _selfItem;
    private WaitingViewController? _waitingViewController;
    private NetworkConnectDialogController? _networkConnectDialogController;
    private IDisposable? _timer;
    private Action? _onClosed;
    /// <summary>
    /// Set by the first failure or cheat entry, so that the window is dismissed once when both
    /// requests report trouble.
    /// </summary>
    private bool _disMissed;

    public RankingType RankingType { get; private set; } = RankingType.MiniGame1BestScore;

    public RankingRecyclerViewAdapter? Adapter => _adapter;

    public bool IsWaiting => _waitingViewController is { IsAlive: true };

    public static RankingWindowController? Show(Transform parent, RankingType activeRank, Action? onClosed) => Show(parent, [activeRank], activeRank, onClosed);

    /// <summary>Opens one tab per board; an empty list opens nothing.</summary>
    public static RankingWindowController? Show(Transform parent, List<RankingType>? rankingTypes, RankingType activeRank, Action? onClosed)
    {
        if (rankingTypes is not { Count: > 0 }) return null;
        var controller = UIHelper.Show<RankingWindowController>(parent, RankingTemplates.WindowPath, Tag);
        // Set before Initialize, since a countdown already below zero dismisses the window from
        // there.
        controller._onClosed = onClosed;
        controller._rankingTypes.Clear();
        controller._rankingTypes.AddRange(rankingTypes);
        controller.Initialize(activeRank);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("RankingList");
        if (view.remainTimeDesc != null) view.remainTimeDesc.SetTextByKey("EndIn");
        if (view.awardTitle != null) view.awardTitle.SetTextByKey("Award");
        // Reads RankingType at the press, so the button follows the tab.
        if (view.rewardButton != null) view.rewardButton.onClick = () => OnClickRewardButton(RankingType);
        if (view.tabLayout != null && _tabLayoutController == null)
        {
            _tabLayoutController = CommonTabLayoutController.Bind(view.tabLayout);
            _tabLayoutController.OnTabSwitch = (from, to) =>
            {
                // A switch with no previous tab is skipped, as Initialize requests the first board
                // itself.
                if (from != null) OnTabChanged(to.Index);
            };
        }
        // Runs once; the own row starts hidden and the not-ranked note shown until
        // SetSelfRankingItem gets an entry.
        if (view.detailPage is { } page && _adapter == null)
        {
            _adapter = new RankingRecyclerViewAdapter();
            if (page.recyclerView != null)
            {
                page.recyclerView.LayoutManager = new LinearLayoutManager();
                page.recyclerView.Adapter = _adapter;
            }
            if (page.selfRankingItem != null) _selfItem = page.selfRankingItem.Owner.GetOrAddComponent<RankingItemController>();
            page.selfRankingItem?.Owner.SetActive(false);
            page.notRanked?.SetActive(true);
            if (page.loginButton != null)
            {
                page.loginButton.SetTitleByKey("Login");
                page.loginButton.onClick = OnClickLogin;
            }
        }
        PlayerManager.TryUploadAvatar();
    }

    public void Initialize(RankingType activeRank)
    {
        // A board that isn't in the list gives -1, which becomes 0, the first board. The list must
        // not be empty; Show ensures that.
        var index = Math.Max(0, _rankingTypes.IndexOf(activeRank));
        RankingType = _rankingTypes[index];
        // Without a picture the template's plain panel stays. White replaces the panel shade,
        // which would otherwise tint the picture.
        if (View?.topBanner is { } banner && ResourcesHelper.Load<Sprite>(RankingStringHelper.GetRankBannerPath(RankingType)) is { } sprite)
        {
            banner.Sprite = sprite;
            banner.Color = Color.White;
        }
        // Fills the label at once rather than a second later with the first tick. The old timer is
        // then disposed, so a repeated call leaves one running.
        UpdateRemainTime();
        _timer?.Dispose();
        _timer = MainLoop.Repeat(UpdateRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        _tabLayoutController?.SetData(_rankingTypes.Select(t => new CommonTabInfo(TabTitle(t), 14f, "", "")).ToList(), index);
        View?.tabLayout?.Owner.SetActive(_rankingTypes.Count > 1);
        ShowWaitForRanking();
        RequestRankingConfigs(RankingType);
    }

    private void OnTabChanged(int index)
    {
        if (index < 0 || index >= _rankingTypes.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Tab index out of bounds, tab index = {0}", index), withStackTrace: false);
            return;
        }
        if (_rankingTypes[index] == RankingType) return;
        RankingType = _rankingTypes[index];
        ShowWaitForRanking();
        RequestRankingConfigs(RankingType);
    }

    /// <summary>The top list and the own entry: from the service the first time in this window, then from the cache.</summary>
    public void RequestRankingConfigs(RankingType type)
    {
        var manager = RankingManager.Instance;
        manager.RequestRankingConfigs(type, list =>
        {
            // Marked even if the user has moved to another tab, because the list has arrived; only
            // showing it depends on the current board.
            _rankingForceRequestTypes.Add(type);
            if (type == RankingType) ShowDetailPage(list);
        }, OnRequestFailed, !_rankingForceRequestTypes.Contains(type));
        manager.RequestSelfRankingConfig(type, entry =>
        {
            if (entry is { IsCheat: true })
            {
                CheckCheat(entry);
                return;
            }
            _rankingSelfForceRequestTypes.Add(type);
            if (type == RankingType) SetSelfRankingItem(entry);
        }, OnRequestFailed, !_rankingSelfForceRequestTypes.Contains(type));
        // An own entry already held is shown right away, without waiting for the answer.
        var cached = manager.GetSelfRankingConfig(type);
        if (!RankingSubManager.IsEmptyEntry(cached)) SetSelfRankingItem(cached);
        ShowRewardButton(ShouldShowRewardButton(type));
    }

    /// <summary>A board without a title of its own shows the window's title on its tab rather than an empty tab.</summary>
    public static string TabTitle(RankingType type) => RankingStringHelper.GetRankTitle(type) is { Length: > 0 } title ? title : L10n.GetStr("RankingList", true);

    /// <summary>
    /// ExploreBattle leads to the records dialog, so it needs no reward tiers in the table; the
    /// other boards show the button only when they have some.
    /// </summary>
    public static bool ShouldShowRewardButton(RankingType type) =>
        type == RankingType.ExploreBattle || DicDataManager.Instance.GetLeaderBoardData(type).Count > 0;

    public void ShowDetailPage(List<RankingItemConfig> list)
    {
        HideWaitForRanking();
        if (list.Count > 0) _adapter?.SetRankingItemConfigs(list);
    }

    /// <summary>
    /// A null entry changes nothing. With an entry, the login state decides: logged in binds and
    /// shows the own row, logged out shows the note with the login button.
    /// </summary>
    public void SetSelfRankingItem(RankingItemConfig? entry)
    {
        if (entry == null || View?.detailPage is not { } page) return;
        var show = GameAuth.IsLoggedIn;
        if (show) _selfItem?.BindItemView(entry);
        page.selfRankingItem?.Owner.SetActive(show);
        page.notRanked?.SetActive(!show);
    }

    public void ShowRewardButton(bool show) => View?.rewardButton?.Owner.SetActive(show);

    public void OnClickRewardButton(RankingType type)
    {
        switch (type)
        {
            case RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore or RankingType.BossChallenge or RankingType.BossChallengeEX:
                RankingRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), type);
                break;
            case RankingType.ExploreBattle:
                // The first tap only refreshes the records, so the dialog opened next shows the latest.
                if (_recordRefreshedTypes.Add(RecordType.ExploreBattle))
                {
                    if (RankingManager.Instance.GetRankingRecordManager(RecordType.ExploreBattle, out var records)) records.RefreshRecords();
                    return;
                }
                RankingRecordsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), RecordType.ExploreBattle);
                break;
        }
    }

    /// <summary>
    /// Handles both requests. If each fails, the first call dismisses the window and opens the
    /// error, and the second finds the flag set and the error still open, so it adds nothing.
    /// </summary>
    public void OnRequestFailed(int errorCode)
    {
        if (!_disMissed)
        {
            _disMissed = true;
            HideWaitForRanking();
            DismissView();
        }
        if (_networkConnectDialogController is { IsAlive: true }) return;
        var text = L10n.GetStr("NetWorkError", true) + "\n" + L10nFormat.Format("StatusCodeX", errorCode);
        _networkConnectDialogController = NetworkConnectDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover), text, null);
    }

    /// <summary>
    /// Shares the flag and the dialog field with OnRequestFailed, so while a network error is open
    /// the cheat warning isn't shown over it.
    /// </summary>
    public void CheckCheat(RankingItemConfig entry)
    {
        if (!entry.IsCheat) return;
        if (!_disMissed)
        {
            _disMissed = true;
            HideWaitForRanking();
            DismissView();
        }
        if (_networkConnectDialogController is { IsAlive: true }) return;
        _networkConnectDialogController = NetworkConnectDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover),
            L10n.GetStr("CheatWarning", true), "Image/Common/pic_warning");
    }

    public void ShowWaitForRanking()
    {
        if (IsWaiting) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    public void HideWaitForRanking()
    {
        if (_waitingViewController is { IsAlive: true } waiting) waiting.DismissView();
        _waitingViewController = null;
    }

    private void UpdateRemainTime()
    {
        if (View is not { } view) return;
        // No remaining time hides both labels and keeps the window open; a negative one dismisses
        // it, while exactly zero still shows as 0 days, 0 hours, 0 minutes.
        var left = RankingManager.Instance.GetRankRemainTime(RankingType);
        view.remainTime?.Owner.SetActive(left != null);
        view.remainTimeDesc?.Owner.SetActive(left != null);
        if (left is not { } span) return;
        if (span < TimeSpan.Zero)
        {
            DismissView();
            return;
        }
        if (view.remainTime != null) view.remainTime.text = RemainText(span);
    }

    /// <summary>
    /// Uses the parts of the span, not totals: 29 hours 30 minutes 50 seconds gives 1, 5 and 30,
    /// with the seconds dropped.
    /// </summary>
    public static string RemainText(TimeSpan span) => L10nFormat.Format("XDayXHourXMinute", span.Days, span.Hours, span.Minutes);

    private void OnClickLogin()
    {
        ShowWaitForRanking();
        if (!GameServices.IsInitialized)
        {
            HideWaitForRanking();
            return;
        }
        // Success repeats the request for the board open at that time; failure just takes the
        // waiting view away.
        RankingManager.TryLogIn(() =>
        {
            HideWaitForRanking();
            RequestRankingConfigs(RankingType);
        }, HideWaitForRanking);
    }

    protected override void OnWillDisable()
    {
        // Stops the ticks when the view is disabled; Initialize is what starts them.
        _timer?.Dispose();
        _timer = null;
        base.OnWillDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // Cleared before the call, so the callback runs once at most, even if it leads back here.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
