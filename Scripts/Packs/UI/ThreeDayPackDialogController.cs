using System.Text.RegularExpressions;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

public static class ThreeDayPackDialogContract
{
    public interface IV
    {
        void InitializePackCount(int count);

        void ShowPack(ThreeDayPackModel? model, int index);

        void ShowArrows(bool left, bool right);

        void ShowRewards(List<PropModel> props);
    }

    public interface IP
    {
        void ShowPrevHeroEvolvePack(int? index);

        void ShowNextHeroEvolvePack(int? index);

        void BuyPack(int packId);

        void GetRewards(List<PropModel> props);

        void Initialize(int packId);
    }
}

/// <summary>One three-day pack: bought through the store, then claimed a day's group at a time; day 1 pays on purchase.</summary>
public sealed class ThreeDayPackDialogPresenter : UIBasePresenter<ThreeDayPackDialogContract.IV>, ThreeDayPackDialogContract.IP
{
    public const string Scene = "ThreeDayPackDialog";

    private List<ThreeDayPackModel> _packModels = [];
    private int _currentPackIndex;

    public IReadOnlyList<ThreeDayPackModel> PackModels => _packModels;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void Initialize(int packId)
    {
        _packModels = ThreeDayPackManager.Instance.GetThreeDayPackModel(packId) is { } model ? [model] : [];
        View?.InitializePackCount(1);
        Show(0);
    }

    private void Show(int index)
    {
        _currentPackIndex = index;
        if (index >= 0 && index < _packModels.Count)
        {
            View?.ShowPack(_packModels[index], index);
            View?.ShowArrows(false, false);
        }
        else View?.ShowPack(null, -1);
    }

    public void ShowPrevHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        Show(i == -1 || _packModels.Count == 0 ? -1 : (i + _packModels.Count - 1) % _packModels.Count);
    }

    public void ShowNextHeroEvolvePack(int? index)
    {
        if (index is not { } i) return;
        Show(i == -1 || _packModels.Count == 0 ? -1 : (i + 1) % _packModels.Count);
    }

    public void BuyPack(int packId)
    {
        var index = _packModels.FindIndex(m => m.PackId == packId);
        if (index < 0) return;
        var model = _packModels[index];
        if (!ThreeDayPackManager.IsPurchase(packId))
        {
            ShopManager.Instance.BuyShopGoods(ShopManager.ThreeDayPackRequest(model.ShopGoodsModel.ShopId, packId), Scene);
            return;
        }

        var rewards = ThreeDayPackManager.Instance.Claim(packId);
        if (rewards is { Count: > 0 })
        {
            GetRewards(rewards);
            Show(index);
        }
        else if (ThreeDayPackManager.TodayClaimed(packId) && ThreeDayPackManager.GetClaimRewardsCount(packId) < ThreeDayPackManager.MaxClaimCount)
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("MonthSignView_Claimed", true), false);
    }

    /// <summary>The claim has already put them in the warehouse: this only shows them.</summary>
    public void GetRewards(List<PropModel> props) => View?.ShowRewards(props);

    /// <summary>Pays day 1 right after the purchase.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        if (_packModels.Count == 0 || e.ShopGoodsId != _packModels[0].ShopGoodsModel.Id || !e.Success) return;
        var rewards = ThreeDayPackManager.Instance.Claim(_packModels[0].PackId);
        if (rewards is not { Count: > 0 }) return;
        GetRewards(rewards);
        Show(0);
    }
}

/// <summary>The three-day pack dialog: the pack dialog's view with only its three-day page; the mask does nothing.</summary>
[UIRequiresPresenter(typeof(ThreeDayPackDialogPresenter))]
public sealed class ThreeDayPackDialogController : CommonDialogController<PackDialog, ThreeDayPackDialogContract.IP>, ThreeDayPackDialogContract.IV
{
    private static bool _isDialogShowed;
    private int _currentPackIndex;
    private Action? _onComplete;

    public static bool IsDialogShowed => _isDialogShowed;

    public ThreeDayPackPageController Page { get; } = new();

    public int PointCount { get; private set; }

    public static ThreeDayPackDialogController? Show(Transform parent, int packId)
    {
        if (_isDialogShowed) return null;
        var dialog = UIHelper.Show<ThreeDayPackDialogController>(parent, PackDialogTemplate.Path);
        dialog?.Initialize(packId);
        return dialog;
    }

    public void Initialize(int packId) => Presenter?.Initialize(packId);

    public void SetOnCloseAction(Action? onComplete) => _onComplete = onComplete;

    protected override void OnDidEnable()
    {
        _isDialogShowed = true;
        if (View is { } view)
        {
            if (view.left != null) view.left.onClick = () => Presenter?.ShowPrevHeroEvolvePack(_currentPackIndex);
            if (view.right != null) view.right.onClick = () => Presenter?.ShowNextHeroEvolvePack(_currentPackIndex);
            view.heroEvolvePage?.Owner.SetActive(false);
            view.popUpPage?.Owner.SetActive(false);
            view.epicPackBundlePage?.Owner.SetActive(false);
            view.threeDayPage?.Owner.SetActive(true);
            Page.SetAction(() => DismissView(), id => Presenter?.BuyPack(id));
            Page.Enable(view.threeDayPage);
        }

        base.OnDidEnable();
        View?.MaskView?.SetClickListener(null);
    }

