using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Operation.Model;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using Tweening;
using DayModel = Game.SignIn.LaunchLoginDailyRewardModel.IReadOnly;
using RewardState = Game.SignIn.LaunchLoginDailyRewardModel.RewardState;
using RewardType = Game.SignIn.LaunchLoginDailyRewardModel.DailyRewardType;

namespace Game.SignIn.UI;

/// <summary>The pictures of the launch-login cards.</summary>
public static class LaunchLoginResourcesHelper
{
    public static string GetHeroForegroundPath(int rarity) => rarity switch
    {
        0 => "Image/LaunchLogin/card_blue",
        1 => "Image/LaunchLogin/card_purple",
        2 => "Image/LaunchLogin/card_gold",
        -1 => "Image/LaunchLogin/card_grey",
        _ => "",
    };

    public static string GetHeroBackgroundPath(int rarity) => rarity switch
    {
        0 => "Image/LaunchLogin/bg_card_blue",
        1 => "Image/LaunchLogin/bg_card_purple",
        2 => "Image/LaunchLogin/bg_card_gold",
        -1 => "Image/LaunchLogin/bg_card_grey",
        _ => "",
    };

    public static string GetHeroBottomBackgroundPath(bool owned) => owned ? "Image/LaunchLogin/bottom_card_white" : "Image/LaunchLogin/bottom_card_borwn";

    public static string GetLockedHeroBottomBackgroundPath() => "Image/LaunchLogin/bottom_card_grey";

    public static string GetPropIconPath(PropModel? prop) => prop?.Id switch
    {
        PropId.RandomEpicFragment => "Image/LaunchLogin/ic_epic_random",
        PropId.Diamond => "Image/LaunchLogin/ic_diamond",
        _ => "",
    };
}

public static class LaunchLoginWindowContract
{
    public interface IV
    {
        void ShowRewards(List<DayModel> rewards);

        void UpdateReward(DayModel reward);

        void ShowGetReward(PropModel prop);

        void UpdatePurchaseBtnState(bool show);
    }

    public interface IP
    {
        void ClaimReward(int id);

        void BuyAllHeroPack();
    }
}

/// <summary>The launch-login window: a card per login day, claimable once the all-hero-rewards goods is bought.</summary>
[UIRequiresPresenter(typeof(LaunchLoginWindowPresenter))]
public sealed class LaunchLoginWindowController : AppWindowController<LaunchLoginWindow, LaunchLoginWindowContract.IP>, LaunchLoginWindowContract.IV
{
    public const string Tag = "OperationScene://LaunchLoginWindow";
    public const float TipMove = 8f;
    public const float TipMoveSeconds = 0.75f;
    public const float TipPulseSeconds = 1.5f;

    private Action<int>? _onClickHero;
    private Action? _onClose;
    private LaunchLoginDayListController? _list;
    private Tween _tipMove;
    private Tween _tipPulse;

    public LaunchLoginDayListController? List => _list;

    public static LaunchLoginWindowController Show(Transform parent) =>
        UIHelper.Show<LaunchLoginWindowController>(parent, LaunchLoginTemplates.WindowPath, Tag);

    public void SetOnClickHero(Action<int>? onClickHero) => _onClickHero = onClickHero;

    public void SetOnCloseAction(Action? onClose) => _onClose = onClose;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.RewardsBtnText != null) view.RewardsBtnText.text = L10n.GetStr("Reward", true);
        if (view.TitleTop != null) view.TitleTop.text = L10n.GetStr("LoginReward", true);
        if (view.TitleBottom != null) view.TitleBottom.text = L10n.GetStr("AllHero", true);
        if (view.Description != null) view.Description.text = L10n.GetStr("LogInForGift", true);
        if (view.BackButton is { } back) back.onClick = () => DismissView();

        var goods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AllHeroRewards).FirstOrDefault();
        if (view.PurchaseBtn is { } buy)
        {
            var price = goods == null ? "" : ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
            buy.SetTitle(price.Length == 0 ? L10n.GetStr("Loading", true) : price);
            buy.onClick = () => Presenter?.BuyAllHeroPack();
        }

        if (view.TipText != null)
            view.TipText.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("PassXValue", true), "<size=12>" + (goods?.GetDiscount() ?? "") + "%</size>" + "\n");
        view.Mask?.Owner.SetActive(false);
        view.LockBg?.SetActive(false);
        view.LockIcon?.SetActive(false);

        if (view.AdaptiveView is { } days && _list == null)
        {
            _list = days.Owner.GetOrAddComponent<LaunchLoginDayListController>();
            _list.OnObtain = id => Presenter?.ClaimReward(id);
        }

        var safe = UIHelper.GetSafeAreaLayoutRect();
        if (view.SafeViewGroup is { } group) group.OffsetMax = new Vector2(group.OffsetMax.X, group.OffsetMax.Y - safe.top);
        if (view.RewardsBtn is { } rewards) rewards.onClick = () => LaunchLoginRewardsWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)).SetOnClickHero(_onClickHero);

        if (view.TipGameObject?.RectTransform is { } tip)
        {
            _tipMove = tip.MoveAnchoredYTo(TipMove, TipMoveSeconds).SetRelative().SetLoops(-1, LoopType.Yoyo);
            _tipPulse = tip.Owner.Transform.PunchScale(new Vector3(0.08f, -0.1f, 0f), TipPulseSeconds, 3, 0.1f).SetLoops(-1);
        }
    }

    protected override void OnDidDisable()
    {
        _tipMove.Kill();
        _tipPulse.Kill();
        base.OnDidDisable();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onClose?.Invoke();
    }

    public void ShowRewards(List<DayModel> rewards) => _list?.SetData(rewards);

    public void UpdateReward(DayModel reward) => _list?.Replace(reward);

    public void ShowGetReward(PropModel prop)
    {
        if (prop.Id == PropId.HeroCard)
            ShowHeroWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), new GetHeroViewParam([prop.ExtraParam]), null, true);
        else UIDirectorHelper.ShowRewards([prop.Copy()], true, null);
    }

    public void UpdatePurchaseBtnState(bool show)
    {
        View?.PurchaseBtn?.Owner.SetActive(show);
        View?.TipGameObject?.SetActive(show);
    }
}

