using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.Recruit.UI;

/// <summary>
/// The recruit window: a looping strip of pool tabs over one page per pool. While a page plays its draw the window's
/// controls fade out and it refuses to close, the back key included.
/// </summary>
[UIRequiresPresenter(typeof(HeroRecruitWindowPresenter))]
public sealed class HeroRecruitWindowController : AppWindowController<HeroRecruitWindow, HeroRecruitWindowContract.IP>, HeroRecruitWindowContract.IV
{
    public const string Tag = "OperationScene://HeroRecruitWindow";
    public const int ShowCount = 3;
    public const float FadeSeconds = 0.5f;

    private readonly List<HeroRecruitModel> _heroRecruitModels = [];
    private readonly List<HeroRecruitItemController> _itemViews = [];
    private int _selectIndex;
    private HeroRecruitModel? _currentModel;
    private float _time;
    private bool _canClose = true;
    private bool _musicPushed;
    private Action<int>? _showHeroInfo;
    private HeroRecruitPageLayoutController? _heroRecruitPageLayout;
    private Action? _left;
    private Action? _right;
    private bool _tabsBuilt;
    private bool _showWaiting;

    public static HeroRecruitWindowController Show(Transform parent) =>
        UIHelper.Show<HeroRecruitWindowController>(parent, HeroRecruitWindowTemplate.Path, Tag);

    public bool CanClose => _canClose;

    public int SelectIndex => _selectIndex;

    public HeroRecruitModel? CurrentModel => _currentModel;

    public IReadOnlyList<HeroRecruitItemController> ItemViews => _itemViews;

    public HeroRecruitPageLayoutController? PageLayout => _heroRecruitPageLayout;

    public void SetShowHeroCallback(Action<int>? callback) => _showHeroInfo = callback;

