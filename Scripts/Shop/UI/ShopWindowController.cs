using System.Numerics;
using Engine;
using Game.Activities;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using RuxaUI;
using Tweening;

namespace Game.Shop.UI;

/// <summary>The shop window: a tap on a goods buys it, after an ad or through its dialog, as its price says.</summary>
[UIRequiresPresenter(typeof(ShopWindowPresenter))]
public sealed class ShopWindowController : AppWindowController<ShopWindow, ShopWindowContract.IP>, ShopWindowContract.IV
{
    public const string Tag = "OperationScene://ShopWindow";
    public const float ScrollTopSpace = 14f;
    public const float DetectScrollValueChangeTimer = 0.03f;
    public const float ScrollSeconds = 0.4f;

    /// <summary>Which collection of the bottom bar each group belongs to; the hero coins belong to none.</summary>
    public static readonly IReadOnlyDictionary<ShopGroupType, ShopCollectionType> GroupCollections = new Dictionary<ShopGroupType, ShopCollectionType>
    {
        [ShopGroupType.EquipmentGoods] = ShopCollectionType.Resource,
        [ShopGroupType.Subscription] = ShopCollectionType.Resource,
        [ShopGroupType.SupplyBox] = ShopCollectionType.Resource,
        [ShopGroupType.Coupon] = ShopCollectionType.Resource,
        [ShopGroupType.MiniGameCoupon] = ShopCollectionType.Resource,
        [ShopGroupType.DailyPack] = ShopCollectionType.Packages,
        [ShopGroupType.WeeklyPack] = ShopCollectionType.Packages,
        [ShopGroupType.MonthlyPack] = ShopCollectionType.Packages,
        [ShopGroupType.Diamond] = ShopCollectionType.TopUp,
    };

    private readonly List<(ShopGroupType Type, float Top, float Bottom)> _groupSpans = [];
    private readonly List<ShopWindowGoodsGroupViewController> _groupControllers = [];
    private string _scene = "";
    private ShopGroupType _pendingJump = ShopGroupType.None;
    private ShopCollectionType? _currentCollection;
    private bool _followScroll = true;
    private bool _isScrolling;
    private float _scrollStopTimer;
    private float _lastOffset;
    private Tween? _scrollTween;
    private Action? _onPreDismissView;
    private bool _musicPushed;
    private bool _safeAreaApplied;
    private bool _listening;

    public string Scene => _scene;

    /// <summary>Runs once, when the window starts to close.</summary>
    public void SetOnPreDismissView(Action? onPreDismissView) => _onPreDismissView = onPreDismissView;

    /// <summary>The group controllers in list order.</summary>
    public IReadOnlyList<ShopWindowGoodsGroupViewController> GroupControllers => _groupControllers;

    /// <summary>The item showing a goods, if it is on the list.</summary>
    public ShopWindowGoodsItemViewController? GetGoodsItem(int goodsId)
    {
        foreach (var group in _groupControllers)
        {
            if (group.Goods is not { } list) continue;
            for (var i = 0; i < list.DataList.Count; i++)
                if (list.DataList[i].Id == goodsId) return list.GetItemView(i)?.Owner.GetComponent<ShopWindowGoodsItemViewController>();
        }

        return null;
    }

    public ShopCollectionType? CurrentCollection => _currentCollection;

    public bool IsFollowingScroll => _followScroll;

    public static ShopWindowController Show(Transform parent, string scene, ShopGroupType groupType)
    {
        var open = UIManager.Instance.GetViewControllerByTag<ShopWindowController>(Tag);
        var controller = open ?? UIHelper.Show<ShopWindowController>(parent, ShopWindowTemplate.Path, Tag);
        controller._scene = scene;
        if (groupType != ShopGroupType.None) controller.JumpGroupType(groupType);
        return controller;
    }

    /// <summary>The groups of a collection, in the order given.</summary>
    public static List<ShopGroupModel> GetShopGroupModelsByCollectionType(List<ShopGroupModel>? groups, ShopCollectionType collection) =>
        groups?.Where(g => GroupCollections.TryGetValue(g.ShopGroupType, out var c) && c == collection).ToList() ?? [];

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        AudioPlayer.Instance.PlayUISound(Game.App.UISounds.OpenShowWindow);
        // The camp's music may already be on: then it plays on, and closing leaves it on.
        if (!_musicPushed && AudioPlayer.Instance.CurrentBGMPath != Game.App.BGMs.BgmCamp)
        {
            AudioPlayer.Instance.PlayBGM(Game.App.BGMs.BgmCamp, 1f, true, 0.5f, false);
            _musicPushed = true;
        }

        _listening = true;
        if (View is not { } view) return;
        if (!_safeAreaApplied)
        {
            _safeAreaApplied = true;
            view.PadSafeArea(UIHelper.GetSafeAreaLayoutRect());
        }