    protected override void OnPreDismissView()
    {
        _isDialogShowed = false;
        base.OnPreDismissView();
    }

    protected override void OnDidDisable()
    {
        _isDialogShowed = false;
        base.OnDidDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onComplete?.Invoke();
    }

    public void InitializePackCount(int count)
    {
        PointCount = count;
        View?.pointSet?.Owner.SetActive(count > 1);
    }

    public void ShowPack(ThreeDayPackModel? model, int index)
    {
        if (model == null)
        {
            DismissView();
            return;
        }

        _currentPackIndex = index;
        Page.Show(model);
        View?.DialogTitleBar?.SetTitle(ThreeDayPackHelper.GetPackNodeTitle(model.PackId) ?? "");
    }

    public void ShowArrows(bool left, bool right)
    {
        View?.left?.Owner.SetActive(left);
        View?.right?.Owner.SetActive(right);
    }

    public void ShowRewards(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, false, null);
}

/// <summary>The three-day page: art, title, the three day groups and the one button that buys, then claims.</summary>
public sealed class ThreeDayPackPageController
{
    private static readonly Regex Material = new("</?material[^>]*>", RegexOptions.CultureInvariant);
    private ThreeDayPackPage? _page;
    private ThreeDayPackModel? _threeDayPackModel;
    private ThreeDayPackRewardGroupItemViewController? _groups;
    private Action? _close;
    private Action<int>? _buy;

    public ThreeDayPackRewardGroupItemViewController? Groups => _groups;

    public ThreeDayPackPage? PageView => _page;

    public void SetAction(Action close, Action<int> buy)
    {
        _close = close;
        _buy = buy;
    }

    public void Enable(ThreeDayPackPage? page)
    {
        if (page == null) return;
        _page = page;
        if (page.description != null) page.description.text = L10n.GetStr("ThreeDayPackDesc", true);
        if (page.rewardGroupAdaptiveView != null) _groups ??= page.rewardGroupAdaptiveView.Owner.GetOrAddComponent<ThreeDayPackRewardGroupItemViewController>();
        if (page.buyButton != null) page.buyButton.onClick = () =>
        {
            if (_threeDayPackModel is { } model) _buy?.Invoke(model.PackId);
        };
    }

    public void Show(ThreeDayPackModel model)
    {
        _threeDayPackModel = model;
        if (_page is not { } page) return;
        // The text engine draws no underlay material; the title keeps the template's own colour.
        if (page.title != null) page.title.text = Material.Replace(ThreeDayPackHelper.GetPackTitle(model.PackId) ?? "", "");
        if (page.background != null && ResourcesHelper.Load<Sprite>(ThreeDayPackHelper.GetPackBackground(model.PackId)) is { } banner)
        {
            // The painted banner shows in its own colours, not through the template's tint.
            page.background.Sprite = banner;
            page.background.Color = Color.White;
        }
        if (page.explorer != null) page.explorer.Sprite = ResourcesHelper.Load<Sprite>(ThreeDayPackHelper.GetPackHeroPortrait(model.PackId));
        _groups?.SetData(model.RewardGroupItemViewConfigs);
        if (page.buyButton is not { } button) return;
        if (!ThreeDayPackManager.IsPurchase(model.PackId))
        {
            var price = ShopManager.Instance.GetLocalPriceStr(model.ShopGoodsModel.ShopId);
            page.prePrice?.Owner.SetActive(price.Length > 0);
            button.Interactable = price.Length > 0;
            button.ButtonColorType = CommonButton.ColorType.Yellow;
            if (price.Length == 0) button.SetTitle(L10n.GetStr("Loading", true));
            else
            {
                if (page.prePrice != null) page.prePrice.text = model.PrevPrice;
                button.SetTitle(price);
            }
        }
        else
        {
            page.prePrice?.Owner.SetActive(false);
            button.SetTitle(L10n.GetStr("Claim", true));
            button.Interactable = true;
            button.ButtonColorType = ThreeDayPackManager.CanClaim(model.PackId) ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }
    }
}

/// <summary>The three day groups, one under the other; a group's rewards show received once its day is claimed.</summary>
public sealed class ThreeDayPackRewardGroupItemViewController
    : SimpleAdaptiveViewController<AdaptiveView, ThreeDayPackRewardGroupItemView, ThreeDayPackRewardGroupItemViewConfig>
{
    protected override void BindItemView(ThreeDayPackRewardGroupItemView itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Owner.RectTransform is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -position * ThreeDayPackTemplates.GroupHeight);
        if (itemView.title != null) itemView.title.text = config.Title();
        if (itemView.rewardAdaptiveView is { } list)
        {
            if (list.Cache is not RewardPropAdaptiveViewController rewards) list.Cache = rewards = list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            rewards.SetData(PackPageText.ForDisplay(config.Rewards));
        }

        var received = ThreeDayPackManager.GetClaimRewardsCount(config.PackId) >= config.Index;
        itemView.receivedGo?.SetActive(received);
        if (itemView.receivedTxt != null) itemView.receivedTxt.text = "✓ " + L10n.GetStr("ThreeDayPack_Received", true);
        if (itemView.rewardsGroup != null) itemView.rewardsGroup.Alpha = received ? 0.45f : 1f;
    }

    /// <summary>Whether the group at a position shows received.</summary>
    public bool IsReceived(int position) => GetItemView(position)?.receivedGo?.ActiveSelf == true;
}