    /// <summary>The star-light stones of the draws are spent in the exchange shop's recruit group.</summary>
    public ExchangeShopWindowController OpenMarket()
    {
        var shop = ExchangeShopWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), ExchangeShopGroupType.RecruitExchange);
        shop.SetOnHeroClick(heroId => _showHeroInfo?.Invoke(heroId));
        return shop;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (!_musicPushed)
        {
            AudioPlayer.Instance.PlayBGM(BGMs.BgmCamp, 1f, true, 0.5f, false);
            _musicPushed = true;
        }

        if (view.safeTopAndBottom is { } safe)
        {
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.OffsetMax = new System.Numerics.Vector2(safe.OffsetMax.X, -area.top);
            safe.OffsetMin = new System.Numerics.Vector2(safe.OffsetMin.X, area.bottom);
        }

        view.mask?.SetActive(false);
        if (view.carousel is { } carousel) carousel.OnDragEnded = UpdateSelect;
        if (view.backButton is { } back) back.onClick = () => { if (_canClose) DismissView(); };
        _left = ReTriggerPreventAction.Prevent(() => SelectAndScroll(_selectIndex - 1 < 0 ? _itemViews.Count - 1 : _selectIndex - 1));
        _right = ReTriggerPreventAction.Prevent(() => SelectAndScroll(_selectIndex + 1 >= _itemViews.Count ? 0 : _selectIndex + 1));
        if (view.leftButton is { } left) left.onClick = () => _left.Invoke();
        if (view.rightButton is { } right) right.onClick = () => _right.Invoke();
        if (view.rewardPreview is { } preview) preview.onClick = () => { if (_currentModel is { } pool) Presenter?.RewardPreview(pool.Id); };
        if (view.tipButton is { } tip) tip.onClick = ShowTip;
        if (view.rateUp is { } rateUp) rateUp.onClick = OnRateUp;
        if (view.market is { } market) market.onClick = () => OpenMarket();
        if (view.wishList is { } wish) wish.onClick = () => HeroWishListDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.pageLayout is { } pages)
        {
            _heroRecruitPageLayout ??= HeroRecruitPageLayoutController.Bind(pages);
            _heroRecruitPageLayout.SetOnClickRecruitListener(OnRecruit);
        }
    }

    /// <summary>
    /// The window shows (and announces itself) only once its tabs and pages are in: the presenter hands over the
    /// pools right after the first start, and whoever waits for the show looks for the pages' buttons.
    /// </summary>
    protected override void OnStart()
    {
        if (_tabsBuilt || Presenter == null) base.OnStart();
        else _showWaiting = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_currentModel is not { IsPermanent: false } pool) return;
        _time += Time.UnscaledDeltaTime;
        if (_time < 1f) return;
        _time = 0f;
        UpdateRemainingTime(pool);
    }

    public override bool OnBackPressed()
    {
        if (!_canClose) return true;
        return base.OnBackPressed();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        if (!_musicPushed) return;
        _musicPushed = false;
        AudioPlayer.Instance.StopBGM(true, 0f, 0.5f);
    }

    // ----- tabs -----

    public void InitTab(List<HeroRecruitModel> pools)
    {
        _heroRecruitModels.Clear();
        _heroRecruitModels.AddRange(pools);
        _heroRecruitPageLayout?.SetHeroRecruitModels(pools);
        foreach (var item in _itemViews) SceneObject.Destroy(item.Owner);
        _itemViews.Clear();
        var n = pools.Count;
        var count = n <= 1 ? n : 2 * n;
        var content = View?.carousel?.content;
        for (var i = 0; content != null && i < count; i++)
        {
            var obj = AssetRegistry.Instantiate(HeroRecruitItemTemplate.Path, content);
            RecruitCarousel.Place(obj.RectTransform!, i);
            var item = HeroRecruitItemController.Bind(obj.GetComponent<HeroRecruitItem>()!);
            item.UpdateView(pools[i % n], i % ShowCount);
            item.SetOnClickListener(o => SelectAndScroll(_itemViews.FindIndex(v => v.Owner == o)));
            _itemViews.Add(item);
        }

        View?.carousel?.ScrollTo(_selectIndex, 0f);
        UpdateSelect(_selectIndex);
        _tabsBuilt = true;
        if (!_showWaiting) return;
        _showWaiting = false;
        base.OnStart();
    }

    private void SelectAndScroll(int position)
    {
        if (position < 0) return;
        View?.carousel?.ScrollTo(position, 0.2f);
        UpdateSelect(position);
    }

    public void UpdateSelect(int position)
    {
        _selectIndex = Math.Max(position, 0);
        var n = _heroRecruitModels.Count;
        if (n == 0) return;
        var tab = _selectIndex % ShowCount;
        if (tab >= n) tab = 0;
        var pool = _heroRecruitModels[tab];
        _currentModel = pool;
        Presenter?.UpdateSelect(pool.HeroPoolType);
        _heroRecruitPageLayout?.ShowPage(tab);
        foreach (var item in _itemViews) item.UpdateSelect(tab);
        RefreshSelected(pool);
    }

    private void RefreshSelected(HeroRecruitModel pool)
    {
        if (View is not { } view) return;
        view.topResourcesBar?.Show(pool.MinCostProp?.Id ?? PropId.RarePack, PropId.Diamond);
        if (view.title != null) view.title.SetTextByKey(pool.HeroPoolType.ToString());
        view.countdown?.SetActive(!pool.IsPermanent);
        view.rateUp?.Owner.SetActive(!pool.IsPermanent);
        view.wishList?.Owner.SetActive(pool.HeroPoolType == HeroPoolType.NormalRecruit);
        if (pool.HeroIds.Count > 0 && view.heroName != null)
        {
            var heroId = pool.HeroIds[0];
            view.heroName.SetLocalizedText(() => HeroManager.Instance.GetHeroName(heroId));
        }
        UpdateRemainingTime(pool);
    }

    private void UpdateRemainingTime(HeroRecruitModel pool)
    {
        if (View?.remainingTime is { } text) text.text = StringHelper.GetDayHourMinSecI10NString(pool.RemainTime);
    }

    // ----- controls -----

    private void OnRateUp()
    {
        if (_currentModel is not { HeroIds.Count: > 0 } pool || _showHeroInfo is null) return;
        _showHeroInfo(pool.HeroIds[0]);
    }

    private void ShowTip()
    {
        if (_currentModel is not { } pool || HeroRecruitWindowPresenter.BuildTip(pool) is not { } tip) return;
        var parent = Transform.Parent ?? UIRootManager.Instance.GetLayer(UILayer.Common);
        MessageDialogController.Show(parent, MessageDialogController.Build(L10n.GetStr(tip.TitleKey, true), null).AddMessage(tip.Desc).AddMessage(""));
    }

    public void ShowRewardProbability(List<RewardProbabilityItemViewController.ItemModel> groups) =>
        RecruitRewardDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), groups);

    /// <summary>A page's draw began (false) or ended (true).</summary>
    public void OnRecruit(bool finished)
    {
        _canClose = finished;
        View?.mask?.SetActive(!finished);
        SetElementsActive(finished, true);
    }

    private void SetElementsActive(bool active, bool animated)
    {
        if (View is not { } view) return;
        foreach (var group in view.animElements) Fade(group, active, animated ? FadeSeconds : 0f);
    }

    internal static void Fade(CanvasGroup group, bool active, float seconds)
    {
        group.KillTweens();
        group.BlocksRaycasts = false;
        group.Alpha = active ? 0f : 1f;
        var tween = group.FadeTo(active ? 1f : 0f, seconds).SetEase(Ease.InQuart).SetTarget(group);
        if (active) tween.OnComplete(() => group.BlocksRaycasts = true);
    }

    // ----- tutorial getters -----

    public BetterButton? GetNormalCardPoolPageOneButton() => _heroRecruitPageLayout?.GetPageOneButton(0);

    public BetterButton? GetCloseBtn() => View?.backButton;
}