/// <summary>Fills the day cards once, claims a ready day after the purchase and follows the purchase of the goods.</summary>
public sealed class LaunchLoginWindowPresenter : UIBasePresenter<LaunchLoginWindowContract.IV>, LaunchLoginWindowContract.IP
{
    public const string IapScene = "LaunchLoginWindow";

    private readonly List<DayModel> _rewards = [];
    private ShopGoodsModel? _goods;

    public IReadOnlyList<DayModel> Rewards => _rewards;

    public override void OnEnable()
    {
        EventBus.Instance.Register(this);
        if (_rewards.Count > 0) return;
        _rewards.AddRange(LaunchLoginManager.Instance.GetDailyRewards());
        _goods = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AllHeroRewards).FirstOrDefault();
        View?.ShowRewards([.. _rewards]);
        View?.UpdatePurchaseBtnState(_goods != null && !ShopManager.Instance.HasBought(_goods.Id));
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void ClaimReward(int id)
    {
        var login = LaunchLoginManager.Instance;
        if (!login.IsLaunchLoginValid)
        {
            BuyAllHeroPack();
            return;
        }

        var index = _rewards.FindIndex(r => r.ID == id);
        if (index < 0 || _rewards[index].GetRewardState(LaunchLoginManager.CurrentDailyRewardId) != RewardState.Ready) return;
        var reward = _rewards[index].Reward;
        if (reward is null) return;
        login.ClaimDailyReward(id, reward);
        View?.ShowGetReward(reward);
        if (login.GetDailyReward(id) is { } updated)
        {
            _rewards[index] = updated;
            View?.UpdateReward(updated);
        }
    }

    public void BuyAllHeroPack()
    {
        if (_goods is not { } goods) return;
        ShopManager.Instance.BuyShopGoods(new GoodsPurchaseRequest(goods.ShopId, GoodsPurchaseKind.AllHeroRewards), IapScene);
    }

    [SubscribeEvent]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        if (_goods is not { } goods || e.ShopGoodsId != goods.Id) return;
        View?.UpdatePurchaseBtnState(!ShopManager.Instance.HasBought(goods.Id));
    }
}

/// <summary>The day cards: what each shows by its state, and their staggered first appearance.</summary>
public sealed class LaunchLoginDayListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginHeroAdaptiveItem, DayModel>
{
    public const string SweepMaterial = "SweepLightUnderMask_Yellow";
    public static readonly Color HexagonLegendaryColor = Color.Hex("#FBE172");
    public static readonly Color IndexTextLegendaryColor = Color.Hex("#892E0B");

    public Action<int>? OnObtain { get; set; }

    // The avatar table's offsets are measured on the portrait's own 250-wide frame; the card is a third of it, so
    // they are scaled down and turned outward, showing the head and shoulders instead of shrinking to nothing.
    public static LayoutRect PortraitOffsets(int heroId)
    {
        if (!HeroConstants.PortraitCutting.LaunchLoginAvatarRects.TryGetValue(heroId, out var r)) return default;
        const float scale = -0.12f;
        return new LayoutRect(r.start * scale, r.end * scale, r.top * scale * 0.3f, r.bottom * scale);
    }