        if (view.closeButton != null) view.closeButton.onClick = () => DismissView(null);
        if (view.menuButtons is { } bar)
        {
            bar._onClick = OnCollectionClick;
            bar.UpdateItems(ShopCollectionType.Resource);
        }
    }

    public void ShowShopGroupModel(List<ShopGroupModel> groups)
    {
        if (View is not { } view || view.content is not { } content) return;
        foreach (var child in content.Children.ToList()) SceneObject.Destroy(child.Owner);
        _groupSpans.Clear();
        _groupControllers.Clear();
        var festival = FestivalActivityManager.Instance.IsInActivity(ShopManager.FestivalDiamondActivityId);
        var width = view.viewPort?.Size.X ?? 540f;
        var y = UITheme.Spacing;
        foreach (var group in groups)
        {
            if (group.ShopGoodsModels.Count == 0) continue;
            var item = AssetRegistry.Instantiate(ShopGoodsItemTemplates.GroupPath, content);
            item.Name = "Group" + group.ShopGroupType;
            var controller = AddGroupController(item, ShopWindowGroupController.GetItemType(group.ShopGroupType, festival));
            controller.ClickShopGoodsCallback = OnGoodsClick;
            controller.BindViewModel(group);
            var height = controller.Layout(width);
            item.RectTransform!.TopRow(y, height);
            _groupControllers.Add(controller);
            _groupSpans.Add((group.ShopGroupType, y, y + height));
            y += height;
        }

        content.SizeDelta = new Vector2(content.SizeDelta.X, y);
        UpdateDiamond(Game.App.WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond));
        view.menuButtons?.ItemSetRedDot(new[] { ShopCollectionType.Resource, ShopCollectionType.Packages, ShopCollectionType.TopUp }
            .ToDictionary(c => c, c => GetShopGroupModelsByCollectionType(groups, c)));
        if (_pendingJump != ShopGroupType.None) JumpGroupType(_pendingJump);
    }

    /// <summary>The gem counter, in the main screen's form so both read alike.</summary>
    public void UpdateDiamond(Game.Common.PropModel diamond)
    {
        if (View?.diamondText is { } text) text.text = diamond.Quantity.ToSuffixString();
    }

    private static ShopWindowGoodsGroupViewController AddGroupController(SceneObject item, ShopWindowGroupController.ShopGroupModelType type) => type switch
    {
        ShopWindowGroupController.ShopGroupModelType.Packages => item.AddComponent<ShopWindowPackagesGroupViewController>(),
        ShopWindowGroupController.ShopGroupModelType.FestivalDiamond => item.AddComponent<ShopWindowFestivalDiamondGroupViewController>(),
        _ => item.AddComponent<ShopWindowGoodsGroupViewController>(),
    };

    public void UpdateShopGoods(ShopGoodsModel goods)
    {
        foreach (var group in _groupControllers)
        {
            if (group.ShopGroupModel?.ShopGoodsModels.Exists(g => g.Id == goods.Id) != true) continue;
            group.Goods?.GetItemByModel(goods)?.UpdateView(goods);
            return;
        }
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(Game.App.UISounds.MainViewClickAndPop);
        if (_musicPushed)
        {
            _musicPushed = false;
            AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        }

        var close = _onPreDismissView;
        _onPreDismissView = null;
        close?.Invoke();
        _scrollTween?.Kill();
        _listening = false;
    }

    protected override void OnDidDisable()
    {
        _scrollTween?.Kill();
        base.OnDidDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!_listening || View?.content is not { } content) return;
        var offset = content.AnchoredPosition.Y;
        if (MathF.Abs(offset - _lastOffset) > 0.01f)
        {
            _lastOffset = offset;
            _isScrolling = true;
            _scrollStopTimer = 0f;
            return;
        }

        if (!_isScrolling) return;
        _scrollStopTimer += Time.UnscaledDeltaTime;
        if (_scrollStopTimer < DetectScrollValueChangeTimer) return;
        _isScrolling = false;
        _scrollStopTimer = 0f;
        CheckVisibleGroup();
    }

    /// <summary>Once scrolling has paused, lights the collection of the group the player is looking at.</summary>
    public void CheckVisibleGroup()
    {
        if (!_followScroll || GetCurrentGroup() is not { } type || !GroupCollections.TryGetValue(type, out var collection)) return;
        if (_currentCollection == collection) return;
        _currentCollection = collection;
        View?.menuButtons?.UpdateItems(collection);
    }

    /// <summary>
    /// The group in view: the first while its top is below the viewport's top, the last while its bottom is above the
    /// viewport's bottom, otherwise the one that fills most of the viewport.
    /// </summary>
    public ShopGroupType? GetCurrentGroup()
    {
        if (_groupSpans.Count == 0 || View?.content is not { } content) return null;
        var viewTop = content.AnchoredPosition.Y;
        var viewBottom = viewTop + (View.viewPort?.Size.Y ?? 0f);
        if (_groupSpans[0].Top > viewTop) return _groupSpans[0].Type;
        if (_groupSpans[^1].Bottom < viewBottom) return _groupSpans[^1].Type;
        ShopGroupType? best = null;
        var bestArea = 0f;
        foreach (var (type, top, bottom) in _groupSpans)
        {
            var overlap = MathF.Min(bottom, viewBottom) - MathF.Max(top, viewTop);
            if (overlap > bestArea)
            {
                bestArea = overlap;
                best = type;
            }
        }

        return best;
    }

    private void OnCollectionClick(ShopCollectionType collection)
    {
        _currentCollection = collection;
        View?.menuButtons?.UpdateItems(collection);
        var types = GroupCollections.Where(p => p.Value == collection).Select(p => p.Key).ToList();
        var target = Presenter?.GetNeedJumpShopGroupType(types) ?? ShopGroupType.None;
        if (target == ShopGroupType.None)
        {
            target = collection switch
            {
                ShopCollectionType.TopUp => ShopGroupType.Diamond,
                ShopCollectionType.Packages => ShopGroupType.DailyPack,
                _ => EquipmentManager.Instance.EquipmentOpen ? ShopGroupType.EquipmentGoods : ShopGroupType.Subscription,
            };
        }

        ScrollToGroup(target);
    }

    /// <summary>Buys one at full price; a subscription opens its dialog and a supply box its own.</summary>
    public void OnGoodsClick(ShopGoodsModel goods)
    {
        if (Presenter is not { } presenter) return;
        switch (presenter.GetShopConsumeType(goods))
        {
            case ShopConsumeType.Ads when !AdsManager.Instance.CanSkipAd(RuxaAds.AdType.Rewarded) && goods.ShopGoodsType != ShopGoodsType.SupplyBox:
                AdsManager.Instance.ShowRewardedAd("R_ShopWindow" + goods.ShopGroupType, () => OpenOrBuy(goods), null, null);
                return;
            case ShopConsumeType.Inventory or ShopConsumeType.Money when presenter.IsSubscriptionGoods(goods.ShopId):
                SubscribeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), goods, _scene, null);
                return;
            default:
                OpenOrBuy(goods);
                return;
        }
    }

    /// <summary>True for goods that open a dialog instead of being bought at once.</summary>
    public static bool NeedOpenUI(ShopGoodsModel goods) => goods.ShopGoodsType == ShopGoodsType.SupplyBox;

    private void OpenOrBuy(ShopGoodsModel goods)
    {
        if (NeedOpenUI(goods))
        {
            SupplyBoxDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new SupplyBoxViewParam(goods.Id, true, _scene));
            return;
        }

        ShopManager.Instance.BuyShopGoods(goods.Id, _scene, 1, 1f);
    }

    /// <summary>Scrolls so that the group's top sits just below the viewport's top edge (the first group when it is not shown) and lights its collection.</summary>
    public void JumpGroupType(ShopGroupType groupType)
    {
        if (groupType == ShopGroupType.None) return;
        if (View?.scrollRect is null || View.content is null || _groupSpans.Count == 0)
        {
            _pendingJump = groupType;
            return;
        }

        _pendingJump = ShopGroupType.None;
        ScrollToGroup(groupType);
        var index = _groupSpans.FindIndex(g => g.Type == groupType);
        _groupControllers[index < 0 ? 0 : index].Goods?.LightDefault();
        if (!GroupCollections.TryGetValue(groupType, out var collection)) return;
        _currentCollection = collection;
        View.menuButtons?.UpdateItems(collection);
    }

    /// <summary>The scroll offset that puts the group's top just below the viewport's top, within the list's range.</summary>
    public float TargetOffset(ShopGroupType groupType)
    {
        if (View?.content is not { } content || _groupSpans.Count == 0) return 0f;
        var span = _groupSpans.FindIndex(g => g.Type == groupType);
        var top = _groupSpans[span < 0 ? 0 : span].Top;
        var max = MathF.Max(0f, content.SizeDelta.Y - (View.viewPort?.Size.Y ?? 0f));
        return Math.Clamp(top - ScrollTopSpace + UITheme.Spacing, 0f, max);
    }

    private void ScrollToGroup(ShopGroupType groupType)
    {
        if (View?.content is not { } content) return;
        // Following the scroll would flip the bar's light while the list glides past other groups.
        _followScroll = false;
        _scrollTween?.Kill();
        var target = TargetOffset(groupType);
        _scrollTween = Tweens.To(() => content.AnchoredPosition.Y, v => content.AnchoredPosition = new Vector2(0, v), target, ScrollSeconds)
            .SetUnscaledTime(true)
            .OnComplete(() =>
            {
                _lastOffset = content.AnchoredPosition.Y;
                _followScroll = true;
            });
    }
}
