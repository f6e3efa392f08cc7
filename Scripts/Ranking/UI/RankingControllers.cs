/*
 * Runs the leaderboard window and the level-records dialog, with the recycling rows inside each.
 * RankingWindowController.Show stores the boards and calls Initialize, which sets the tabs, starts
 * the countdown and requests data; RankingManager answers through callbacks that feed the adapter
 * and the own row. The records dialog starts from cached records if there are some and asks for
 * more when scrolling reaches the end. Both adapters copy the list they are given and leave the
 * filling of a row to a controller component on its object. OnDidEnable builds the tabs and
 * adapters, so it has to run before Initialize.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.UI.Presenter;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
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
    /// Boards whose top list has arrived in this window. A board missing here is requested with the
    /// last argument true, which makes its first load a fresh one.
    /// </summary>
    private readonly HashSet<RankingType> _rankingForceRequestTypes = [];
    /// <summary>
    /// Kept apart from the top-list set because the two requests finish independently: one may have
    /// succeeded while the other is still pending.
    /// </summary>
    private readonly HashSet<RankingType> _rankingSelfForceRequestTypes = [];
    /// <summary>
    /// HashSet.Add returns true only for a new entry, which is how OnClickRewardButton tells the
    /// first tap from later ones.
    /// </summary>
    private readonly HashSet<RecordType> _recordRefreshedTypes = [];
    /// <summary>
    /// Default boards, replaced by Show before Initialize runs. The list must not be empty by then,
    /// because Initialize indexes it.
    /// </summary>
    private readonly List<RankingType> _rankingTypes = [RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore];
    private CommonTabLayoutController? _tabLayoutController;
    private RankingRecyclerViewAdapter? _adapter;
    private RankingItemController? _selfItem;
    private WaitingViewController? _waitingViewController;
    private NetworkConnectDialogController? _networkConnectDialogController;
    private IDisposable? _timer;
    private Action? _onClosed;
    /// <summary>
    /// Set by the first failure or cheat result, so that a second failing request does not dismiss
    /// the window again.
    /// </summary>
    private bool _disMissed;

    /// <summary>
    /// The board now on screen. Request callbacks compare their own type with it, to drop results
    /// for a tab the player has left.
    /// </summary>
    public RankingType RankingType { get; private set; } = RankingType.MiniGame1BestScore;

    public IReadOnlyList<RankingType> RankingTypes => _rankingTypes;

    public RankingRecyclerViewAdapter? Adapter => _adapter;

    public bool IsWaiting => _waitingViewController is { IsAlive: true };

    public static RankingWindowController? Show(Transform parent, RankingType activeRank, Action? onClosed) => Show(parent, [activeRank], activeRank, onClosed);

    /// <summary>Opens one tab per board; an empty list opens nothing.</summary>
    public static RankingWindowController? Show(Transform parent, List<RankingType>? rankingTypes, RankingType activeRank, Action? onClosed)
    {
        if (rankingTypes is not { Count: > 0 }) return null;
        var controller = UIHelper.Show<RankingWindowController>(parent, RankingTemplates.WindowPath, Tag);
        controller._onClosed = onClosed;
        // The boards have to be in place before Initialize, which looks up activeRank among them
        // and builds the tabs from them.
        controller._rankingTypes.Clear();
        controller._rankingTypes.AddRange(rankingTypes);
        controller.Initialize(activeRank);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("RankingList", true));
        if (view.remainTimeDesc != null) view.remainTimeDesc.text = L10n.GetStr("EndIn", true);
        if (view.awardTitle != null) view.awardTitle.text = L10n.GetStr("Award", true);
        // RankingType is read at the click, not here, so the button follows tab switches without
        // being wired again.
        if (view.rewardButton != null) view.rewardButton.onClick = () => OnClickRewardButton(RankingType);
        // The null check limits the binding to once, even if the view is enabled again.
        if (view.tabLayout != null && _tabLayoutController == null)
        {
            _tabLayoutController = CommonTabLayoutController.Bind(view.tabLayout);
            _tabLayoutController.OnTabSwitch = (from, to) =>
            {
                // Initialize loads the first board itself, so a switch with no previous tab must
                // not start another load.
                if (from != null) OnTabChanged(to.Index);
            };
        }
        if (view.detailPage is { } page && _adapter == null)
        {
            _adapter = new RankingRecyclerViewAdapter();
            if (page.recyclerView != null)
            {
                page.recyclerView.LayoutManager = new LinearLayoutManager();
                page.recyclerView.Adapter = _adapter;
            }
            if (page.selfRankingItem != null) _selfItem = page.selfRankingItem.Owner.GetOrAddComponent<RankingItemController>();
            // The page starts as not ranked: the own row stays hidden until SetSelfRankingItem
            // gets an entry while the player is logged in.
            page.selfRankingItem?.Owner.SetActive(false);
            page.notRanked?.SetActive(true);
            if (page.loginButton != null)
            {
                page.loginButton.SetTitle(L10n.GetStr("Login", true));
                page.loginButton.onClick = OnClickLogin;
            }
        }
        PlayerManager.TryUploadAvatar();
    }

    public void Initialize(RankingType activeRank)
    {
        // IndexOf gives -1 for a board that is not listed, and Max turns that into 0, the first
        // tab. With two boards and the second one active, the index is 1.
        var index = Math.Max(0, _rankingTypes.IndexOf(activeRank));
        RankingType = _rankingTypes[index];
        if (View?.topBanner is { } banner && ResourcesHelper.Load<Sprite>(RankingStringHelper.GetRankBannerPath(RankingType)) is { } sprite)
        {
            banner.Sprite = sprite;
            banner.Color = Color.White;
        }
        UpdateRemainTime();
        // Without this, a second Initialize would leave two timers running.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(UpdateRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        // Uses the controller bound in OnDidEnable and is skipped without it. The index is the one
        // RankingType was taken from, so the selected tab and the loaded board agree.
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
        // Must change before the request: the callbacks compare their type with RankingType and
        // would otherwise discard the new board's data.
        RankingType = _rankingTypes[index];
        ShowWaitForRanking();
        RequestRankingConfigs(RankingType);
    }

    /// <summary>The top list and the own entry: from the service the first time in this window, then from the cache.</summary>
    public void RequestRankingConfigs(RankingType type)
    {
        var manager = RankingManager.Instance;
        // The last argument is worked out before the call, so it stays true for a board until one
        // of its top lists has arrived.
        manager.RequestRankingConfigs(type, list =>
        {
            // The type is captured per request. A late answer for a board the player has left
            // still counts as loaded, but is not shown.
            _rankingForceRequestTypes.Add(type);
            if (type == RankingType) ShowDetailPage(list);
        }, OnRequestFailed, !_rankingForceRequestTypes.Contains(type));
        manager.RequestSelfRankingConfig(type, entry =>
        {
            // A flagged own entry stops here: the window closes with a warning, and the board is
            // not marked as loaded.
            if (entry is { IsCheat: true })
            {
                CheckCheat(entry);
                return;
            }
            _rankingSelfForceRequestTypes.Add(type);
            if (type == RankingType) SetSelfRankingItem(entry);
        }, OnRequestFailed, !_rankingSelfForceRequestTypes.Contains(type));
        // Does not depend on the callback above: a cached own entry can fill the row while the
        // request is still under way.
        var cached = manager.GetSelfRankingConfig(type);
        if (!RankingSubManager.IsEmptyEntry(cached)) SetSelfRankingItem(cached);
        ShowRewardButton(ShouldShowRewardButton(type));
    }

    /// <summary>A board without a title of its own shows the window's title on its tab rather than an empty tab.</summary>
    public static string TabTitle(RankingType type) => RankingStringHelper.GetRankTitle(type) is { Length: > 0 } title ? title : L10n.GetStr("RankingList", true);

    /// <summary>
    /// ExploreBattle passes without a look at the table. Another board needs at least one
    /// leaderboard row under its numeric type, so with zero rows the button is hidden.
    /// </summary>
    public static bool ShouldShowRewardButton(RankingType type) =>
        type == RankingType.ExploreBattle || DicDataManager.Instance.GetLeaderBoardData((int)type).Count > 0;

    public void ShowDetailPage(List<RankingItemConfig> list)
    {
        // The wait ends even for an empty list, but only a list with entries replaces the
        // adapter's rows.
        HideWaitForRanking();
        if (list.Count > 0) _adapter?.SetRankingItemConfigs(list);
    }

    public void SetSelfRankingItem(RankingItemConfig? entry)
    {
        // A null entry changes nothing. Past this point exactly one of the own row and the
        // not-ranked note is switched on, and the login state decides which.
        if (entry == null || View?.detailPage is not { } page) return;
        var show = GameAuth.IsLoggedIn;
        if (show) _selfItem?.BindItemView(entry);
        page.selfRankingItem?.Owner.SetActive(show);
        page.notRanked?.SetActive(!show);
    }

    public void ShowRewardButton(bool show) => View?.rewardButton?.Owner.SetActive(show);

    public void OnClickRewardButton(RankingType type)
    {
        // A board named in neither case has no rewards dialog, so a tap on it does nothing.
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

    public void OnRequestFailed(int errorCode)
    {
        // The top-list and own-entry requests share this handler, so it can run twice for one
        // board. The window then closes once, and the check further down keeps a second error
        // dialog from opening over a live one.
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

    public void CheckCheat(RankingItemConfig entry)
    {
        if (!entry.IsCheat) return;
        // Shares the flag and the dialog field with OnRequestFailed, so whichever result comes
        // first closes the window, and its message is not covered by the other while it is open.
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
        // Callers need not check whether a wait is showing: with none, or one already gone, only
        // the reference is cleared.
        if (_waitingViewController is { IsAlive: true } waiting) waiting.DismissView();
        _waitingViewController = null;
    }

    private void UpdateRemainTime()
    {
        if (View is not { } view) return;
        // Asks for the current board on each tick, so after a tab switch the time is right from
        // the next tick on. Null means there is no time to show and hides both labels.
        var left = RankingManager.Instance.GetRankRemainTime(RankingType);
        view.remainTime?.Owner.SetActive(left != null);
        view.remainTimeDesc?.Owner.SetActive(left != null);
        if (left is not { } span) return;
        // Only a negative span closes the window; exactly zero is still displayed.
        if (span < TimeSpan.Zero)
        {
            DismissView();
            return;
        }
        if (view.remainTime != null) view.remainTime.text = RemainText(span);
    }

    /// <summary>
    /// Days, Hours and Minutes are the parts of the span, not totals: 26 hours, 5 minutes and 59
    /// seconds give 1, 2 and 5. Seconds are dropped, so the last minute reads 0, 0 and 0.
    /// </summary>
    public static string RemainText(TimeSpan span) => L10nFormat.Format("XDayXHourXMinute", span.Days, span.Hours, span.Minutes);

    private void OnClickLogin()
    {
        ShowWaitForRanking();
        // No login is started in this case, so no callback would come to remove the waiting view;
        // it has to go here.
        if (!GameServices.IsInitialized)
        {
            HideWaitForRanking();
            return;
        }
        RankingManager.TryLogIn(() =>
        {
            HideWaitForRanking();
            // Asks again for the board on screen at this moment, since the own row is bound only
            // for a logged-in player.
            RequestRankingConfigs(RankingType);
        }, HideWaitForRanking);
    }

    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnWillDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // The field is cleared before the call, so the callback runs at most once even if it leads
        // back to this method.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}

/// <summary>The recycling rows of a top list.</summary>
public sealed class RankingRecyclerViewAdapter : RecyclerView.ViewAdapter
{
    private readonly List<RankingItemConfig> _items = [];

    public IReadOnlyList<RankingItemConfig> Items => _items;

    /// <summary>How many row views were made, to show that rows are reused.</summary>
    public int CreatedViews { get; private set; }

    public void SetRankingItemConfigs(List<RankingItemConfig> list)
    {
        // The entries are copied, so later changes to the caller's list do not reach the rows.
        // Notify comes last, when the new entries are in place.
        _items.Clear();
        _items.AddRange(list);
        NotifyDataSetChanged();
    }

    public override int GetItemsCount() => _items.Count;

    /// <summary>
    /// There is one kind of row, so viewType is ignored. The template must carry a
    /// RankingAdaptiveItem: the ! does not check for it, and a missing one would be returned as
    /// null.
    /// </summary>
    public override RecyclerItemView CreateItemView(int viewType)
    {
        CreatedViews++;
        var o = AssetRegistry.Instantiate(RankingTemplates.ItemPath);
        o.GetOrAddComponent<RankingItemController>();
        return o.GetComponent<RankingAdaptiveItem>()!;
    }

    public override void BindItem(RecyclerItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<RankingItemController>().BindItemView(_items[position]);
}

/// <summary>Fills one top-list row: medal, rank, avatar, name and the score or the boss difficulty.</summary>
public sealed class RankingItemController : Behaviour
{
    /// <summary>
    /// Has to match the number of Medals entries, because BindItemView uses the rank to index that
    /// table.
    /// </summary>
    public const int TopThreeRank = 3;

    /// <summary>
    /// Ordered by rank, best first: the entry at index 0 belongs to rank 1.
    /// </summary>
    private static readonly (string Background, string Medal)[] Medals =
    [
        ("Image/Ranking/rec_tc_gold", "Image/Ranking/ic_gold_medal"),
        ("Image/Ranking/rec_tc_silve", "Image/Ranking/ic_silver_medal"),
        ("Image/Ranking/rec_tc_bronze", "Image/Ranking/ic_bronze_medal"),
    ];

    private RankingAdaptiveItem? Item => Owner.GetComponent<RankingAdaptiveItem>();

    public void BindItemView(RankingItemConfig entry)
    {
        if (Item is not { } item) return;
        var top = entry.Rank is >= 1 and <= TopThreeRank;
        // Rows are reused, so visibility is set both ways on each bind. A view that showed rank 2
        // and now gets rank 9 must lose its medal and show the number again.
        item.topThreeBackground?.Owner.SetActive(top);
        item.topThreeMedal?.Owner.SetActive(top);
        item.rankLevel?.Owner.SetActive(!top);
        if (item.rankLevel != null) item.rankLevel.text = RankText(entry.Rank);
        if (top)
        {
            // Rank 1 reads Medals[0] and rank 3 reads Medals[2]. The range test behind top keeps
            // the index valid; rank 0 or -1 takes the text instead.
            var (background, medal) = Medals[entry.Rank - 1];
            if (item.topThreeBackground != null) item.topThreeBackground.Sprite = ResourcesHelper.Load<Sprite>(background);
            if (item.topThreeBackground != null) item.topThreeBackground.Color = Color.White;
            if (item.topThreeMedal != null) item.topThreeMedal.Sprite = ResourcesHelper.Load<Sprite>(medal);
        }
        // The avatar is resolved in order: a known hero shows its portrait, otherwise a non-empty
        // image path shows the normal avatar, and with neither the portrait for id 0 is used.
        if (AvatarHelper.GetAvatarHero(entry.AvatarHeroId) is { } hero) ShowPortrait(item, hero.Id);
        else if (AvatarHelper.GetAvatarPath(entry.AvatarHeroId) is { Length: > 0 } path)
        {
            item.avatar?.Owner.SetActive(false);
            item.normalAvatarContent?.SetActive(true);
            if (item.normalAvatar != null) item.normalAvatar.Sprite = ResourcesHelper.Load<Sprite>(path);
        }
        else ShowPortrait(item, 0);
        var isSelf = RankingManager.Instance.IsSelfRankingConfig(entry.RankingType, entry.Uid);
        SetIsSelf(isSelf);
        if (item.uid != null) item.uid.text = NameText(entry.NickName, isSelf, PlayerManager.Instance.PlayerHasChangeName);
        CheckDifficultyRecord(entry);
    }

    private static void ShowPortrait(RankingAdaptiveItem item, int heroId)
    {
        // The two avatar widgets exclude each other, so the one a reused row may still show is
        // switched off first.
        item.normalAvatarContent?.SetActive(false);
        item.avatar?.Owner.SetActive(true);
        if (item.avatar != null) item.avatar.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
    }

    public void SetIsSelf(bool isSelf)
    {
        if (Item is not { } item) return;
        if (item.background != null) item.background.Color = isSelf ? RankingTemplates.RowOwn : RankingTemplates.RowLight;
        if (item.rankLevelBackground != null) item.rankLevelBackground.Color = isSelf ? RankingWindowController.SelfRankColor : RankingWindowController.OtherRankColor;
    }

    public void CheckDifficultyRecord(RankingItemConfig entry)
    {
        if (Item is not { } item) return;
        var icon = RankingStringHelper.GetScoreIcon(entry.RankingType);
        // Difficulty 1 or higher moves the score into the difficulty block; 0 or less uses the
        // plain score. The two blocks are toggled as opposites, so a reused row does not show
        // both.
        var withDifficulty = entry.Difficulty >= 1;
        item.difficultyContent?.Owner.SetActive(withDifficulty);
        item.rankScore?.Owner.SetActive(!withDifficulty);
        // A board without a score icon hides the widget rather than showing it with an earlier
        // sprite.
        item.recordIcon?.Owner.SetActive(!withDifficulty && icon.Length > 0);
        if (!withDifficulty)
        {
            if (item.rankScore != null) item.rankScore.text = entry.ScoreText;
            if (icon.Length > 0 && item.recordIcon != null) item.recordIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
            return;
        }
        if (item.difficultyRecord != null) item.difficultyRecord.text = entry.ScoreText;
        if (icon.Length > 0 && item.difficultyRecordIcon != null) item.difficultyRecordIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        if (item.difficulty != null) item.difficulty.text = RankingStringHelper.GetDifficultyText(entry.RankingType, entry.Difficulty);
        var frame = RankingStringHelper.GetDifficultyImagePath(entry.RankingType, entry.Difficulty);
        if (frame.Length > 0 && item.difficultyContent != null && ResourcesHelper.Load<Sprite>(frame) is { } sprite)
        {
            item.difficultyContent.Sprite = sprite;
            item.difficultyContent.Color = Color.White;
        }
    }

    /// <summary>
    /// Rank 12 gives "12" and 0 gives "0", while -1 gives "-". The invariant culture keeps the
    /// format the same on each device.
    /// </summary>
    public static string RankText(int rank) => rank < 0 ? "-" : rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>A default name (four digits) reads as "Player 1234"; the player's own renamed row and every other name show as given, as plain text.</summary>
    public static string NameText(string? name, bool isSelf, bool hasChangedName)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var shown = name;
        // Another player's "1234" becomes "Player 1234", and so does the own row until the player
        // has changed the name; after that the own "1234" stays as typed. "12345" fails the length
        // test.
        if (!(isSelf && hasChangedName) && name.Length == 4 && int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            shown = L10n.GetStr("Player", true) + " " + name;
        // Applied last, whichever branch was taken. In "<b>" a zero-width space lands after the
        // "<", so it no longer reads as a tag but looks the same.
        return PlainText(shown);
    }

    // Names come from other players: their tags must not style the list.
    public static string PlainText(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);
}

/// <summary>The level-records dialog: the next record, then the records by level, with the progress reward of each.</summary>
public sealed class RankingRecordsDialogController : CommonDialogController<RankingRecordsDialog, IUIPresenter>
{
    /// <summary>
    /// How many rows before the end the next request starts; at 1, it is when the last row is fully
    /// visible.
    /// </summary>
    public const int GetNewConfigPosition = 1;

    private RankingRecordViewAdapter? _recordViewAdapter;
    private RecordType _recordType;
    private WaitingViewController? _waitingViewController;
    /// <summary>
    /// Looked up on the first request and then kept. Null also stands for a failed lookup, so the
    /// next request tries again.
    /// </summary>
    private RankingRecordManager? _rankingRecordManager;

    public RankingRecordViewAdapter? Adapter => _recordViewAdapter;

    public static RankingRecordsDialogController Show(Transform parent, RecordType recordType)
    {
        var controller = UIHelper.Show<RankingRecordsDialogController>(parent, RankingTemplates.RecordsDialogPath);
        controller.Initialize(recordType);
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("ProgressRewards", true));
        if (view.recyclerView is { } list && _recordViewAdapter == null)
        {
            _recordViewAdapter = new RankingRecordViewAdapter(OnClaim);
            list.LayoutManager = new LinearLayoutManager();
            list.Adapter = _recordViewAdapter;
            list.OnScrolled = _ => OnScrolled(list.LastCompletelyVisibleItemAdapterPosition);
        }
    }

    public void Initialize(RecordType recordType)
    {
        _recordType = recordType;
        // Has to precede InitializeConfig: cached records are shown straight away and remove the
        // wait, and in the reverse order the waiting view would stay up.
        ShowWaitForRanking();
        InitializeConfig(recordType);
    }

    public void InitializeConfig(RecordType recordType)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "InitializeConfig, recordType : {0}", recordType));
        var records = RankingManager.Instance.GetRankingRecords(recordType);
        // Cached records are shown without a request; more are then fetched by scrolling.
        if (records.Count > 0) ShowRankingRecords(records);
        else RequestRankingRecords(recordType);
    }

    public void RequestRankingRecords(RecordType recordType)
    {
        if (_rankingRecordManager == null && !RankingManager.Instance.GetRankingRecordManager(recordType, out _rankingRecordManager!))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RequestRankingRecords fail,record manager is not exist, recordType :{0}", recordType), withStackTrace: false);
            _rankingRecordManager = null;
            HideWaitForRanking();
            return;
        }
        // Nothing is left to fetch, and no callback will follow, so the wait is removed here.
        if (_rankingRecordManager!.IsLastPage)
        {
            HideWaitForRanking();
            return;
        }
        // The callback's list replaces the rows rather than adding to them, so it has to hold the
        // earlier records too for those to stay visible.
        _rankingRecordManager.RequestNewRecords(ShowRankingRecords, info =>
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "RequestRankingRecords fail, recordType :{0}, info :{1}", recordType, info), withStackTrace: false);
            HideWaitForRanking();
        });
    }

    public void OnScrolled(int lastVisible)
    {
        if (_recordViewAdapter == null) return;
        // With 20 rows the threshold is 19, the index of the last row. An empty list gives -1, so
        // index 0 or even -1 also asks for records.
        if (lastVisible >= _recordViewAdapter.ItemsCount - GetNewConfigPosition) RequestRankingRecords(_recordType);
    }

    public void ShowRankingRecords(List<RankingRecordConfig> records)
    {
        _recordViewAdapter?.SetRankingRecordConfigs(records);
        HideWaitForRanking();
    }

    public void ShowWaitForRanking()
    {
        if (_waitingViewController is { IsAlive: true }) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    public void HideWaitForRanking()
    {
        if (_waitingViewController is { IsAlive: true } waiting) waiting.DismissView();
        _waitingViewController = null;
    }

    private void OnClaim(RankingRecordConfig record)
    {
        if (!RankingManager.Instance.GetRankingRecordManager(record.RecordType, out var manager)) return;
        // The tapped record supplies only its type; its level is not passed, so the manager
        // decides which rewards are granted.
        var result = manager.SetRewardReceivedToTargetLevel();
        // An empty result means nothing was granted, so there is no reward popup and no redraw.
        if (result.Count == 0) return;
        UIDirectorHelper.ShowRewards(result, true, null);
        // Rebinding makes the rows ask IsRewardReceived again, which brings up the mask on what
        // was just claimed.
        _recordViewAdapter?.NotifyDataSetChanged();
    }
}

/// <summary>The recycling rows of the level records.</summary>
public sealed class RankingRecordViewAdapter(Action<RankingRecordConfig> onClickReward) : RecyclerView.ViewAdapter
{
    private readonly List<RankingRecordConfig> _records = [];

    public IReadOnlyList<RankingRecordConfig> Records => _records;

    public void SetRankingRecordConfigs(List<RankingRecordConfig> records)
    {
        _records.Clear();
        _records.AddRange(records);
        NotifyDataSetChanged();
    }

    public override int GetItemsCount() => _records.Count;

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var o = AssetRegistry.Instantiate(RankingTemplates.RecordItemPath);
        // The claim handler is attached once per view; BindItemView later ties the button to the
        // record the row shows.
        o.GetOrAddComponent<ExplorationRankingRewardItemController>().SetOnClickReward(onClickReward);
        return o.GetComponent<ExplorationRankingRewardItemView>()!;
    }

    public override void BindItem(RecyclerItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<ExplorationRankingRewardItemController>().BindItemView(_records[position]);
}

/// <summary>Fills one record row.</summary>
public sealed class ExplorationRankingRewardItemController : Behaviour
{
    private Action<RankingRecordConfig>? _onClickReward;
    private PropModel _reward = new(RankingRecordManager.RecordsRewardProp, RankingRecordManager.RecordsRewardNumber);

    public void SetOnClickReward(Action<RankingRecordConfig>? action) => _onClickReward = action;

    public void BindItemView(RankingRecordConfig record)
    {
        if (Owner.GetComponent<ExplorationRankingRewardItemView>() is not { } view) return;
        if (view.title != null) view.title.text = L10nFormat.Format("PlayerPassedLevelX", record.Level);
        SetPlayer(view.fastestPlayer, record.FastestPlayer, true);
        SetPlayer(view.earliestPlayer, record.EarliestPlayer, false);
        // Each bind replaces the handler with one that captures the current record, so a reused
        // row does not claim for its former one. The action is read at the click and may be null.
        if (view.rewardButton != null) view.rewardButton.onClick = () => _onClickReward?.Invoke(record);
        // Without a manager for the record type the && stops early and the reward counts as not
        // claimed.
        var claimed = RankingManager.Instance.GetRankingRecordManager(record.RecordType, out var manager) && manager.IsRewardReceived(record.Level);
        view.receivedMask?.SetActive(claimed);
        _reward = new PropModel(RankingRecordManager.RecordsRewardProp, RankingRecordManager.RecordsRewardNumber);
        if (view.rewardIcon != null) view.rewardIcon.Sprite = ResourcesHelper.Load<Sprite>(_reward.IconPath);
        if (view.rewardNum != null) view.rewardNum.text = RankingRecordManager.RecordsRewardNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a record holder: "Player" and the name with the hero portrait, or the unknown face without a name.</summary>
    public static void SetPlayer(RankingRewardPlayerView? view, RankingRecordPlayerConfig player, bool isFastestRecord)
    {
        if (view == null) return;
        if (view.nickName != null) view.nickName.text = L10n.GetStr("Player", true) + " " + RankingItemController.PlainText(player.NickName);
        if (view.recordValue != null) view.recordValue.text = player.RecordValue;
        // An empty record value hides its container, so no bare frame is left.
        view.recordValueContainer?.SetActive(player.RecordValue.Length > 0);
        if (view.recordTypeTitle != null) view.recordTypeTitle.text = L10n.GetStr(isFastestRecord ? "FastestClearance" : "EarliestClearance", true);
        // NickName must not be null, since its length is read. An empty one switches to the
        // unknown face, and the portrait is neither shown nor loaded.
        var named = player.NickName.Length > 0;
        view.unknownAvatar?.SetActive(!named);
        view.avatar?.Owner.SetActive(named);
        if (named && view.avatar != null) view.avatar.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(player.Avatar));
    }
}