    /// <summary>The delay of a card's first appearance by its place in the grid.</summary>
    public static float EntryDelay(int position, int columns) => 0.2f + 0.08f * Math.Max(position % columns, position / columns);

    public void Replace(DayModel model)
    {
        var list = DataList.ToList();
        var index = list.FindIndex(d => d.ID == model.ID);
        if (index < 0) return;
        list[index] = model;
        SetData(list);
    }

    protected override void OnItemViewCreated(LaunchLoginHeroAdaptiveItem itemView, int type)
    {
        if (itemView.ObtainButton is { } button)
            button.onClick = () =>
            {
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) OnObtain?.Invoke(DataList[position].ID);
            };
    }

    protected override void BindItemView(LaunchLoginHeroAdaptiveItem card, int position)
    {
        var model = DataList[position];
        var state = model.GetRewardState(LaunchLoginManager.CurrentDailyRewardId);
        var ready = state == RewardState.Ready;
        var claimed = state == RewardState.Claimed;
        PropModel? prop = null;
        if (claimed) prop = model.ClaimedReward;
        else if (ready || model.RewardType == RewardType.Normal) prop = model.Reward;
        var hero = prop is { Id: PropId.HeroCard } ? HeroManager.Instance.GetHeroById(prop.ExtraParam) : null;

        if (card.IndexText != null) card.IndexText.text = model.ID.ToString(CultureInfo.InvariantCulture);
        if (card.ObtainableText != null) card.ObtainableText.text = L10n.GetStr("Obtainable", true);
        card.Obtainable?.SetActive(ready);
        card.Selected?.Owner.SetActive(ready);
        card.Hexagon?.Owner.SetActive(!ready);
        card.Claimed?.SetActive(claimed);
        if (card.Background != null) card.Background.Enabled = hero != null;
        card.UnknownHero?.SetActive(hero == null && prop == null);
        if (card.ObtainButton != null) card.ObtainButton.Interactable = ready;
        if (card.Background != null) UIShader.SetUIMaterialByResource(ready ? SweepMaterial : null, card.Background);
        if (card.Selected is { } selected && ready) selected.FadeTo(0f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var legendary = model.RewardType == RewardType.RandomLegendary;
        if (legendary)
        {
            if (card.Hexagon != null) card.Hexagon.Color = HexagonLegendaryColor;
            if (card.IndexText != null) card.IndexText.Color = IndexTextLegendaryColor;
        }

        if (card.Foreground != null)
            card.Foreground.Sprite = legendary ? ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(2))
                : hero != null ? ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(hero.RarityId)) : null;
        if (card.Foreground != null) card.Foreground.Enabled = card.Foreground.Sprite != null;

        var showProp = prop != null && prop.Id != PropId.HeroCard;
        card.Icon?.Owner.SetActive(showProp);
        card.IconNumber?.Owner.SetActive(showProp);
        card.FactionIcon?.Owner.SetActive(model.RewardType != RewardType.Normal);
        if (showProp)
        {
            if (card.IconNumber != null) card.IconNumber.text = prop!.Quantity.ToSuffixString("#");
            if (card.Icon != null)
            {
                var path = LaunchLoginResourcesHelper.GetPropIconPath(prop);
                card.Icon.Sprite = ResourcesHelper.Load<Sprite>(path.Length > 0 ? path : prop!.IconPath ?? "");
            }
        }

        card.Avatar?.Owner.SetActive(hero != null);
        if (hero != null)
        {
            if (card.Background != null) card.Background.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBackgroundPath(hero.RarityId));
            if (card.Avatar is { } avatar)
            {
                avatar.SetImage(string.Format(CultureInfo.InvariantCulture, HeroView.PortraitPath, hero.Id), false);
                avatar.SetDesignRect(PortraitOffsets(hero.Id));
            }

            if (card.FactionIcon != null) card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        }
        else if (card.FactionIcon != null && model.RewardType != RewardType.Normal)
        {
            card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(legendary ? "Image/Hero/ic_factionYellow" : "Image/Hero/ic_factionPurple");
        }

        if (card.Appeared) return;
        card.Appeared = true;
        var delay = EntryDelay(position, LaunchLoginTemplates.Columns);
        if (card.CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, 0.2f).SetEase(Ease.Linear).SetDelay(delay);
        }

        card.Owner.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        card.Owner.Transform.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}

/// <summary>The preview of the heroes the track can give: legendary, then epic; the track's own heroes first.</summary>
public sealed class LaunchLoginRewardsWindowController : AppWindowController<LaunchLoginRewardsWindow, IUIPresenter>
{
    public const string Tag = "OperationScene://LaunchLoginRewardsWindow";
    public static readonly Color OwnedTextColor = Color.Hex("#892E0B");
    public static readonly Color UnOwnedTextColor = Color.Hex("#FFE4D7");

