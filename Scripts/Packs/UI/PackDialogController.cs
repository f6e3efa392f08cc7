/*
 * Shows the pack offers in one dialog, from choosing an offer to granting its rewards. The
 * presenter keeps the offer list and calls ShowPack; the dialog passes the offer to
 * PackDialogPageController, which enables the page for its kind and fills it. Buy clicks travel
 * back through callbacks to ShopManager, and the bus events that follow show the rewards or
 * rebuild the points. Pop-up items that are free or for an ad skip the shop and go straight to the
 * warehouse. The pages' timers and registrations last until the dialog is disabled and calls
 * Detach.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using Game.Shop;
using Generated.DicData;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Packs.UI;

/// <summary>
/// The presenter knows the dialog as IV and the dialog knows the presenter as IP, so either can
/// change inside without touching the other.
/// </summary>
public static class PackDialogContract
{
    public interface IV
    {
        /// <summary>
        /// A null offer closes the dialog.
        /// </summary>
        void ShowPack(IPackModel? packModel, int index);

        void InitializePackCount(int count);

        void SetIndex(int index);

        void ShowRewards(List<PropModel> props);

        void ShowArrows(bool left, bool right);
    }

    public interface IP
    {
        /// <summary>
        /// The shop id matters for a pop-up offer, which sells several items; the other kinds build
        /// their request from the model alone.
        /// </summary>
        void BuyPack(string shopId, IPackModel? packModel);

        void GetRewards(List<PropModel> props);

        /// <summary>
        /// A null index is ignored, and -1 closes the dialog.
        /// </summary>
        void ShowPrevHeroEvolvePack(int? index);

        void ShowNextHeroEvolvePack(int? index);
    }
}

/// <summary>The offers in page order: the pop-up first, then by expiry; follows offers appearing, ending and being bought.</summary>
public sealed class PackDialogPresenter : UIBasePresenter<PackDialogContract.IV>, PackDialogContract.IP
{
    private List<IPackModel> _packModels = [];
    private int _currentPackIndex;

    public IReadOnlyList<IPackModel> PackModels => _packModels;

    public int CurrentPackIndex => _currentPackIndex;

    /// <summary>Priority first (descending), then the soonest expiry; equal keys keep the manager's order.</summary>
    public static List<IPackModel> SortForPages(IEnumerable<IPackModel> packs) =>
        packs.Select((p, i) => (p, i)).OrderByDescending(t => t.p.Priority()).ThenBy(t => t.p.ExpireTime).ThenBy(t => t.i).Select(t => t.p).ToList();

    /// <summary>
    /// The points are built before the first offer is shown, so that ShowPack has a point to
    /// highlight.
    /// </summary>
    public override void OnEnable()
    {
        _packModels = SortForPages(PackManager.Instance.GetPackModels());
        View?.InitializePackCount(_packModels.Count);
        var start = 0;
        if (PackManager.Instance.GetNewPackModel() is { } fresh)
        {
            // A newly arrived offer opens first, wherever sorting put it. Its id is then reset, so
            // the next opening starts at the front again.
            start = _packModels.IndexOf(fresh);
            PackManager.Instance.ResetNewPackId();
        }

        ShowHeroEvolvePack(start);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// An index outside the list, including any index into an empty list, closes the dialog;
    /// otherwise the offer is tracked and shown. Paging comes through here too, so each offer paged
    /// to is tracked again.
    /// </summary>
    public void ShowHeroEvolvePack(int index)
    {
        _currentPackIndex = index;
        if (index < 0 || index >= _packModels.Count)
        {
            View?.ShowPack(null, -1);
            return;
        }

        var pack = _packModels[index];
        AppTracker.Instance.TrackShowPack(pack.GetPackTrackName(), pack.PackLevel, pack.GetPackTrackExtraInfo());
        View?.ShowPack(pack, index);
        // With a single offer there is nowhere to page, so both arrows are hidden; with more, both
        // stay, because paging wraps around.
        var many = _packModels.Count > 1;
        View?.ShowArrows(many, many);
    }

    public void ShowPrevHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        // The count is added before the remainder because C# keeps the sign: with 3 offers, index
        // 0 gives (0 + 2) % 3 = 2, where -1 % 3 would stay -1.
        ShowHeroEvolvePack(i == -1 || _packModels.Count == 0 ? -1 : (i + _packModels.Count - 1) % _packModels.Count);
    }

    public void ShowNextHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        // Wraps from the last offer to the first: with 3 offers, index 2 gives 3 % 3 = 0.
        ShowHeroEvolvePack(i == -1 || _packModels.Count == 0 ? -1 : (i + 1) % _packModels.Count);
    }

    /// <summary>
    /// Starts the purchase for the offer's kind; null and other kinds do nothing. No rewards are
    /// shown here: that waits for the BuyPackEvent or PopUpPackBuyEvent.
    /// </summary>
    public void BuyPack(string shopId, IPackModel? packModel)
    {
        switch (packModel)
        {
            case HeroEvolvePackModel evolve:
                ShopManager.Instance.BuyShopGoods(ShopManager.HeroEvolvePackRequest(evolve), "HeroEvolvePack");
                break;
            case EpicPackBundleModel bundle:
                ShopManager.Instance.BuyShopGoods(ShopManager.EpicPackBundleRequest(bundle), "EpicPackBundle");
                break;
            case PopUpPackModel popUp:
                ShopManager.Instance.BuyShopGoods(ShopManager.PopUpPackRequest(shopId, popUp), "PopUpPack");
                break;
        }
    }

    /// <summary>
    /// For items taken without a purchase: the props enter the warehouse first and are then shown.
    /// Bought rewards do not pass through here.
    /// </summary>
    public void GetRewards(List<PropModel> props)
    {
        WarehouseManager.Instance.AddWarehouseProps(props);
        View?.ShowRewards(props);
    }

    /// <summary>What a bought offer granted: its extra props, then its goods' rewards with the faction badge in place.</summary>
    public static List<PropModel> BoughtRewards(IPackModel pack)
    {
        // The extra and goods props are copied, so a change to the shown list does not reach the
        // offer's own props.
        var list = new List<PropModel>();
        if (pack.GetExtraRewardProps() is { } extra) list.AddRange(extra.Select(p => p.Copy()));
        // Without shop goods the extra props are still returned.
        if (pack.GetShopGoodsModel() is not { } goods) return list;
        list.AddRange(pack is HeroEvolvePackModel evolve
            ? ShopManager.GetHeroEvolvePackRewards(goods, evolve.RewardHeroId)
            : goods.FinalRewards.Select(p => p.Copy()));
        return list;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyHeroEvolvePack(BuyPackEvent e)
    {
        // A starter pack raises the same event but gets no reward display from this dialog.
        if (e.PackModel is StarterPackModel) return;
        View?.ShowRewards(BoughtRewards(e.PackModel));
    }

    /// <summary>
    /// A pop-up purchase covers one item of the ladder, so the rewards come from the event's model
    /// and not from the whole offer.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyPopUpPack(PopUpPackBuyEvent e) => View?.ShowRewards(e.Model.FinalRewards.Select(p => p.Copy()).ToList());

    /// <summary>
    /// When an offer goes, the first one is shown, or the dialog closes if none is left. When one
    /// is added, the player stays on the current page and just the points are redrawn.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPackCountChanged(PackCountChangedEvent e)
    {
        _packModels = PackManager.Instance.GetPackModels();
        View?.InitializePackCount(e.PackCount);
        if (!e.Add) ShowHeroEvolvePack(0);
        else View?.SetIndex(_currentPackIndex);
    }
}

/// <summary>The pack dialog: pages through the offers; the mask does nothing, the back key and the close button close it.</summary>
[UIRequiresPresenter(typeof(PackDialogPresenter))]
public sealed class HeroEvolvePackDialogController : CommonDialogController<PackDialog, PackDialogContract.IP>, PackDialogContract.IV
{
    /// <summary>
    /// Static, so that the check in Show covers all instances; set in OnDidEnable and cleared in
    /// OnDidDisable.
    /// </summary>
    private static bool _isDialogShowed;
    /// <summary>
    /// The index last shown; the arrows send it to the presenter, which works out the neighbour.
    /// </summary>
    private int _currentPackIndex;
    private Action? _onComplete;
    private readonly PackDialogPageController _pages = new();
    private int _pointCount;
    /// <summary>
    /// The point drawn as active, -1 for none; SetIndex needs it to dim the old point.
    /// </summary>
    private int _activePoint = -1;

    public static bool IsDialogShowed => _isDialogShowed;

    public int CurrentPackIndex => _currentPackIndex;

    public PackDialogPageController Pages => _pages;

    public int PointCount => _pointCount;

    public int ActivePoint => _activePoint;

    /// <summary>
    /// Returns null when the dialog is already up, so a caller that sets a close action must check
    /// first.
    /// </summary>
    public static HeroEvolvePackDialogController? Show(Transform parent)
    {
        if (_isDialogShowed) return null;
        return UIHelper.Show<HeroEvolvePackDialogController>(parent, PackDialogTemplate.Path);
    }

    public void SetOnCloseAction(Action? onComplete) => _onComplete = onComplete;

    protected override void OnDidEnable()
    {
        _isDialogShowed = true;
        if (View is { } view)
        {
            // UpdatePageContent does nothing until a view is attached, so this comes before the
            // base call. The callbacks look up the presenter when they are invoked, not now.
            _pages.Attach(view, () => DismissView(), (shopId, pack) => Presenter?.BuyPack(shopId, pack), props => Presenter?.GetRewards(props));
            if (view.left != null) view.left.onClick = () => Presenter?.ShowPrevHeroEvolvePack(_currentPackIndex);
            if (view.right != null) view.right.onClick = () => Presenter?.ShowNextHeroEvolvePack(_currentPackIndex);
        }

        base.OnDidEnable();
        // A tap outside does nothing here: an offer is closed on purpose.
        View?.MaskView?.SetClickListener(null);
    }

    /// <summary>
    /// Detaching stops the page timers and removes the pop-up page's event registrations, which
    /// would otherwise outlive the dialog.
    /// </summary>
    protected override void OnDidDisable()
    {
        _isDialogShowed = false;
        _pages.Detach();
        base.OnDidDisable();
    }

    /// <summary>
    /// The caller's action runs last, once the base has done its own work after dismissal.
    /// </summary>
    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onComplete?.Invoke();
    }

    public void ShowPack(IPackModel? packModel, int index)
    {
        if (packModel == null)
        {
            DismissView();
            return;
        }

        // Stored before anything is drawn, so an arrow click or a rebuild of the points works from
        // the offer now on screen.
        _currentPackIndex = index;
        SetIndex(index);
        _pages.UpdatePageContent(packModel);
        // Read after UpdatePageContent, which sets Title for the offer's kind.
        View?.DialogTitleBar?.SetTitle(_pages.Title);
    }

    /// <summary>
    /// Discards the old points and makes one per offer, each a 14 by 14 cell around a 6 by 6 dot.
    /// For 0 or 1 offers the row is hidden and left empty.
    /// </summary>
    public void InitializePackCount(int count)
    {
        _pointCount = count;
        if (View?.pointSet is not { } set) return;
        set.Owner.SetActive(count > 1);
        // Walks a copy of the children, since destroying one may alter the live collection.
        foreach (var child in set.Children.ToList()) child.Owner.Destroy();
        if (count <= 1) return;
        for (var i = 0; i < count; i++)
        {
            var point = TemplateKit.Rect(set, "Point" + i.ToString(CultureInfo.InvariantCulture));
            var parameter = point.Owner.AddComponent<LinearLayoutParameter>();
            parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
            parameter.SetIntrinsicSize(14, 14);
            var dot = TemplateKit.Rect(point, "Dot").Centered(new System.Numerics.Vector2(6, 6));
            // The starting look equals the inactive one in BindPoint, so just the active point
            // needs binding afterwards.
            dot.Rounded(UITheme.TextBody.WithAlpha(0.5f), 4).RaycastTarget = false;
        }

        // The point highlighted before is gone with the old row, so there is nothing to dim.
        _activePoint = -1;
        SetIndex(_currentPackIndex);
    }

    /// <summary>
    /// Dims the old point before lighting the new one. In that order, setting the same index twice
    /// still ends with the point lit.
    /// </summary>
    public void SetIndex(int index)
    {
        var previous = _activePoint;
        _activePoint = index;
        if (View?.pointSet is not { } set) return;
        var points = set.Children.ToList();
        BindPoint(points, previous, false);
        BindPoint(points, index, true);
    }

    private static void BindPoint(List<Transform> points, int index, bool active)
    {
        // Skips an index that has no point, as with -1 or a row left empty for a single offer.
        if (index < 0 || index >= points.Count || points[index].Find("Dot") is not RectTransform dot) return;
        // The active dot grows from 6 to 8 and goes from half to full opacity.
        dot.SizeDelta = active ? new System.Numerics.Vector2(8, 8) : new System.Numerics.Vector2(6, 6);
        if (dot.Owner.GetComponent<Image>() is { } image) image.Color = UITheme.TextBody.WithAlpha(active ? 1f : 0.5f);
    }

    public void ShowRewards(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, false, null);

    public void ShowArrows(bool left, bool right)
    {
        View?.left?.Owner.SetActive(left);
        View?.right?.Owner.SetActive(right);
    }
}

/// <summary>Shows an offer on its kind's page: hero-evolve, pop-up or epic bundle; other kinds show nothing.</summary>
public sealed class PackDialogPageController
{
    private PackDialog? _view;
    private Action? _dismiss;
    private Action<string, IPackModel>? _buy;
    private Action<List<PropModel>>? _getRewards;

    public HeroEvolvePackPageController HeroEvolvePage { get; } = new();

    public DailyPopUpPackPageController PopUpPage { get; } = new();

    public EpicPackBundlePageController EpicPackBundlePage { get; } = new();

    /// <summary>0 hero-evolve, 1 pop-up, 2 epic bundle; -1 while nothing is shown.</summary>
    public int CurrentPage { get; private set; } = -1;

    /// <summary>
    /// Keeps its previous text when an offer of an unlisted kind is shown.
    /// </summary>
    public string Title { get; private set; } = "";

    /// <summary>
    /// Hands the callbacks to the page controllers and has to run before UpdatePageContent. The
    /// pop-up page alone gets getRewards, since its free and ad items are claimed without the shop.
    /// </summary>
    public void Attach(PackDialog view, Action dismiss, Action<string, IPackModel> buy, Action<List<PropModel>> getRewards)
    {
        _view = view;
        _dismiss = dismiss;
        _buy = buy;
        _getRewards = getRewards;
        HeroEvolvePage.SetAction(dismiss, buy);
        EpicPackBundlePage.SetAction(dismiss, buy);
        PopUpPage.SetAction(dismiss, buy, getRewards);
    }

    /// <summary>
    /// Disables all three pages, whichever was shown last; a page that was never enabled has
    /// nothing to stop.
    /// </summary>
    public void Detach()
    {
        HeroEvolvePage.Disable();
        EpicPackBundlePage.Disable();
        PopUpPage.Disable();
    }

    /// <summary>
    /// Picks the page by the offer's type, shows that page and hides the rest, then enables and
    /// fills it. The page left behind is hidden but not disabled, so its timer runs on until
    /// Detach.
    /// </summary>
    public void UpdatePageContent(IPackModel packModel)
    {
        if (_view is not { } view) return;
        CurrentPage = packModel switch
        {
            HeroEvolvePackModel => 0,
            PopUpPackModel => 1,
            EpicPackBundleModel => 2,
            _ => -1,
        };
        view.heroEvolvePage?.Owner.SetActive(CurrentPage == 0);
        view.popUpPage?.Owner.SetActive(CurrentPage == 1);
        view.epicPackBundlePage?.Owner.SetActive(CurrentPage == 2);
        // No offer kind maps to this page, so it is kept hidden.
        view.threeDayPage?.Owner.SetActive(false);
        switch (packModel)
        {
            case HeroEvolvePackModel evolve:
                Title = L10n.GetStr("HeroEvolvePackTitle", true);
                // Enable comes before the fill, because the fill writes into the page and row
                // controller that Enable stores. The same order holds for the other kinds.
                HeroEvolvePage.Enable(view.heroEvolvePage);
                HeroEvolvePage.ShowHeroEvolvePack(evolve);
                break;
            case PopUpPackModel popUp:
                Title = L10n.GetStr("PopUpPackPage_Title", true);
                PopUpPage.Enable(view.popUpPage);
                PopUpPage.ShowPopUpPack(popUp);
                break;
            case EpicPackBundleModel bundle:
                Title = L10n.GetStr("EpicPackBundle", true);
                EpicPackBundlePage.Enable(view.epicPackBundlePage);
                EpicPackBundlePage.ShowEpicPackBundle(bundle);
                break;
        }
    }
}

/// <summary>What the pack pages share: the price label of a money goods and the time text of an offer.</summary>
public static class PackPageText
{
    public static string Price(ShopGoodsModel? goods)
    {
        var price = ShopManager.Instance.GetLocalPriceStr(goods?.ShopId);
        // An empty price string shows the loading text instead of a blank button.
        return price.Length > 0 ? price : L10n.GetStr("Loading", true);
    }

    /// <summary>"EndIn: 23h 59m 59s": full days are not shown.</summary>
    public static string EndIn(TimeSpan left)
    {
        // An expired offer reads as zero instead of showing negative parts.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Hours is the part within the day: 1 day, 2 hours, 3 minutes and 4 seconds read as "2h 3m
        // 4s".
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1}h {2}m {3}s", L10n.GetStr("EndIn", true), left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>The display copy of a reward list: the first minimal-exploration-coin prop shows what it expands into.</summary>
    public static List<PropModel> ForDisplay(IEnumerable<PropModel> rewards)
    {
        // Copies are made first, so that swapping an entry below leaves the caller's rewards as
        // they are.
        var list = rewards.Select(p => p.Copy()).ToList();
        var index = list.FindIndex(p => p.Id == PropId.MinExplorationCoin);
        // The entry is replaced by the first prop of its expansion; if the expansion is null or
        // empty, the coin prop itself stays in the list.
        if (index >= 0 && PropHelper.GetPropContainProps(list[index], new HugeNumber(1)) is { Count: > 0 } expanded) list[index] = expanded[0];
        return list;
    }

    /// <summary>
    /// The wall-clock time of the game clock, without its offset, so it can be subtracted from
    /// other local times.
    /// </summary>
    public static DateTime LocalNow => GameClock.Provider.GetLocalNow().DateTime;
}

/// <summary>Page 0: a hero-evolve offer with its hero, rewards, price and the time left on the local clock.</summary>
public sealed class HeroEvolvePackPageController
{
    /// <summary>
    /// Null until the first Enable; the fill methods skip widgets that are missing.
    /// </summary>
    private HeroEvolvePackPage? _page;
    private HeroEvolvePackModel? _heroEvolvePackModel;
    private ShopGoodsModel? _shopGoodsModel;
    private IDisposable? _updateTimer;
    private RewardPropAdaptiveViewController? _rewards;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;

    public List<PropModel> Rewards { get; private set; } = [];

    public string TimerText => _page?.timer?.text ?? "";

    public void SetAction(Action disMissViewAction, Action<string, IPackModel> buyPackAction)
    {
        _disMissViewAction = disMissViewAction;
        _buyPackAction = buyPackAction;
    }

    public void Enable(HeroEvolvePackPage? page)
    {
        // Paging back to this kind calls Enable again on the same page; a live timer shows that it
        // is already wired.
        if (page == null || ReferenceEquals(page, _page) && _updateTimer != null) return;
        _page = page;
        if (page.title != null) page.title.text = L10n.GetStr("HeroEvolvePackTitle", true);
        if (page.talk != null) page.talk.text = L10n.GetStr("HeroEvolvePackTalk", true);
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            // The fields are read at the click, so the button buys the offer on screen and not the
            // one present when it was wired.
            if (_heroEvolvePackModel is { } pack && _shopGoodsModel is { } goods) _buyPackAction?.Invoke(goods.ShopId, pack);
        };
        if (page.rewards != null) _rewards ??= page.rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        // Reached with a live timer when a different page object is passed in; the old timer must
        // stop before it is replaced.
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimeText, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        _updateTimer?.Dispose();
        _updateTimer = null;
    }

    /// <summary>
    /// Stores the offer and goods first, since the price, the time and the buy click read them. A
    /// null offer closes the dialog and leaves the stored one untouched.
    /// </summary>
    public void ShowHeroEvolvePack(HeroEvolvePackModel? pack)
    {
        if (pack == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        _heroEvolvePackModel = pack;
        _shopGoodsModel = pack.GetShopGoodsModel();
        _page?.buyButton?.SetTitle(PackPageText.Price(_shopGoodsModel));
        UpdateTimeText();
        // The evolve offer's hero cards are not taken from the goods, so they are put in front of
        // the goods' rewards; with no goods they stand alone.
        var list = new List<PropModel> { pack.HeroCardsProp.Copy() };
        if (_shopGoodsModel != null) list.AddRange(ShopManager.GetHeroEvolvePackRewards(_shopGoodsModel, pack.RewardHeroId));
        Rewards = PackPageText.ForDisplay(list);
        _rewards?.SetData(Rewards);
        if (_page?.heroImage is { } image) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(pack.RewardHeroId));
    }

    /// <summary>
    /// Called by the timer and directly after an offer is stored. With no offer stored it clears
    /// the text and closes the dialog.
    /// </summary>
    public void UpdateTimeText()
    {
        if (_heroEvolvePackModel is not { } pack)
        {
            if (_page?.timer != null) _page.timer.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        // ExpireTime is compared with the local clock as it stands, with no conversion, so it has
        // to be a local time here.
        if (_page?.timer != null) _page.timer.text = PackPageText.EndIn(pack.ExpireTime - PackPageText.LocalNow);
    }
}

/// <summary>Page 2: an epic pack bundle with its rewards, price and the time left on the local clock.</summary>
public sealed class EpicPackBundlePageController
{
    private EpicPackBundlePage? _page;
    private EpicPackBundleModel? _model;
    private ShopGoodsModel? _shopGoodsModel;
    private IDisposable? _updateTimer;
    private RewardPropAdaptiveViewController? _rewards;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;

    public List<PropModel> Rewards { get; private set; } = [];

    public void SetAction(Action dismiss, Action<string, IPackModel> buy)
    {
        // Stored for later: the timer, the fill and the buy click all call through these fields.
        _disMissViewAction = dismiss;
        _buyPackAction = buy;
    }

    public void Enable(EpicPackBundlePage? page)
    {
        // Returns early for a page already wired and ticking. After Disable the timer is null, so
        // the same page is set up again.
        if (page == null || ReferenceEquals(page, _page) && _updateTimer != null) return;
        _page = page;
        if (page.talk != null) page.talk.text = L10n.GetStr("TonsofEpicPacks", true);
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            // Both the bundle and its goods must be known; otherwise the click is ignored.
            if (_model is { } bundle && _shopGoodsModel is { } goods) _buyPackAction?.Invoke(goods.ShopId, bundle);
        };
        if (page.rewards != null) _rewards ??= page.rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimer, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        _updateTimer?.Dispose();
        _updateTimer = null;
    }

    /// <summary>
    /// Accepts any offer kind but expects a bundle: the price and rewards come from the common
    /// interface, while the countdown needs the bundle itself.
    /// </summary>
    public void ShowEpicPackBundle(IPackModel? model)
    {
        if (model == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        if (_page?.title != null) _page.title.text = model is EpicPackBundleModel ? L10n.GetStr("EpicPackBundle", true) : "Pack";
        // For another kind this becomes null, and UpdateTimer below clears the time and asks for
        // the dialog to close.
        _model = model as EpicPackBundleModel;
        _shopGoodsModel = model.GetShopGoodsModel();
        _page?.buyButton?.SetTitle(PackPageText.Price(_shopGoodsModel));
        UpdateTimer();
        // Missing goods give an empty reward list, which also clears the rows of the offer shown
        // before.
        Rewards = PackPageText.ForDisplay(_shopGoodsModel?.FinalRewards ?? []);
        _rewards?.SetData(Rewards);
    }

    public void UpdateTimer()
    {
        if (_model is not { } bundle)
        {
            if (_page?.timer != null) _page.timer.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        // As on the hero-evolve page, the expiry is read as local time and EndIn stops it at zero.
        if (_page?.timer != null) _page.timer.text = PackPageText.EndIn(bundle.ExpireTime - PackPageText.LocalNow);
    }
}

/// <summary>Page 1: today's pop-up ladder, each item taken, current or locked; the current one is free, for an ad or for money.</summary>
public sealed class DailyPopUpPackPageController
{
    /// <summary>
    /// The placement name the rows pass to the ads manager when an ad item is clicked.
    /// </summary>
    public const string AdPlacement = "R_ProgressivePopUpPack";
    public const float ScrollDelay = 0.1f;
    public const float ScrollSeconds = 0.7f;

    /// <summary>
    /// Never reset, so closing and reopening within this controller's life counts as one showing.
    /// </summary>
    private bool _pageShowReported;
    /// <summary>
    /// True between Enable and Disable; it pairs each bus registration with one removal.
    /// </summary>
    private bool _enabled;
    private bool _haveUpdateBetterLayout;
    /// <summary>
    /// The base for all scroll targets, taken from the content's position at the first Enable that
    /// finds it.
    /// </summary>
    private System.Numerics.Vector2 _viewPortStartPos;
    private PopUpPackPage? _page;
    private PopUpPackModel? _popUpPackModel;
    private IDisposable? _updateTimer;
    private PopUpPackAdaptiveViewController? _rows;
    private Tween? _scroll;
    /// <summary>
    /// The scroll still waiting for its delay; kept apart from the running one so that Disable can
    /// cancel it.
    /// </summary>
    private Tween? _delayedScroll;
    private Action? _disMissViewAction;
    private Action<string, IPackModel>? _buyPackAction;
    private Action<List<PropModel>>? _getRewards;

    public List<PopUpPackConfig> RewardConfigs { get; } = [];

    /// <summary>
    /// The group the page last reacted to, compared with the manager's current group to notice a
    /// change.
    /// </summary>
    public int LastGroupIndex { get; private set; }

    public PopUpPackAdaptiveViewController? Rows => _rows;

    /// <summary>The content's resting place before any scroll; a scroll to group n rests n rows above it.</summary>
    public System.Numerics.Vector2 ViewPortStartPos => _viewPortStartPos;

    public void SetAction(Action dismiss, Action<string, IPackModel> buy, Action<List<PropModel>> getRewards)
    {
        _disMissViewAction = dismiss;
        _buyPackAction = buy;
        _getRewards = getRewards;
    }

    public void Enable(PopUpPackPage? page)
    {
        // The dialog enables this page each time it shows the offer; without this check the
        // listeners would be registered again.
        if (page == null || ReferenceEquals(page, _page) && _enabled) return;
        _page = page;
        _enabled = true;
        if (page.closeButton != null) page.closeButton.onClick = () => _disMissViewAction?.Invoke();
        if (!_haveUpdateBetterLayout && page.popUpPackContentTransform is { } content)
        {
            // Marked as done before any scroll moves the content, so the base position is not
            // taken again.
            _haveUpdateBetterLayout = true;
            _viewPortStartPos = content.AnchoredPosition;
        }

        // Drawn art where it exists; the template's own shape otherwise.
        if (page.topBg != null && ResourcesHelper.Load<Sprite>("Image/Pack/PopUpPack/pic_gift") is { } gift) page.topBg.Sprite = gift;
        if (page.titleTxt != null) page.titleTxt.text = L10n.GetStr("PopUpPackPage_Title", true);
        if (page.popUpPackAdaptiveView != null)
        {
            _rows ??= page.popUpPackAdaptiveView.Owner.GetOrAddComponent<PopUpPackAdaptiveViewController>();
            // Assigned on each wiring, because the rows leave the handling of a click to this
            // page.
            _rows.OnClickReward = OnClickReward;
            _rows.OnLockClick = ShowLockInfo;
        }

        // The configs are loaded while the list is empty and then kept; later progress is shown by
        // rebinding rows, not by new data.
        if (RewardConfigs.Count == 0)
        {
            RewardConfigs.AddRange(PackManager.Instance.GetPopUpPackConfigs());
            _rows?.SetData(RewardConfigs);
        }

        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        // On a first opening this holds from the second group on, and the list then moves to where
        // the player left off. The first group needs no scroll.
        if (group != LastGroupIndex)
        {
            LastGroupIndex = group;
            ScrollLater(true, group);
        }

        // Counted once per page, with how often the page was shown for this offer.
        if (!_pageShowReported)
        {
            _pageShowReported = true;
            PackManager.Instance.DailyPopUpPackPageShowTimes += 1;
            AppTracker.Instance.TrackProgressivePopUpPackPageShowed(PackManager.Instance.DailyPopUpPackPageShowTimes, PackManager.Instance.GetPackName());
        }

        // The rows listen as well, because they fade and rebind their arrows on the scroll events
        // this page posts.
        EventBus.Instance.Register(this);
        if (_rows != null) EventBus.Instance.Register(_rows);
        _updateTimer?.Dispose();
        _updateTimer = PackTimers.Repeat(UpdateTimeText, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void Disable()
    {
        // Stopped even when the page is not enabled. A delayed scroll left alive could move a page
        // that has been put away.
        _updateTimer?.Dispose();
        _updateTimer = null;
        _delayedScroll?.Kill();
        _delayedScroll = null;
        if (!_enabled) return;
        _enabled = false;
        EventBus.Instance.Unregister(this);
        if (_rows != null) EventBus.Instance.Unregister(_rows);
        // Remembers where progress stood at closing, so reopening with no progress since does not
        // scroll.
        LastGroupIndex = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
    }

    /// <summary>
    /// Call after Enable, so the time has a label to go to. A null offer closes the dialog.
    /// </summary>
    public void ShowPopUpPack(PopUpPackModel? pack)
    {
        if (pack == null)
        {
            _disMissViewAction?.Invoke();
            return;
        }

        _popUpPackModel = pack;
        UpdateTimeText();
    }

    public void UpdateTimeText()
    {
        // A tick can come before ShowPopUpPack has stored an offer; that too clears the label and
        // closes the dialog.
        if (_popUpPackModel is not { } pack)
        {
            if (_page?.timerTxt != null) _page.timerTxt.text = "";
            _disMissViewAction?.Invoke();
            return;
        }

        // This offer's expiry is treated as UTC, unlike on the other two pages, and is converted
        // before the local clock is subtracted.
        var left = StoreLocal(pack.ExpireTime) - PackPageText.LocalNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Hours are the truncated total, so 25 hours, 5 minutes and 9 seconds show as "25:05:09".
        if (_page?.timerTxt != null)
            _page.timerTxt.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// SpecifyKind relabels the value without shifting it; ConvertTimeFromUtc would reject one
    /// marked as local.
    /// </summary>
    private static DateTime StoreLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameClock.Provider.LocalTimeZone);

    /// <summary>The row's current item (the one at the buy index), taken by its kind.</summary>
    public void OnClickReward(PopUpPackConfig config, List<PropModel> props)
    {
        var buyIndex = PackManager.Instance.PopUpPackBuyIndex();
        // Finds the item by parity, since even groups are walked left to right and odd groups
        // right to left. Index 4 in group 2 is even in an even group, so left; index 2 in group 1
        // is even in an odd group, so right.
        var data = (buyIndex % 2 == 0) != (config.GroupIndex % 2 == 1) ? config.LeftPopUpPackData : config.RightPopUpPackData;
        // Without an offer nothing is claimed, not even a free item.
        if (data == null || _popUpPackModel is not { } pack) return;
        switch ((PopUpPackRewardType)data.Type)
        {
            case PopUpPackRewardType.Free:
            case PopUpPackRewardType.Ad:
                // The rewards are given before ClaimRewards advances the index. For an ad item
                // this runs from the callback passed to the ads manager, not from the click
                // itself.
                _getRewards?.Invoke(props);
                ClaimRewards(config);
                break;
            case PopUpPackRewardType.Pay:
                // The index is not advanced here; the rows are rebound when the PopUpPackBuyEvent
                // arrives.
                _buyPackAction?.Invoke(data.ShopId ?? "", pack);
                break;
        }
    }

    /// <summary>
    /// Used for free and ad items. It advances the shared index by one, rebinds the claimed row so
    /// that its states follow, and goes on to the next group's row if the claim completed this one.
    /// </summary>
    public void ClaimRewards(PopUpPackConfig config)
    {
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        PackManager.Instance.PopUpPackAddBuyIndex(PackManager.Instance.PopUpPackBuyIndex() + 1);
        _rows?.RefreshItemView(config);
        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        // Still in the same group: the other item of this row is now current, and the rebind above
        // has already shown it.
        if (LastGroupIndex == group) return;
        LastGroupIndex = group;
        OnShowPassLevelChanged(group, group);
    }

    /// <summary>
    /// Rebinds the rows from prevLevel to currentLevel, both included, then scrolls if there are
    /// enough rows left. ClaimRewards passes the new group twice, so one row is rebound.
    /// </summary>
    public void OnShowPassLevelChanged(int prevLevel, int currentLevel)
    {
        for (var i = prevLevel; i <= currentLevel; i++) _rows?.NotifyItemChanged(i);
        // With 6 groups and 3 rows shown, group 3 leaves 3 and scrolls; group 4 leaves 2 and the
        // list is already at its end.
        if (PackManager.Instance.PopUpPackGroupCount() - currentLevel >= PopUpPackManager.DesignShowItemCount) ScrollLater(false, currentLevel);
    }

    public static void ShowLockInfo() => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("PopUpPackPage_LockTip", true), true);

    /// <summary>After a money item: the rows up to the current group show their new states; the list stays where it is.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPopUpPackBuy(PopUpPackBuyEvent e) => UpdateAllUnlockedRewards();

    /// <summary>
    /// Rebinds by group number and not by position; locked rows further down keep their look, so
    /// they are skipped.
    /// </summary>
    public void UpdateAllUnlockedRewards()
    {
        if (_rows == null) return;
        var group = PackManager.Instance.GetPopUpPackCurrentGroupIndex();
        for (var i = 0; i < _rows.DataList.Count; i++)
            if (_rows.DataList[i].GroupIndex <= group) _rows.NotifyItemChanged(i);
    }

    /// <summary>
    /// Waits ScrollDelay before moving. isFirst marks the scroll made at opening, during which the
    /// arrows stay visible.
    /// </summary>
    private void ScrollLater(bool isFirst, int group)
    {
        _delayedScroll?.Kill();
        _delayedScroll = Tweens.DelayedCall(ScrollDelay, () =>
        {
            // Cleared first, so the field does not go on pointing at a call that has already
            // fired.
            _delayedScroll = null;
            ScrollToLevel(isFirst, group);
        });
    }

    /// <summary>Moves the list so the current group is in view: at most group count − 3 rows down, over 0.7 s.</summary>
    public void ScrollToLevel(bool isFirst, int currentGroupIndex)
    {
        if (_page?.popUpPackContentTransform is not { } content) return;
        // Tells the rows that a scroll begins; the matching event with true follows when the tween
        // completes.
        EventBus.Instance.Post(new PopUpPackUpdateGroupEvent(isFirst, false));
        // The upper limit keeps the last rows in view and the lower one covers short ladders: 2
        // groups with 3 shown give min(1, -1) = -1, raised to 0.
        var n = Math.Max(0, Math.Min(currentGroupIndex, PackManager.Instance.PopUpPackGroupCount() - PopUpPackManager.DesignShowItemCount));
        // Without a row view the height is 0, so the list moves back to its start position.
        var height = _rows?.GetItemSize().Y ?? 0f;
        // The earlier tween is ended first, so that two of them do not pull the content to
        // different places.
        _scroll?.Kill();
        _scroll = content.MoveAnchoredTo(_viewPortStartPos + new System.Numerics.Vector2(0, n * height), ScrollSeconds).SetTarget(content)
            .OnComplete(() => EventBus.Instance.Post(new PopUpPackUpdateGroupEvent(isFirst, true)));
    }
}

/// <summary>The pop-up ladder's rows, one under the other: each row's two items with their state by the buy index, and its arrows.</summary>
public sealed class PopUpPackAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, PopUpPackAdaptiveItemView, PopUpPackConfig>
{
    public const float ArrowFadeSeconds = 0.2f;
    /// <summary>
    /// Indexed by the result of StateOf, so the order has to stay current, locked, taken.
    /// </summary>
    private static readonly string[] Backgrounds = ["Image/Pack/PopUpPack/bg_yellow", "Image/Pack/PopUpPack/bg_brown", "Image/Pack/PopUpPack/bg_grey"];

    /// <summary>
    /// Runs for a claim or a buy, with the row's config and the clicked item's props; the page
    /// finds the item again from the buy index.
    /// </summary>
    public Action<PopUpPackConfig, List<PropModel>>? OnClickReward { get; set; }

    public Action? OnLockClick { get; set; }

    public void RefreshAll() => NotifyDataSetChanged();

    /// <summary>Rebinds the row of the same group.</summary>
    public void RefreshItemView(PopUpPackConfig config)
    {
        for (var i = 0; i < DataList.Count; i++)
            if (DataList[i].GroupIndex == config.GroupIndex) NotifyItemChanged(i);
    }

    /// <summary>The size of the first row's view, (0, 0) while there is none.</summary>
    public System.Numerics.Vector2 GetItemSize() => GetItemView(0)?.Owner.RectTransform is { } rt ? rt.Size : System.Numerics.Vector2.Zero;

    /// <summary>
    /// Places the row, sizes the content and binds arrows and items. Everything that depends on
    /// progress is read from the manager now, so a rebind is enough to bring a row up to date.
    /// </summary>
    protected override void BindItemView(PopUpPackAdaptiveItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            // The list lays its rows out itself: each one row height below the one before.
            rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -position * rt.Size.Y);
            // The content must be as tall as all rows together: 6 rows of height 100 give 600,
            // with row 2 placed at -200.
            if (View?.Content is RectTransform content) content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, DataList.Count * rt.Size.Y);
        }

        // The centre arrow follows the zigzag: it points right on even groups, where the left item
        // comes first, and left on odd ones.
        var even = config.GroupIndex % 2 == 0;
        itemView.centerRightArrow?.Owner.SetActive(even);
        itemView.centerLeftArrow?.Owner.SetActive(!even);
        BindTopArrows(itemView, config.GroupIndex);
        BindItem(itemView.leftReward, config, config.LeftIndex, config.LeftPopUpPackData);
        BindItem(itemView.rightReward, config, config.RightIndex, config.RightPopUpPackData);
    }

    private static void BindTopArrows(PopUpPackAdaptiveItemView itemView, int group)
    {
        var (left, right) = TopArrows(group, PackManager.Instance.PopUpPackBuyIndex(), PackManager.Instance.PopUpPackGroupCount());
        itemView.topLeftArrow?.Owner.SetActive(left);
        itemView.topRightArrow?.Owner.SetActive(right);
    }

    /// <summary>
    /// Which arrow leads into row <paramref name="group"/> from the row above: none on the first row, on rows far below the
    /// current one, three below it, or on passed rows except the last two; else the left one on even rows, the right on odd.
    /// </summary>
    public static (bool Left, bool Right) TopArrows(int group, int buyIndex, int groupCount)
    {
        // Two items make a group, so index 5 lies in group 2; the cap holds when the ladder is
        // finished.
        var current = Math.Min(buyIndex / 2, groupCount);
        // The first row has no row above it, and arrows reach at most two rows past the current
        // one: with current 2, rows 3 and 4 may have one and row 5 may not.
        if (group == 0 || group - current > 3 || group - current == 3) return (false, false);
        // Passed rows and the current one lose their arrow except in the last two: with 10 groups
        // and current 9, row 7 has none, while rows 8 and 9 keep theirs.
        if (group <= current && groupCount - group > 2) return (false, false);
        // An even row is entered on its left item and an odd one on its right, so the arrow sits
        // on that side.
        return (group % 2 == 0, group % 2 == 1);
    }

    /// <summary>Arrows stay through the opening scroll, fade out while a later scroll runs and come back, rebound, at its end.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateGroup(PopUpPackUpdateGroupEvent e)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            // A row without a view has nothing to fade or rebind.
            if (GetItemView(i) is not { } row) continue;
            if (row.arrowCanvasGroup is { } group)
                group.FadeTo(e.IsFirst || e.IsShow ? 1f : 0f, ArrowFadeSeconds).SetEase(Ease.Linear).SetTarget(group);
            // The event at the start of a scroll just fades; arrows and items are rebound at the
            // end, when the new group has come into place.
            if (!e.IsShow) continue;
            BindTopArrows(row, DataList[i].GroupIndex);
            var config = DataList[i];
            BindItem(row.leftReward, config, config.LeftIndex, config.LeftPopUpPackData);
            BindItem(row.rightReward, config, config.RightIndex, config.RightPopUpPackData);
        }
    }

    /// <summary>0 current, 1 locked, 2 taken.</summary>
    public static int StateOf(int itemIndex, int buyIndex) => itemIndex == buyIndex ? 0 : itemIndex > buyIndex ? 1 : 2;

    /// <summary>
    /// Fills one item from its data and its state against the buy index. For the three known types
    /// one button is visible while the item is current or locked, and the taken marker replaces
    /// them afterwards. Empty slots are left as they are.
    /// </summary>
    private void BindItem(PopUpRewardItem? item, PopUpPackConfig config, int index, PopUpPackData? data)
    {
        if (item == null || data == null) return;
        var b = PackManager.Instance.PopUpPackBuyIndex();
        var props = PackManager.Instance.GetPopUpPropModel(data);
        // Just the first prop is pictured, though the click hands over the full list.
        if (props.Count > 0)
        {
            if (item.icon != null) item.icon.sprite = ResourcesHelper.Load<Sprite>(props[0].IconPath);
            if (item.number != null) item.number.text = props[0].Quantity.ToSuffixString("0.#");
        }

        // With buy index 5, item 4 is taken, item 5 is current and item 6 is locked.
        var state = StateOf(index, b);
        if (item.currentBg != null)
        {
            // When the art is missing the sprite stays as it was, and the colour set below still
            // tells the states apart.
            if (ResourcesHelper.Load<Sprite>(Backgrounds[state]) is { } art) item.currentBg.Sprite = art;
            item.currentBg.Color = state switch { 0 => UITheme.Amber.WithAlpha(0.45f), 1 => UITheme.Rock, _ => UITheme.PanelShade };
        }

        var type = (PopUpPackRewardType)data.Type;
        // Visibility depends on type and state together; ad items have a lock button of their own,
        // so the general one excludes them.
        item.freeButton?.Owner.SetActive(type == PopUpPackRewardType.Free && state == 0);
        item.buyButton?.Owner.SetActive(type == PopUpPackRewardType.Pay && state == 0);
        item.adButton?.Owner.SetActive(type == PopUpPackRewardType.Ad && state == 0);
        item.lockButton?.Owner.SetActive(type != PopUpPackRewardType.Ad && state == 1);
        item.adLockButton?.Owner.SetActive(type == PopUpPackRewardType.Ad && state == 1);
        item.alreadyBuyGo?.SetActive(state == 2);
        // A money item shows its price on both its buy and its lock button, so the cost can be
        // seen before it is unlocked.
        var label = type == PopUpPackRewardType.Pay ? PackPageText.Price(ShopManager.Instance.GetShopGoodsModelByShopId(data.ShopId)) : L10n.GetStr("Find", true);
        item.freeButton?.SetTitle(L10n.GetStr("Free", true));
        item.buyButton?.SetTitle(label);
        item.adButton?.SetTitle(L10n.GetStr("Free", true));
        item.lockButton?.SetTitle(label);
        item.adLockButton?.SetTitle(label);
        // Handlers are assigned and not added, so a rebound row replaces its old ones and the
        // click carries this binding's config and props.
        if (item.freeButton != null) item.freeButton.onClick = () => OnClickReward?.Invoke(config, props);
        if (item.buyButton != null) item.buyButton.onClick = () => OnClickReward?.Invoke(config, props);
        if (item.lockButton != null) item.lockButton.onClick = () => OnLockClick?.Invoke();
        if (item.adLockButton != null) item.adLockButton.onClick = () => OnLockClick?.Invoke();
        // The claim is handed to the ads manager as a callback, so the click alone grants nothing.
        if (item.adButton != null)
            item.adButton.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(DailyPopUpPackPageController.AdPlacement,
                () => OnClickReward?.Invoke(config, props), null, null));
    }
}
