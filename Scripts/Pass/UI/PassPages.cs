/*
 * Fills the reward and mission lists of a pass and turns taps on them into claims, purchases or
 * jumps. A presenter asks its pass manager for rows, orders them and hands them to a recycler
 * adapter, which binds them to row views and reports taps back through a delegate. After a
 * successful claim the presenter reads fresh rows from the manager and passes them down again.
 * Attach has to run before OnEnable, because it creates the adapter that the first fill goes to. A
 * level rise travels through the static ShowLockLevel and ShowUnlockLevel, set by the presenter
 * and reset by the adapter.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Pass.UI;

/// <summary>The level rows of a pass: the header row first, then one row per level; a tap answers whether it claimed.</summary>
public sealed class PassRewardRecyclerViewAdapter : SimpleAdaptiveViewController<AdaptiveView, AdaptiveItemView, PassRewardConfig>
{
    /// <summary>
    /// The two item types double as template numbers: PassTemplates.RewardsPage registers the
    /// reward row under 0 and the header row under 1, so both places must change together.
    /// </summary>
    public const int RewardItem = 0;
    public const int TitleItem = 1;

    /// <summary>
    /// Indexed by the reward's rarity after clamping, so the order of the entries is the order of
    /// the rarity values.
    /// </summary>
    private static readonly Color[] RarityColors = [UITheme.RarityCommon, UITheme.RarityRare, UITheme.RarityEpic, UITheme.RarityLegendary, UITheme.RarityMythic];

    /// <summary>
    /// Takes the row, then whether the premium or the elite track was tapped; both false means the
    /// common track. Returning false makes the tapped item show its pop-up.
    /// </summary>
    public Func<PassRewardConfig, bool, bool, bool>? OnClickReward { get; set; }

    /// <summary>
    /// Level of the row bound most recently; binding the header leaves it as it was.
    /// </summary>
    public int LastBoundLevel { get; private set; }

    public override int GetItemType(int position) => position == 0 ? TitleItem : RewardItem;

    /// <summary>The header row, then the rows in order.</summary>
    public void SetConfigs(IEnumerable<PassRewardConfig> configs)
    {
        // The default config takes position 0 for the header, so the n-th level row sits at
        // position n and DataList is one longer than the input.
        SetData(new[] { PassRewardConfig.DefaultConfig }.Concat(configs));
        // The header takes 34 plus a gap of 6, each level row 96 plus 6. Ten levels give 40 + 10 *
        // 102 = 1060. This has to agree with RowTop, or the end of the list cannot be scrolled to
        // properly.
        if (View?.Owner.RectTransform is { } content)
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, 40 + (DataList.Count - 1) * (PassTemplates.RowHeight + 6));
    }

    /// <summary>Replaces the row of the config's level; a level without a row changes nothing.</summary>
    public void ChangeConfig(PassRewardConfig config)
    {
        // Starts at 1 so that the header's default config can never be taken for a level.
        for (var i = 1; i < DataList.Count; i++)
        {
            if (DataList[i].Level != config.Level) continue;
            // The change is made on a copy and handed over through SetData, the same way a full
            // refill reaches the list.
            var list = DataList.ToList();
            list[i] = config;
            SetData(list);
            return;
        }
    }

    protected override void OnItemViewCreated(AdaptiveItemView itemView, int type)
    {
        // The header row is built with a plain AdaptiveItemView, so this test skips it; it has no
        // rewards to tap.
        if (itemView is not PassAdaptiveItemView row) return;
        Wire(row, row.commonReward, false, false);
        Wire(row, row.premiumReward, true, false);
        Wire(row, row.superPremiumReward, false, true);
    }

    /// <summary>
    /// Ties one reward's button to its track. The flags are fixed for the life of the view, while
    /// the level is looked up at the tap.
    /// </summary>
    private void Wire(PassAdaptiveItemView row, PassRewardItem? item, bool premium, bool elite)
    {
        if (item?.rewardButton is not { } button) return;
        button.onClick = () =>
        {
            // The position is read at tap time, because the same view is bound to other levels as
            // the list scrolls; a captured config would claim the wrong level.
            var position = row.Position;
            // Position 0 is the header, and a position outside the data belongs to a row that no
            // longer shows a level.
            if (position <= 0 || position >= DataList.Count || OnClickReward == null) return;
            // A tap that cannot claim shows what the reward is.
            if (!OnClickReward(DataList[position], premium, elite)) item.ShowPopup();
        };
    }

    /// <summary>Rows sit one below the other under the header row.</summary>
    public static float RowTop(int position) => position == 0 ? 0 : 40 + (position - 1) * (PassTemplates.RowHeight + 6);

    protected override void BindItemView(AdaptiveItemView itemView, int position)
    {
        // Position 3 lands at 40 + 2 * 102 = 244. The header is 34 high, which leaves its gap of 6
        // before the first level.
        itemView.Owner.RectTransform?.TopRow(RowTop(position), position == 0 ? 34 : PassTemplates.RowHeight);
        if (position == 0 || itemView is not PassAdaptiveItemView row) return;
        var config = DataList[position];
        LastBoundLevel = config.Level;
        Bind(row.commonReward, config.CommonReward);
        Bind(row.premiumReward, config.PremiumReward);
        Bind(row.superPremiumReward, config.SuperPremiumReward);
        row.mask?.SetActive(config.IsLocked);
        // The track is either empty or full per row, so the lit part ends exactly between the last
        // reached level and the first locked one.
        if (row.centerDivider != null) row.centerDivider.FillAmount = config.IsLocked ? 0f : 1f;
        if (row.levelBackground != null) row.levelBackground.Color = config.IsLocked ? UITheme.Disabled : UITheme.Amber;
        if (row.level != null) row.level.text = config.DisplayNumber.ToString(CultureInfo.InvariantCulture);
        // A level rise plays once on the rows it moved the marker between, wherever they are bound next.
        if (config.ShouldShowLock)
        {
            row.lockIcon?.SetActive(true);
            row.lockIconView?.Lock();
            // The level is static and shared by all rows; resetting it here marks the animation as
            // spent, so scrolling back to this row takes the plain branch below.
            PassRewardConfig.ShowLockLevel = -1;
        }
        else if (config.ShouldShowUnlock)
        {
            row.lockIcon?.SetActive(true);
            row.lockIconView?.Unlock();
            PassRewardConfig.ShowUnlockLevel = -1;
        }
        else
        {
            // The plain case also repairs a reused view: an earlier Unlock may have hidden its
            // padlock and collapsed its divider, and SetLockedState brings them back for a locked
            // row.
            row.lockIcon?.SetActive(config.IsFirstLocked);
            row.lockIconView?.SetLockedState(config.IsLocked);
        }
    }

    /// <summary>
    /// Shows one reward. A model without a reward clears the icon and the quantity, so nothing
    /// remains from the level the view showed before.
    /// </summary>
    private static void Bind(PassRewardItem? item, PassRewardModel model)
    {
        if (item == null) return;
        // Kept on the item because ShowPopup reads the reward from it when a tap cannot claim.
        item.Model = model;
        if (item.icon != null) item.icon.Sprite = model.Reward == null ? null : ResourcesHelper.Load<Sprite>(model.Reward.IconPath);
        // A rarity outside the table takes the nearest end: 7 becomes index 4, and -1 becomes
        // index 0.
        if (item.background != null) item.background.Color = RarityColors[Math.Clamp(model.Rarity, 0, RarityColors.Length - 1)];
        if (item.rewardNum != null) item.rewardNum.text = model.Reward == null ? "" : "x" + model.Reward.Quantity.ToSuffixString("0.##", true);
        item.UpdateView(model);
        // NotClaim is the state of a reward ready to be taken; in any other state this call stops
        // a wobble left over from an earlier binding.
        item.IconAnimation(model.CurrentState == PassRewardModel.State.NotClaim);
    }
}

/// <summary>
/// The rewards page of a pass: claims one track or all, buys the premium tracks and follows level rises. The season pass
/// and the exploration fund differ only in their pass, purchase scene, row images and red-dot topic.
/// </summary>
public abstract class BasePassRewardsPagePresenter
{
    private PassRewardsPage? _page;
    private PassRewardRecyclerViewAdapter? _adapter;
    /// <summary>
    /// Pass level when the page was last hidden. OnEnable compares it with the present level to
    /// notice a rise that happened meanwhile; the first showing does not read it.
    /// </summary>
    private int _lastPassLevel;

    /// <summary>
    /// Rows in rising level order without the header, so index i here is position i + 1 in the
    /// adapter.
    /// </summary>
    public List<PassRewardConfig> RewardConfigs { get; } = [];

    public ShopGoodsModel? Premium { get; private set; }

    public ShopGoodsModel? SuperPremium { get; private set; }

    public PassRewardRecyclerViewAdapter? Adapter => _adapter;

    protected abstract BasePassManager Pass { get; }

    protected abstract string Scene { get; }

    protected abstract RedDotTopic ClaimAllTopic { get; }

    /// <summary>Whether a single claimed reward flies on to its counter after its bubble.</summary>
    protected virtual bool ClaimFliesToTarget => true;

    /// <summary>The row of one level after a claim, with the pass's own level images.</summary>
    protected virtual PassRewardConfig RowOf(int level) => Pass.GetRewardConfigs(level);

    protected virtual IEnumerable<PassRewardConfig> GetRewardConfigs() => Pass.GetRewardConfigs();

    public int GetCurrentPassLevel() => Pass.Level;

    public bool HaveCompletedRewards() => Pass.HaveCompletedRewards;

    /// <summary>
    /// Connects the page's controls to this presenter; each control may be absent. The handlers are
    /// assigned, not added, so attaching again does not make one tap act twice.
    /// </summary>
    public void Attach(PassRewardsPage page)
    {
        _page = page;
        if (page.claimAll is { } all)
        {
            all.onClick = ClaimAllReward;
            all.RedDot?.SetTopics(new TopicConfig(ClaimAllTopic));
        }
        if (page.premiumButtonSet?.button is { } premium) premium.onClick = BuyPremium;
        if (page.superPremiumButtonSet?.button is { } elite) elite.onClick = BuySuperPremium;
        if (page.recyclerView is { } list)
        {
            // An adapter already on the list is reused, so a second Attach does not leave two of
            // them driving the same rows.
            _adapter = list.Owner.GetOrAddComponent<PassRewardRecyclerViewAdapter>();
            _adapter.OnClickReward = OnClickReward;
        }
    }

    public void OnEnable()
    {
        // The empty list marks the first showing. Later showings keep the rows and the scroll
        // position unless the level has changed.
        if (RewardConfigs.Count == 0)
        {
            Refill();
            _adapter?.SetConfigs(RewardConfigs);
            ScrollToLevel(GetCurrentPassLevel());
        }
        else if (_lastPassLevel != GetCurrentPassLevel())
        {
            // Hidden at level 4 and shown again at 6, this plays the rise from 4 to 6 as if the
            // page had been open.
            OnShowPassLevelChanged(_lastPassLevel, GetCurrentPassLevel());
        }
        // Runs at every showing, so prices, ownership and the claim-all button are brought up to
        // date even when the rows are kept.
        InitializeShopGoods();
    }

    public void OnDisable() => _lastPassLevel = GetCurrentPassLevel();

    /// <summary>
    /// Reloads the same list instance in level order; it does not touch the adapter, so callers
    /// must pass the rows on themselves.
    /// </summary>
    private void Refill()
    {
        RewardConfigs.Clear();
        RewardConfigs.AddRange(GetRewardConfigs().OrderBy(c => c.Level));
    }

    public void OnShowPassLevelChanged(int prevLevel, int currentLevel)
    {
        Refill();
        // The lock marker belongs on the first level not reached, and the burst on the row that
        // carried it before. From 4 to 6 that is a lock on 7 and an unlock on 5. Both must be set
        // before SetConfigs, since binding the rows consumes them.
        PassRewardConfig.ShowLockLevel = currentLevel + 1;
        PassRewardConfig.ShowUnlockLevel = prevLevel + 1;
        _adapter?.SetConfigs(RewardConfigs);
        UpdateClaimState(HaveCompletedRewards());
        ScrollToLevel(GetCurrentPassLevel());
    }

    /// <summary>
    /// The running glide, kept so that a newer one can stop it.
    /// </summary>
    private Tween? _scroll;

    /// <summary>A moment later, glides the list so that the row of the level stands at its top (the header row is position 0).</summary>
    public void ScrollToLevel(int level) => MainLoop.PostDelayed(() =>
    {
        // Checked after the delay, not before it, because the page can be closed in between.
        if (_page is not { IsAlive: true } page || _adapter == null || page.content is not { } content || content.Parent is not RectTransform viewport) return;
        // How far the content reaches beyond its viewport; zero when all rows fit, which keeps the
        // list at its top.
        var max = MathF.Max(0f, content.Size.Y - viewport.Size.Y);
        // The level is used as a position, which holds while levels run from 1 without gaps. With
        // content 1060 and viewport 600 the limit is 460: level 5 stops at 448, level 6 would need
        // 550 and stops at 460.
        var target = Math.Clamp(PassRewardRecyclerViewAdapter.RowTop(level), 0f, max);
        // Two glides at once would pull the content towards different rows.
        _scroll?.Kill();
        _scroll = Tweens.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, y), target, ScrollSeconds)
            .SetEase(Ease.OutQuad).SetTarget(content);
    }, TimeSpan.FromSeconds(ScrollDelaySeconds));

    public const float ScrollDelaySeconds = 0.1f;
    public const float ScrollSeconds = 0.3f;

    /// <summary>Refreshes the reached rows and the first locked one.</summary>
    public void UpdateAllUnlockedRewards()
    {
        // At level 5, rows 1 to 5 lose the first-locked mark, row 6 gets it and the rows above
        // stay untouched. At the highest level no row carries it.
        var current = GetCurrentPassLevel();
        for (var i = 0; i < RewardConfigs.Count; i++)
        {
            var row = RewardConfigs[i];
            if (row.Level > current + 1) continue;
            RewardConfigs[i] = row.WithFirstLocked(row.Level == current + 1);
        }
        _adapter?.SetConfigs(RewardConfigs);
    }

    /// <summary>
    /// Answers a tap on a reward. A track not bought yet pulses its buy control and returns false,
    /// so the adapter also shows what the reward is.
    /// </summary>
    private bool OnClickReward(PassRewardConfig config, bool isPremium, bool isSuperPremium)
    {
        if (isPremium && !Pass.IsPremium)
        {
            ShakeButton(_page?.premiumButtonSet);
            return false;
        }
        if (isSuperPremium && !Pass.IsSuperPremium)
        {
            ShakeButton(_page?.superPremiumButtonSet);
            return false;
        }
        // Chosen before the claim, which replaces the row with a fresh one. Should both flags be
        // set, premium wins.
        var reward = isPremium ? config.PremiumReward.Reward : isSuperPremium ? config.SuperPremiumReward.Reward : config.CommonReward.Reward;
        if (!ClaimRewards(config, isPremium, isSuperPremium)) return false;
        // The reward display gets a copy, so it does not share an object with the row.
        if (reward != null) UIDirectorHelper.ShowRewards([reward.Copy()], ClaimFliesToTarget, null);
        return true;
    }

    /// <summary>Pulses the buy control that the tap needs; a pulse already playing is not restarted.</summary>
    private void ShakeButton(PassPremiumButtonSet? set)
    {
        // One flag serves both buy controls, so while one pulses a tap meant for the other starts
        // nothing.
        if (set?.button?.Owner.Transform is not { } button || _shaking) return;
        _shaking = true;
        // Four passes back and forth, 1 to 1.15 and back twice, take 0.6 seconds; the even count
        // brings the button back to its own size.
        button.ScaleTo(1.15f, 0.15f).SetLoops(4, LoopType.Yoyo).OnComplete(() => _shaking = false).SetTarget(set);
    }

    private bool _shaking;

    /// <summary>
    /// The manager decides whether the claim is valid; when it refuses, nothing on the page
    /// changes. Otherwise just the claimed level's row is replaced, which keeps the scroll
    /// position.
    /// </summary>
    public bool ClaimRewards(PassRewardConfig config, bool isPremium, bool isSuperPremium)
    {
        if (!Pass.GetReward(config.Level, isPremium, isSuperPremium)) return false;
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        // A level missing from the list still counts as claimed; there is merely no row to redraw.
        var i = RewardConfigs.FindIndex(c => c.Level == config.Level);
        if (i >= 0)
        {
            RewardConfigs[i] = RowOf(config.Level);
            _adapter?.ChangeConfig(RewardConfigs[i]);
        }
        UpdateClaimState(HaveCompletedRewards());
        return true;
    }

    public void ClaimAllReward()
    {
        var granted = Pass.ClaimAll();
        if (granted.Count > 0) UIDirectorHelper.ShowRewards(granted, false, null);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        // Refill loads the new states, and the next call sets the first-locked mark and sends the
        // rows to the adapter.
        Refill();
        UpdateAllUnlockedRewards();
        UpdateClaimState(HaveCompletedRewards());
    }

    public void BuyPremium() => Buy(Premium);

    public void BuySuperPremium() => Buy(SuperPremium);

    /// <summary>
    /// Does nothing without goods or for a track already owned. The page changes later, when
    /// OnShopGoodsPurchased reports the purchase.
    /// </summary>
    private void Buy(ShopGoodsModel? goods)
    {
        if (goods == null || ShopManager.Instance.HasBought(goods.Id)) return;
        ShopManager.Instance.BuyShopGoods(goods.Id, Scene, 1, 1f);
    }

    /// <summary>
    /// True once each track has a price text or has no goods to price; it stops
    /// RefreshPricesWhileLoading from redrawing.
    /// </summary>
    private bool _pricesShown;

    /// <summary>
    /// Reads both goods again, draws their buy controls and records whether the prices are known.
    /// Safe to repeat, as it replaces state instead of adding to it.
    /// </summary>
    public void InitializeShopGoods()
    {
        Premium = Pass.GetPremiumGoods();
        SuperPremium = Pass.GetSuperPremiumGoods();
        UpdatePurchasedButtonSet(_page?.premiumButtonSet, Premium);
        UpdatePurchasedButtonSet(_page?.superPremiumButtonSet, SuperPremium);
        _pricesShown = HasPrice(Premium) && HasPrice(SuperPremium);
        UpdateClaimState(HaveCompletedRewards());
    }

    /// <summary>Redraws the buy controls when a track's price is still unknown; nothing once both are shown.</summary>
    public void RefreshPricesWhileLoading()
    {
        if (!_pricesShown) InitializeShopGoods();
    }

    /// <summary>
    /// Prices are looked up by ShopId, while ownership and purchases go by Id; the two must not be
    /// swapped.
    /// </summary>
    private static bool HasPrice(ShopGoodsModel? goods) => goods == null || ShopManager.Instance.GetLocalPriceStr(goods.ShopId).Length > 0;

    /// <summary>After a track purchase: the shop's listeners have already updated the pass.</summary>
    public void OnShopGoodsPurchased(int goodsId)
    {
        // Purchases of other shop goods are reported here too and must not reload the page or play
        // the sound.
        if ((Premium == null || goodsId != Premium.Id) && (SuperPremium == null || goodsId != SuperPremium.Id)) return;
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        Refill();
        UpdateAllUnlockedRewards();
        InitializeShopGoods();
    }

    private static void UpdatePurchasedButtonSet(PassPremiumButtonSet? set, ShopGoodsModel? goods)
    {
        if (set == null) return;
        set.SetState(goods != null && ShopManager.Instance.HasBought(goods.Id));
        if (goods == null)
        {
            // Without goods there is no price or discount to compute, so the control shows the
            // loading title and the method ends here.
            set.SetPriceAndValue(null, () => L10n.GetStr("Loading", true));
            return;
        }
        var price = ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
        // One line: the value row is a single caption line, where a trailing break would lift the text into the title.
        var discount = goods.GetDiscount() + "%";
        // The wording is looked up inside the function, so calling it again after a language
        // switch gives the new language; the discount is fixed at this moment.
        set.SetPriceAndValue(price, () => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("PassXValue", true), discount));
        // The button can be tapped once a price is known, so no purchase starts from the loading
        // title.
        if (set.button != null) set.button.Interactable = !string.IsNullOrEmpty(price);
    }

    private void UpdateClaimState(bool canClaimAll)
    {
        if (_page?.claimAll is not { } all) return;
        all.Interactable = canClaimAll;
        all.ButtonColorType = canClaimAll ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }
}

public sealed class PassRewardsPagePresenter : BasePassRewardsPagePresenter
{
    protected override BasePassManager Pass => AbyssPassManager.Instance;

    protected override string Scene => "PassWindow";

    protected override RedDotTopic ClaimAllTopic => RedDotTopic.PassNewReward;
}

/// <summary>The mission rows of the chosen segment; "Claim" takes the whole segment, "GO" jumps to where the mission is done.</summary>
public sealed class PassMissionRecyclerViewAdapter : SimpleAdaptiveViewController<AdaptiveView, PassMissionAdaptiveItem, PassMissionItemConfig>
{
    /// <summary>
    /// Open missions of these types get no "GO" button; once complete they still show "Claim".
    /// </summary>
    public static readonly PassMissionTargetType[] HideJumpTypes = [PassMissionTargetType.SignIn, PassMissionTargetType.UnlockScene, PassMissionTargetType.WatchAd];

    public Action<PassMissionItemConfig, int>? OnClickMission { get; set; }

    public const float AppearStaggerSeconds = 0.1f;
    public const float AppearSeconds = 0.2f;
    public const float AppearOffsetX = 100f;

    /// <summary>
    /// Shows the rows; when the set of rows differs by id, experience or state, the visible rows slide in one after the
    /// other. A progress change alone redraws them in place.
    /// </summary>
    public bool SetMissions(List<PassMissionItemConfig> shown, float firstVisibleTop, float visibleHeight)
    {
        // Must be computed before SetData replaces the rows it compares with. The order of the
        // rows is not compared, and a new progress value alone counts as the same.
        var same = DataList.Count == shown.Count && shown.All(s => DataList.Any(d => d.Id == s.Id && d.RewardExp == s.RewardExp && d.CurrentState == s.CurrentState));
        SetData(shown);
        if (same) return false;
        var step = PassTemplates.MissionRowHeight + 6;
        // A row step is 90. Scrolled to 200 in a viewport of 500, first is 2 and last is 8, so
        // seven rows slide in with delays from 0 to 0.6 seconds.
        var first = (int)MathF.Floor(firstVisibleTop / step);
        var last = (int)MathF.Ceiling((firstVisibleTop + visibleHeight) / step);
        for (var position = Math.Max(0, first); position <= last && position < DataList.Count; position++)
        {
            if (GetItemView(position) is not { } row || row.Owner.RectTransform is not { } rt) continue;
            var delay = (position - first) * AppearStaggerSeconds;
            // A quick change of segment can meet rows still sliding; their old tweens would fight
            // over the same position.
            rt.KillTweens();
            // Moved aside at once, so the row does not stand in its place while its delay runs.
            // The vertical place belongs to the list and is kept.
            rt.AnchoredPosition = new System.Numerics.Vector2(-AppearOffsetX, rt.AnchoredPosition.Y);
            Tweens.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = new System.Numerics.Vector2(x, rt.AnchoredPosition.Y), 0f, AppearSeconds)
                .SetEase(Ease.OutBack).SetDelay(delay).SetTarget(rt);
            if (row.canvasGroup is not { } group) continue;
            group.KillTweens();
            group.Alpha = 0f;
            group.FadeTo(1f, AppearSeconds).SetDelay(delay).SetTarget(group);
        }

        return true;
    }

    protected override void OnItemViewCreated(PassMissionAdaptiveItem itemView, int type)
    {
        if (itemView.claimButton is { } button)
        {
            button.onClick = () =>
            {
                // Looked up at the tap because views are reused. There is no header here, so
                // position 0 is a mission.
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) OnClickMission?.Invoke(DataList[position], position);
            };
        }
    }

    protected override void BindItemView(PassMissionAdaptiveItem itemView, int position)
    {
        var config = DataList[position];
        itemView.Owner.RectTransform?.TopRow(position * (PassTemplates.MissionRowHeight + 6), PassTemplates.MissionRowHeight);
        if (itemView.num != null) itemView.num.text = config.RewardExp.ToString(CultureInfo.InvariantCulture);
        if (itemView.description != null) itemView.description.text = config.Description;
        if (itemView.progressContent != null) itemView.progressContent.text = config.ProgressTitle;
        if (itemView.progressFill != null)
        {
            // The bar's width is set through its anchors: progress 0.4 covers 40 percent of the
            // track at any row width, and 1.3 is cut to a full bar.
            itemView.progressFill.AnchorMin = System.Numerics.Vector2.Zero;
            itemView.progressFill.AnchorMax = new System.Numerics.Vector2(Math.Clamp(config.Progress, 0f, 1f), 1f);
        }
        var done = config.CurrentState == PassMissionItemConfig.State.GotReward;
        itemView.mask?.SetActive(done);
        itemView.completeIcon?.SetActive(done);
        if (itemView.claimButton is { } button)
        {
            var complete = config.CurrentState == PassMissionItemConfig.State.Complete;
            button.ButtonColorType = complete ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
            button.SetTitleByKey(complete ? "Claim" : "GO");
            // A complete mission shows the button for any type, a claimed one hides it, and an
            // open one shows it unless its type has no place to jump to.
            button.Owner.SetActive(complete || (!done && !HideJumpTypes.Contains(config.MissionTargetType)));
            button.RedDot?.SetTopics(new TopicConfig((RedDotTopic)config.RedDotTopic, config.Id));
        }
    }
}

/// <summary>The missions page of a pass: the segments, the sorted rows and the claims.</summary>
public class BasePassMissionPagePresenter
{
    private PassMissionPage? _page;
    private PassMissionRecyclerViewAdapter? _adapter;
    private Action<PassMissionTargetType>? _onClickMission;
    private Action<string>? _onShowRewardExp;

    public BasePassMissionPagePresenter(BasePassManager.IPassManager pass, RedDotTopic topic)
    {
        PassManager = pass;
        RedDotTopicValue = topic;
    }

    public BasePassManager.IPassManager PassManager { get; }

    public RedDotTopic RedDotTopicValue { get; }

    /// <summary>
    /// All segments together in display order; ShowMissions filters them by type and keeps that
    /// order.
    /// </summary>
    public List<PassMissionItemConfig> Configs { get; } = [];

    /// <summary>
    /// Survives Refill, so a claim or a reopened page returns to the segment last chosen.
    /// </summary>
    public PassMissionRefreshType CurrentRefreshType { get; private set; } = PassMissionRefreshType.Daily;

    public IReadOnlyList<PassMissionItemConfig> Shown => _adapter?.DataList ?? [];

    public PassMissionRecyclerViewAdapter? Adapter => _adapter;

    public void SetMissionOnClickAction(Action<PassMissionTargetType>? onClickMission, Action<string>? onShowRewardExp)
    {
        _onClickMission = onClickMission;
        _onShowRewardExp = onShowRewardExp;
    }

    public void Attach(PassMissionPage page)
    {
        _page = page;
        var types = new[] { PassMissionRefreshType.Daily, PassMissionRefreshType.Weekly, PassMissionRefreshType.Challenge };
        for (var i = 0; i < types.Length; i++)
        {
            // A local per pass, so each handler keeps its own type; capturing i instead would read
            // past the array after the loop.
            var type = types[i];
            if (page.segmentedButtons[i] is { } button) button.onClick = () => ShowMissions(type);
        }
        if (page.recyclerView is { } list)
        {
            _adapter = list.Owner.GetOrAddComponent<PassMissionRecyclerViewAdapter>();
            _adapter.OnClickMission = OnClick;
        }
    }

    public void OnEnable() => Refill();

    public void Refill()
    {
        Configs.Clear();
        // Copies hold the state as it was shown. With shared objects a state change would appear
        // on both sides of the comparison in SetMissions, and the rows would not slide in.
        Configs.AddRange(PassManager.GetMissionConfigs().Select(c => c.Copy()));
        Configs.Sort(MissionCompare);
        var types = new[] { PassMissionRefreshType.Daily, PassMissionRefreshType.Weekly, PassMissionRefreshType.Challenge };
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            _page?.segmentRedDots[i]?.SetTopics(Configs.Where(c => c.MissionRefreshType == type).Select(c => new TopicConfig(RedDotTopicValue, c.Id)));
        }
        ShowMissions(CurrentRefreshType);
    }

    public void ShowMissions(PassMissionRefreshType type)
    {
        CurrentRefreshType = type;
        var shown = Configs.Where(c => c.MissionRefreshType == type).ToList();
        // The content's vertical offset is the distance scrolled; with the viewport height it
        // tells the adapter which rows are visible.
        var top = _page?.content?.AnchoredPosition.Y ?? 0f;
        var height = (_page?.content?.Parent as RectTransform)?.Size.Y ?? 0f;
        _adapter?.SetMissions(shown, top, height);
        // Five missions make 5 * 90 = 450. The height follows the chosen segment, so a short one
        // leaves no empty space to scroll.
        if (_page?.content is { } content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, shown.Count * (PassTemplates.MissionRowHeight + 6));
        var types = new[] { PassMissionRefreshType.Daily, PassMissionRefreshType.Weekly, PassMissionRefreshType.Challenge };
        for (var i = 0; i < types.Length; i++)
        {
            if (_page?.segmentedButtons[i] is { } button) button.ButtonColorType = types[i] == type ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        }
    }

    /// <summary>
    /// A claimed mission falls through without effect. An open one is passed on for the jump.
    /// </summary>
    private void OnClick(PassMissionItemConfig config, int position)
    {
        switch (config.CurrentState)
        {
            case PassMissionItemConfig.State.Complete:
                // Claims every finished mission of the tapped row's segment, so the total may
                // exceed the experience on that row.
                var total = ClaimMission(config.MissionRefreshType);
                if (total > 0) _onShowRewardExp?.Invoke(total.ToSuffixString("0.#", true));
                break;
            case PassMissionItemConfig.State.NotReady:
                Log.D("Click : " + config.MissionTargetType);
                _onClickMission?.Invoke(config.MissionTargetType);
                break;
        }
    }

    public HugeNumber ClaimMission(PassMissionRefreshType refreshType)
    {
        var total = PassManager.ClaimAllMission(refreshType);
        // Nothing gained means no state to redraw, so the rows stay as they are.
        if (total <= 0) return new HugeNumber(0);
        Refill();
        return total;
    }

    /// <summary>Completed first, then open, then claimed; among challenges of one state more progress first; then by id.</summary>
    public static int MissionCompare(PassMissionItemConfig a, PassMissionItemConfig b)
    {
        if (a.CurrentState == b.CurrentState)
        {
            // Progress is compared in reverse to put the larger first: 0.8 comes before 0.3. Equal
            // progress falls through to the id.
            if (a.MissionRefreshType == PassMissionRefreshType.Challenge && b.MissionRefreshType == PassMissionRefreshType.Challenge && Math.Abs(a.Progress - b.Progress) > float.Epsilon)
                return b.Progress.CompareTo(a.Progress);
            return a.Id.CompareTo(b.Id);
        }
        if (a.CurrentState == PassMissionItemConfig.State.Complete) return -1;
        if (b.CurrentState == PassMissionItemConfig.State.Complete) return 1;
        // Neither is complete here, so the enum's numeric order decides; renumbering the states
        // would reorder the list.
        return ((int)a.CurrentState).CompareTo((int)b.CurrentState);
    }
}