/// <summary>The pages under the recruit window's strip: one per shown pool, built the first time its tab is selected.</summary>
public sealed class HeroRecruitPageLayoutController
{
    private readonly RectTransform _layout;
    private readonly List<HeroRecruitModel> _pools = [];
    private readonly Dictionary<int, ICardPoolPage> _pages = [];
    private Action<bool>? _onRecruit;

    private HeroRecruitPageLayoutController(RectTransform layout) => _layout = layout;

    public static HeroRecruitPageLayoutController Bind(RectTransform pageLayout) => new(pageLayout);

    public int ItemsCount => _pools.Count;

    public int ShownPage { get; private set; } = -1;

    public void SetHeroRecruitModels(List<HeroRecruitModel> pools)
    {
        _pools.Clear();
        _pools.AddRange(pools);
    }

    public void SetOnClickRecruitListener(Action<bool>? onRecruit) => _onRecruit = onRecruit;

    public bool IsPageExist(int index) => _pages.ContainsKey(index);

    public ICardPoolPage? GetPage(int index) => _pages.GetValueOrDefault(index);

    public BetterButton? GetPageOneButton(int index) => IsPageExist(index) ? _pages[index].OneButton : null;

    public ICardPoolPage? CreatePage(int index)
    {
        if (index < 0 || index >= _pools.Count) return null;
        var pool = _pools[index];
        ICardPoolPage? page = pool.HeroPoolType switch
        {
            HeroPoolType.NormalRecruit or HeroPoolType.GuideNormal => NormalCardPoolPageController.Show(_layout, pool.Id),
            HeroPoolType.LegendaryUp or HeroPoolType.MythicUp => UpCardPoolPageController.Show(_layout, pool.Id),
            _ => null,
        };
        if (page is null) return null;
        page.SetOnClickRecruit(finished => _onRecruit?.Invoke(finished));
        _pages[index] = page;
        return page;
    }

    public void ShowPage(int index)
    {
        if (!_pages.ContainsKey(index)) CreatePage(index);
        foreach (var (i, page) in _pages) page.Owner.SetActive(i == index);
        ShownPage = index;
    }
}