    private Action<int>? _onClickHero;
    private LaunchLoginRewardGroupListController? _groups;

    public LaunchLoginRewardGroupListController? Groups => _groups;

    public static LaunchLoginRewardsWindowController Show(Transform parent) =>
        UIHelper.Show<LaunchLoginRewardsWindowController>(parent, LaunchLoginTemplates.RewardsWindowPath, Tag);

    public void SetOnClickHero(Action<int>? onClickHero)
    {
        _onClickHero = onClickHero;
        if (_groups != null) _groups.OnClickHero = onClickHero;
    }

    /// <summary>The heroes of a rarity in preview order: those the track gave or fixed first, then by id, highest first.</summary>
    public static List<HeroModel> HeroesOf(int rarity)
    {
        var claimed = LaunchLoginManager.Instance.ClaimedHeroIds;
        return HeroManager.Instance.GetAllHeroes().Where(h => h.RarityId == rarity)
            .OrderByDescending(h => claimed.Contains(h.Id)).ThenByDescending(h => h.Id).ToList();
    }

    public static string GroupTitle(int rarity, int count) => count == 0 ? " -- " : rarity switch
    {
        LaunchLoginManager.LegendaryRarity => L10n.GetStr("LegendaryHeroes", true),
        LaunchLoginManager.EpicRarity => L10n.GetStr("EpicHeroes", true),
        _ => " -- ",
    };

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.BackButton is { } back) back.onClick = () => DismissView();
        if (view.MaskButton?.Button is { } mask) mask.onClick = () => DismissView();
        if (view.Title != null) view.Title.text = L10n.GetStr("RewardPreview", true);
        if (view.AdaptiveView is { } list && _groups == null)
        {
            _groups = list.Owner.GetOrAddComponent<LaunchLoginRewardGroupListController>();
            _groups.OnClickHero = _onClickHero;
        }

        _groups?.SetData([LaunchLoginManager.LegendaryRarity, LaunchLoginManager.EpicRarity]);
    }
}

/// <summary>The preview's groups, one per rarity.</summary>
public sealed class LaunchLoginRewardGroupListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginRewardHeroGroup, int>
{
    public Action<int>? OnClickHero { get; set; }

    protected override void BindItemView(LaunchLoginRewardHeroGroup group, int position)
    {
        var rarity = DataList[position];
        var heroes = LaunchLoginRewardsWindowController.HeroesOf(rarity);
        if (group.Title != null) group.Title.text = LaunchLoginRewardsWindowController.GroupTitle(rarity, heroes.Count);
        var rows = (heroes.Count + LaunchLoginTemplates.Columns - 1) / LaunchLoginTemplates.Columns;
        group.Size?.SetIntrinsicSize(group.Size.IntrinsicWidth,
            LaunchLoginTemplates.GroupTitleHeight + rows * LaunchLoginTemplates.HeroHeight + Math.Max(0, rows - 1) * LaunchLoginTemplates.CardGap + 8f);
        if (group.AdaptiveView is not { } list) return;
        var controller = list.Owner.GetOrAddComponent<LaunchLoginRewardHeroListController>();
        controller.OnClickHero = id => OnClickHero?.Invoke(id);
        controller.SetData(heroes);
    }
}

/// <summary>The hero cards of one preview group.</summary>
public sealed class LaunchLoginRewardHeroListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginRewardHero, HeroModel>
{
    public Action<int>? OnClickHero { get; set; }

    protected override void OnItemViewCreated(LaunchLoginRewardHero itemView, int type)
    {
        if (itemView.HeroBtn is { } button)
            button.onClick = () =>
            {
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) OnClickHero?.Invoke(DataList[position].Id);
            };
    }

    protected override void BindItemView(LaunchLoginRewardHero card, int position)
    {
        var hero = DataList[position];
        if (card.Background != null) card.Background.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBackgroundPath(hero.RarityId));
        if (card.Foreground != null) card.Foreground.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(hero.RarityId));
        if (card.BottomBackground != null) card.BottomBackground.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBottomBackgroundPath(hero.IsUnlocked));
        if (card.FactionIcon != null) card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        if (card.HeroIcon is { } icon)
        {
            icon.SetImage(string.Format(CultureInfo.InvariantCulture, HeroView.PortraitPath, hero.Id), false);
            icon.SetDesignRect(LaunchLoginDayListController.PortraitOffsets(hero.Id));
        }

        if (card.StateDesc != null)
        {
            card.StateDesc.text = L10n.GetStr(hero.IsUnlocked ? "Obtained" : "NotOwned", true);
            card.StateDesc.Color = hero.IsUnlocked ? LaunchLoginRewardsWindowController.OwnedTextColor : LaunchLoginRewardsWindowController.UnOwnedTextColor;
        }
    }
}
