/*
 * Runs the FloorsDown page as a presenter and a view that call each other through a contract. The
 * start button makes the presenter charge coupons and ready a run; the Ready state event then
 * brings the view's cues, and the end of the Go cue starts the run. When a run ends, its rewards
 * are held in the presenter until the leaderboard answers or fails, or are shown at once outside a
 * season. Delayed cue callbacks check a version counter, so a newer cue or a disabled page cancels
 * them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.App.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Ranking;
using Game.Ranking.UI;
using RuxaAuth;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.MiniGame.UI;

/// <summary>
/// IV is what the presenter asks of the page, IP what the page's buttons and cues ask of the
/// presenter.
/// </summary>
public static class FloorsDownGamePageContract
{
    public interface IV
    {
        void GameReady();

        void WaitRevival();

        /// <summary>
        /// With showLose the lose cue plays before the first reward appears; without it the reward
        /// appears straight away.
        /// </summary>
        void GameFinish(List<PropModel> rewards, bool showLose);

        void SetRewardsPerTitle(string title);

        void SetStartButtonTitle(string title);

        void UpdateHp(int hp);

        void UpdateLayer(int layer);

        void InitLayer(int layer);

        void UpdateStarQuantity(HugeNumber quantity);

        void FirstGetReward(PropModel reward);

        void SetGuideJoystickActive(bool show);

        void PropNotEnough();

        void SetRankText(string rank);

        void SetRankText(string rank, RankingType type, bool decrease);

        /// <summary>
        /// The caller continues in onClose, which is where the held reward gets delivered.
        /// </summary>
        void ShowRankChangeView(int lastRank, int newRank, Action onClose);

        /// <summary>Whether the waiting overlay is up (the presenter opens and closes it through the view).</summary>
        bool IsWaiting { get; }

        void ShowWaiting();

        void HideWaiting();
    }

    public interface IP
    {
        void GameReady();

        /// <summary>
        /// Called by the page when its Go cue has finished, not by the start button.
        /// </summary>
        void GameStart();

        void ChangeRewardPer();

        void RequestRank(RankingType type);
    }
}

/// <summary>
/// Follows the FloorsDown rules for the page: the price and the multiplier, hit points and layer, stars, the start of a
/// run, the revive offer, and at the end the rank change and the reward.
/// </summary>
public sealed class FloorsDownGamePagePresenter : UIBasePresenter<FloorsDownGamePageContract.IV>, FloorsDownGamePageContract.IP
{
    public const string RedHeldFormat = CommonConstants.UnEnoughFormat;

    private static readonly RankingType[] RankTypes = [RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore];

    /// <summary>
    /// The price charged by GameReady. The quantity set here is overwritten from the manager on
    /// enable and on each multiplier change, so it follows the price on the button.
    /// </summary>
    private readonly PropModel _costProp = new(PropId.MiniGame1Coupon, new HugeNumber(FloorsDownManager.StartCostQuantity));
    /// <summary>
    /// Collects one answer per leaderboard after a run; null means that board has not answered yet.
    /// Both keys exist from the start, so a check over the values covers both boards.
    /// </summary>
    private readonly Dictionary<RankingType, RankingItemConfig?> _rankingItemConfigsDic = new() { [RankingType.MiniGame1BestScore] = null, [RankingType.MiniGame1TotalScore] = null };
    /// <summary>
    /// The rank last put on the page. int.MaxValue means none was requested while logged in; 0
    /// means one was requested but not known yet.
    /// </summary>
    private int _lastRank = int.MaxValue;
    /// <summary>
    /// Rewards of an ended run that are still to be shown; null when nothing is pending.
    /// </summary>
    private List<PropModel>? _gameRewards;
    private bool _registered;

    private static FloorsDownManager Floors => FloorsDownManager.Instance;

    public PropModel CostProp => _costProp;

    public int LastRank => _lastRank;

    public override void OnEnable()
    {
        // The flag keeps repeated enabling from registering this object twice. Registration comes
        // before the view check, so it happens even without a view.
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        if (View is not { } view) return;
        _costProp.Quantity = new HugeNumber(Floors.ConsumeCoupons);
        view.SetRewardsPerTitle(RewardsPerTitle(Floors.RewardsPer));
        view.UpdateStarQuantity(WarehouseManager.Instance.GetWarehouseProp(PropId.MiniGame1Coin).Quantity);
        // Before a run the layer text shows the best layer reached; the Ready event replaces it
        // with layer 1.
        view.InitLayer(Floors.HighestLayer);
        UpdateStartButton();
    }

    public override void OnDisable()
    {
        // Clearing the flag lets OnDestroy run this method again without a second unregister.
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
    }

    public override void OnDestroy() => OnDisable();

    public static string RewardsPerTitle(int rewardsPer) => string.Format(CultureInfo.InvariantCulture, "X{0:0}", rewardsPer);

    /// <summary>Coupons held over coupons needed; the held amount in red when it falls short.</summary>
    public static string StartButtonTitle(HugeNumber held, int cost)
    {
        var text = held.ToSuffixString("0.##", true);
        // The comparison is strict: 3 held of 5 takes the red format, while 5 of 5 takes the plain
        // one.
        return string.Format(CultureInfo.InvariantCulture, held < new HugeNumber(cost) ? RedHeldFormat : "{0}/{1}", text, cost);
    }

    public void UpdateStartButton() =>
        View?.SetStartButtonTitle(StartButtonTitle(WarehouseManager.Instance.GetWarehouseProp(PropId.MiniGame1Coupon).Quantity, Floors.ConsumeCoupons));

    // ----- the contract -----

    /// <summary>Pays the run's coupons and readies a new run; without them the host's not-enough reaction.</summary>
    public void GameReady()
    {
        var warehouse = WarehouseManager.Instance;
        // Checked before anything is consumed, so a refusal leaves both the warehouse and the game
        // state as they were.
        if (!warehouse.HasEnoughProp(_costProp, 1))
        {
            View?.PropNotEnough();
            return;
        }
        // A copy is handed over because _costProp is kept and changed again for later runs.
        warehouse.ConsumeWarehouseProp(_costProp.Copy(), true);
        Floors.ReadyGame(false);
    }

    public void GameStart()
    {
        Floors.StartGame();
        // The joystick hint belongs to the first start; the flag is set before showing it, so
        // later starts return here.
        if (Floors.IsGuided) return;
        Floors.IsGuided = true;
        View?.SetGuideJoystickActive(true);
    }

    /// <summary>
    /// Labels and price are not touched here; they follow from the rewards-per event.
    /// </summary>
    public void ChangeRewardPer() => Floors.ChangeRewardsPer();

    public void RequestRank(RankingType type)
    {
        // Leaves before _lastRank is written, so a logged-out player still counts as having no
        // rank to compare with.
        if (!GameAuth.IsLoggedIn)
        {
            View?.SetRankText(L10n.GetStr("Login", true));
            return;
        }
        var rank = RankingManager.Instance.GetSelfRankingConfig(type).Rank;
        // A rank below 1 is treated as not known yet and shown as the loading text.
        var text = rank < 1 ? L10n.GetStr("Loading", true) : rank.ToString(CultureInfo.InvariantCulture);
        // The flag is true when the number got smaller, as from 12 to 8, and an earlier rank
        // exists to compare with.
        View?.SetRankText(text, type, rank < _lastRank && _lastRank != int.MaxValue);
        // Negative ranks are stored as 0. No valid rank is below 0, so a loading state does not
        // lead to a rank change view later.
        _lastRank = Math.Max(rank, 0);
    }

    // ----- messages -----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateFloorsDownStateEvent(UpdateFloorsDownStateEvent e)
    {
        // Hit points and layer are reset before the cues begin, so the Ready cue does not appear
        // over the last run's values.
        if (e.TargetState == MiniGameState.Ready)
        {
            View?.UpdateHp(Floors.HeroHp);
            View?.UpdateLayer(1);
            View?.GameReady();
        }
        else if (e.TargetState == MiniGameState.WaitRevival) View?.WaitRevival();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateFloorsDownHeroStateEvent(UpdateFloorsDownHeroStateEvent e) => View?.UpdateHp(e.Hp);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateFloorsDownLayerEvent(UpdateFloorsDownLayerEvent e) => View?.UpdateLayer(e.CurrentLayer);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnChangeMiniGameRewardsPerEvent(ChangeMiniGameRewardsPerEvent e)
    {
        // The price to charge and the button's label both read ConsumeCoupons; update them
        // together, or the page would show one price and take another.
        _costProp.Quantity = new HugeNumber(Floors.ConsumeCoupons);
        View?.SetRewardsPerTitle(RewardsPerTitle(e.RewardsPer));
        UpdateStartButton();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGetFirstOpenRewardEvent(GetFirstOpenRewardEvent e) => View?.FirstGetReward(e.Reward);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent _)
    {
        // The event's content is ignored: stars and coupons are both read again, whichever prop
        // changed.
        View?.UpdateStarQuantity(WarehouseManager.Instance.GetWarehouseProp(PropId.MiniGame1Coin).Quantity);
        UpdateStartButton();
    }

    /// <summary>
    /// A run ended. Outside a season the reward follows at once; in one, the page waits under the overlay for the
    /// leaderboard's answer (the new ranks or the failed upload).
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGetFloorsDownRewardsEvent(GetFloorsDownRewardsEvent e)
    {
        // A null or empty list ends here: nothing is stored and no finish is shown.
        if (e.Rewards is not { Count: > 0 } rewards) return;
        // Stored before the season check because FinishWithRewards takes the rewards from this
        // field.
        _gameRewards = rewards;
        if (!MiniGameManager.Instance.IsPassConfigValid())
        {
            FinishWithRewards(true);
            return;
        }
        if (View is { IsWaiting: false } view) view.ShowWaiting();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateFloorDownScoreFailedEvent(UpdateFloorDownScoreFailedEvent _)
    {
        // The overlay goes first, so the lose cue and the reward are not played underneath it.
        if (View is { IsWaiting: true } view) view.HideWaiting();
        FinishWithRewards(true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGetNewSelfRankEvent(GetNewSelfRankEvent e)
    {
        var entry = e.SelfRankConfig;
        // Answers for other leaderboards are dropped.
        if (entry.RankingType is not (RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore)) return;
        // With the ranking window open there is no comparison: the page's rank is refreshed and
        // any half-collected pair is thrown away, so it cannot be matched with a later run's
        // answer.
        if (UIManager.Existing?.GetViewControllerByTag<RankingWindowController>(RankingWindowController.Tag) is { IsAlive: true })
        {
            RequestRank(RankingManager.Instance.GetHighestRankingType(RankTypes));
            ResetRankCollection();
            return;
        }
        CheckRankChange(entry);
    }

    /// <summary>
    /// Called once per leaderboard answer. The first answer closes the overlay and is stored; the
    /// second completes the pair and decides how the run finishes. With a last rank of 12 and
    /// answers 8 and 20, the better one is 8, so the change from 12 to 8 is shown and the reward
    /// follows when that view closes.
    /// </summary>
    private void CheckRankChange(RankingItemConfig entry)
    {
        if (View is { IsWaiting: true } view) view.HideWaiting();
        // No rank was ever shown, so there is nothing to compare with: the waiting reward follows as after a failure.
        if (_lastRank == int.MaxValue)
        {
            FinishWithRewards(true);
            return;
        }
        _rankingItemConfigsDic[entry.RankingType] = entry;
        // One board is still missing, so the reward stays pending until its answer arrives.
        if (_rankingItemConfigsDic.Values.Any(v => v == null)) return;
        var newRank = int.MaxValue;
        var newType = RankingType.MiniGame1BestScore;
        foreach (var type in RankTypes)
        {
            // A smaller number is a better rank. The comparison keeps the earlier entry on a tie,
            // so the best-score board wins over the total-score board.
            if (_rankingItemConfigsDic[type] is not { } config || config.Rank >= newRank) continue;
            newRank = config.Rank;
            newType = type;
        }
        // An equal or worse rank plays the lose cue and then the reward; a better one skips the
        // lose cue.
        if (newRank >= _lastRank) FinishWithRewards(true);
        else View?.ShowRankChangeView(_lastRank, newRank, () => FinishWithRewards(false));
        // Must follow the comparison, because RequestRank overwrites _lastRank with the current
        // rank.
        RequestRank(newType);
        ResetRankCollection();
    }

    /// <summary>
    /// Sets both entries back to null instead of removing them, since the completeness check relies
    /// on both keys being present.
    /// </summary>
    private void ResetRankCollection()
    {
        foreach (var type in RankTypes) _rankingItemConfigsDic[type] = null;
    }

    private void FinishWithRewards(bool showLose)
    {
        if (_gameRewards is not { } rewards) return;
        // Cleared before the view is called, so a second leaderboard event or failure finds
        // nothing pending and the same rewards are not shown twice.
        _gameRewards = null;
        View?.GameFinish(rewards, showLose);
    }
}

/// <summary>The FloorsDown page: cues, joystick, the top and bottom bars; the keyboard steers and (for testers) revives.</summary>
[UIRequiresPresenter(typeof(FloorsDownGamePagePresenter))]
public sealed class FloorsDownGamePageController : UIPresentableViewController<FloorsDownGamePage, FloorsDownGamePageContract.IP>, FloorsDownGamePageContract.IV
{
    /// <summary>
    /// The three cue numbers index both the tip's sprites and the template's TipKeys, so their
    /// order has to match those two.
    /// </summary>
    public const int Ready = 0;
    public const int Go = 1;
    public const int Lose = 2;
    public const float GrowSeconds = 0.5f;
    public const float GoSeconds = 0.2f;
    public const float ReadyHoldSeconds = 0.5f;
    public const float LoseHoldSeconds = 1f;
    public const float GuideSeconds = 2f;

    private readonly List<RankingType> _rankingList = [RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore];
    private Action<Vector2>? _onDragDirection;
    private Action? _onClickShop;
    private Action? _propNotEnough;
    private Action? _waitRevival;
    private JoystickViewController? _joystickViewController;
    /// <summary>
    /// The board behind the rank on the page. The ranking window opens on it, and a language switch
    /// asks for it again.
    /// </summary>
    private RankingType _activeRankingType = RankingType.MiniGame1BestScore;
    private WaitingViewController? _waitingViewController;
    /// <summary>
    /// The last horizontal key direction sent. A non-zero value means a stop still has to be sent
    /// once the keys are released.
    /// </summary>
    private float _keyDirection;
    /// <summary>
    /// Raised by each new cue sequence and on disable. A delayed callback keeps the value it
    /// started with and gives up when the two differ.
    /// </summary>
    private int _cueVersion;

    public JoystickViewController? Joystick => _joystickViewController;

    /// <summary>
    /// An overlay that is no longer alive counts as none, so one closed elsewhere does not leave
    /// IsWaiting true.
    /// </summary>
    public WaitingViewController? Waiting => _waitingViewController is { IsAlive: true } w ? w : null;

    public bool IsWaiting => Waiting != null;

    /// <summary>The cue shown now (<see cref="Ready"/>, <see cref="Go"/>, <see cref="Lose"/>), or -1.</summary>
    public int ShownTip { get; private set; } = -1;

    /// <summary>
    /// Replaces all four callbacks at once; a null one turns its action into a no-op.
    /// </summary>
    public void SetListener(Action<Vector2>? onDragDirection, Action? onClickShop, Action? propNotEnough, Action? waitRevival)
    {
        _onDragDirection = onDragDirection;
        _onClickShop = onClickShop;
        _propNotEnough = propNotEnough;
        _waitRevival = waitRevival;
    }

    public void SetSafePaddingTop(float safePaddingTop)
    {
        if (GetComponent<BaseLayoutParameter>() is not { } layout) return;
        var m = layout.Margin;
        // The other three margins are carried over; just the top one changes.
        layout.Margin = new LayoutRect(m.start, m.end, safePaddingTop, m.bottom);
    }

    /// <summary>
    /// Falls back to the zero vector while the view or its top panel is missing.
    /// </summary>
    public Vector3 GetTopPosition() => View?.topPanel?.Position ?? Vector3.Zero;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.joystickView != null)
        {
            _joystickViewController = JoystickViewController.Bind(view.joystickView, OnDragDirection);
            _joystickViewController.DragHorizontal = true;
            _joystickViewController.DragVertical = false;
        }
        if (view.rankText != null) view.rankText.text = string.Empty;
        // Click handlers here are assigned, not added, so enabling the page again replaces them
        // and a click does not fire twice.
        if (view.startButton != null) view.startButton.onClick = () => Presenter?.GameReady();
        if (view.rankWindowButton != null)
        {
            view.rankWindowButton.Owner.SetActive(true);
            view.rankWindowButton.onClick = () => RankingWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), _rankingList, _activeRankingType, null);
        }
        if (view.rewardPer != null) view.rewardPer.onClick = () => Presenter?.ChangeRewardPer();
        if (view.shopButton != null) view.shopButton.onClick = () => _onClickShop?.Invoke();
        view.tip?.Owner.SetActive(false);
        view.guideJoystickGo?.SetActive(false);
        ShownTip = -1;
        // Chosen before the request, which needs a board to ask for; the answer's SetRankText then
        // stores the type again.
        _activeRankingType = RankingManager.Instance.GetHighestRankingType(_rankingList);
        Presenter?.RequestRank(_activeRankingType);
        // "Login" and "Loading" stand in for the rank: asked again, they come in the new language.
        RewordOnSwitch.Attach(Owner, () => Presenter?.RequestRank(_activeRankingType));
    }

    protected override void OnWillDisable()
    {
        // Raised first, so timers and tween callbacks still pending find a different version and
        // do nothing.
        _cueVersion++;
        View?.titleRect?.KillTweens();
        View?.tip?.Transform.KillTweens();
        // Leaving the page also resets the game, so a run does not outlive its screen.
        FloorsDownManager.Instance.ResetGame();
        HideWaiting();
        base.OnWillDisable();
    }

    protected override void Update()
    {
        base.Update();
        // Needs the developer console to be enabled. It passes true where the paid start passes
        // false, and it spends no coupons.
        if (Input.GetKeyDown(Key.R) && AppManager.Instance.DevConsoleEnabled) FloorsDownManager.Instance.ReadyGame(true);
        SteerByKeys();
    }

    // On a desktop the arrow keys steer like the joystick while it may be dragged; letting go stops the hero.
    private void SteerByKeys()
    {
        if (_joystickViewController is not { CanDrag: true }) return;
        // Left and right held together cancel out to 0.
        var x = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        // A held key steers every frame, as a held stick does: the hero moves a frame's step at a time.
        if (x == 0 && _keyDirection == 0) return;
        // Holding Right sends 1 every frame; on release a single 0 goes out to stop the hero, and
        // after that the check above keeps idle keys from overriding the joystick.
        _keyDirection = x;
        OnDragDirection(new Vector2(x, 0f));
    }

    /// <summary>
    /// Joystick and keys share this exit, so the listener cannot tell them apart.
    /// </summary>
    public void OnDragDirection(Vector2 direction) => _onDragDirection?.Invoke(direction);

    // ----- the run on screen -----

    public void GameReady()
    {
        if (View is not { } view) return;
        // Dragging is allowed from the Ready cue on, before GameStart is called.
        _joystickViewController?.SetCanDrag(true);
        view.startButton?.Owner.SetActive(false);
        view.rewardPer?.Owner.SetActive(false);
        // From here the Ready cue grows for 0.5 s and holds for 0.5 s, then Go grows for 0.2 s, so
        // the run starts after about 1.2 s unless the version changes.
        var version = ++_cueVersion;
        ShowTip(Ready).ScaleTo(1f, GrowSeconds).SetEase(Ease.OutBack).OnComplete(() =>
            SupportBehavior.Instance.AddCallbackAfter(ReadyHoldSeconds, () =>
            {
                // The timer runs on SupportBehavior, not on this page, so it can fire after the
                // page is gone.
                if (!IsAlive || version != _cueVersion) return;
                ShowTip(Go).ScaleTo(1f, GoSeconds).SetEase(Ease.OutBack).OnComplete(() =>
                {
                    if (!IsAlive || version != _cueVersion) return;
                    HideTip();
                    // A run that moved on meanwhile (ended, or down and waiting) is not started again by an old cue.
                    if (FloorsDownManager.Instance.GameState == MiniGameState.Ready) Presenter?.GameStart();
                });
            }));
    }

    /// <summary>
    /// Swaps in a cue at scale zero and returns its transform; the caller has to scale it up, or
    /// the cue stays invisible. The view and its tip must exist.
    /// </summary>
    private Transform ShowTip(int index)
    {
        var tip = View!.tip!;
        // Stops tweens left from the previous cue, which would otherwise keep scaling the new one.
        tip.Transform.KillTweens();
        tip.SetSprite(index);
        if (View.tipText != null) View.tipText.SetTextByKey(FloorsDownGamePageTemplate.TipKeys[index]);
        tip.Owner.SetActive(true);
        tip.Transform.LocalScale = Vector3.Zero;
        ShownTip = index;
        return tip.Transform;
    }

    private void HideTip()
    {
        View?.tip?.Owner.SetActive(false);
        ShownTip = -1;
    }

    public void WaitRevival()
    {
        _joystickViewController?.SetCanDrag(false);
        // Key steering stops while dragging is off, so a release would go unnoticed; the stored
        // direction is cleared here instead.
        _keyDirection = 0;
        _waitRevival?.Invoke();
    }

    public void GameFinish(List<PropModel> rewards, bool showLose)
    {
        if (View is not { } view) return;
        _joystickViewController?.SetCanDrag(false);
        _keyDirection = 0;
        // Brings back the two buttons that GameReady hid, before any cue, so they return on both
        // paths below.
        view.startButton?.Owner.SetActive(true);
        view.rewardPer?.Owner.SetActive(true);
        var first = rewards.Count > 0 ? rewards[0] : null;
        if (!showLose)
        {
            ShowFirstReward(first);
            return;
        }
        // A new version also cancels a Ready or Go sequence that is still under way.
        var version = ++_cueVersion;
        var tip = ShowTip(Lose);
        tip.ScaleTo(1f, GrowSeconds).SetEase(Ease.OutBack);
        // Both tweens are created now, so the delay has to include the growth: grow until 0.5 s,
        // hold for 1 s, shrink from 1.5 s to 2 s, then show the reward.
        tip.ScaleTo(0f, GrowSeconds).SetDelay(LoseHoldSeconds + GrowSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!IsAlive || version != _cueVersion) return;
            ShowFirstReward(first);
            HideTip();
        });
    }

    /// <summary>
    /// Shows one reward as a bubble at the star icon, or at the zero position without an icon; null
    /// shows nothing.
    /// </summary>
    private void ShowFirstReward(PropModel? reward)
    {
        if (reward == null) return;
        var at = View?.starIcon?.Position ?? Vector3.Zero;
        UIDirectorHelper.ShowReward(new PropBubbleInfo(reward.IconPath, "+ " + reward.Quantity.ToSuffixString("0.#", true), at, false));
    }

    public void SetRewardsPerTitle(string title) => View?.rewardPer?.SetTitle(title);

    public void SetStartButtonTitle(string title)
    {
        if (View?.propQuantity is { } text) text.text = title;
    }

    public void UpdateHp(int hp) => View?.hp?.SetStarGrade(hp, false);

    public void UpdateLayer(int layer)
    {
        // Passes a function that keeps the layer number and looks up the format each time it runs,
        // so the wording is not fixed at this call.
        View?.layerText?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MiniGame_LayerTitle", true), layer));
    }

    public void InitLayer(int layer)
    {
        View?.layerText?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("MiniGame_HightestLayer", true), layer));
    }

    public void UpdateStarQuantity(HugeNumber quantity)
    {
        if (View?.starQuantity is { } text) text.text = quantity.ToSuffixString("0.#", true);
    }

    public void FirstGetReward(PropModel reward) => UIDirectorHelper.ShowReward(new PropBubbleInfo(reward.Copy(), true));

    public void SetGuideJoystickActive(bool show)
    {
        if (View?.guideJoystickGo is not { } hint) return;
        hint.SetActive(show);
        if (!show) return;
        SupportBehavior.Instance.AddCallbackAfter(GuideSeconds, () =>
        {
            // The hint may have been destroyed during the two seconds, so its own state is
            // checked, not the page's.
            if (hint.IsAlive) hint.SetActive(false);
        });
    }

    public void PropNotEnough() => _propNotEnough?.Invoke();

    public void SetRankText(string rank)
    {
        if (View?.rankText is { } text) text.text = rank;
    }

    public void SetRankText(string rank, RankingType type, bool decrease)
    {
        SetRankText(rank);
        // Remembered so that the ranking window opens on the board whose rank is shown.
        _activeRankingType = type;
    }

    public void ShowRankChangeView(int lastRank, int newRank, Action onClose) =>
        RankChangeViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), lastRank, newRank, onClose);

    public void ShowWaiting()
    {
        // Keeps a second overlay from replacing the reference to the first, which HideWaiting
        // could then no longer dismiss.
        if (IsWaiting) return;
        _waitingViewController = WaitingViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
    }

    public void HideWaiting()
    {
        // An overlay already on its way out is not dismissed again. The reference is dropped
        // either way, so IsWaiting turns false at once.
        if (Waiting is { IsDismissing: false } waiting) waiting.DismissView();
        _waitingViewController = null;
    }
}
