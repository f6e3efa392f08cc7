using System.Globalization;
using Engine;
using Game.Activities;
using Game.App.Business;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Equipment;
using Game.Heroes;
using Game.Operation.Model;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Shop.UI;

/// <summary>Which container each group of the shop's list gets.</summary>
public static class ShopWindowGroupController
{
    public enum ShopGroupModelType
    {
        NormalContainer = 0,
        Packages = 1,
        FestivalDiamond = 2,
    }

    /// <summary>The packs and equipment count down to their refresh, the festival's diamonds to its end.</summary>
    public static ShopGroupModelType GetItemType(ShopGroupType type, bool festival) => type switch
    {
        ShopGroupType.Diamond when festival => ShopGroupModelType.FestivalDiamond,
        ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack or ShopGroupType.EquipmentGoods => ShopGroupModelType.Packages,
        _ => ShopGroupModelType.NormalContainer,
    };
}

/// <summary>A plain group: its header and its goods; the subscriptions add an info button.</summary>
public class ShopWindowGoodsGroupViewController : Behaviour
{
    public const string LinkColor = "#328ADD";

    private ShopWindowGoodsAdaptiveItemViewController? _itemViewController;

    public ShopGroupModel? ShopGroupModel { get; private set; }

    public Action<ShopGoodsModel>? ClickShopGoodsCallback { get; set; }

    public ShopWindowGoodsGroupView? GroupView => GetComponent<ShopWindowGoodsGroupView>();

    public ShopWindowGoodsAdaptiveItemViewController? Goods => _itemViewController;

    protected override void Awake()
    {
        base.Awake();
        if (GroupView is not { } view) return;
        if (view.tipBtn != null) view.tipBtn.onClick = OnClickTipButton;
        if (view.shopGoodsAdaptiveView == null) return;
        _itemViewController = view.shopGoodsAdaptiveView.Owner.GetOrAddComponent<ShopWindowGoodsAdaptiveItemViewController>();
        _itemViewController.OnClickShopGoodsCallback = goods => ClickShopGoodsCallback?.Invoke(goods);
    }

    public virtual void BindViewModel(ShopGroupModel group)
    {
        ShopGroupModel = group;
        if (GroupView is not { } view) return;
        view.tipBtn?.Owner.SetActive(group.ShopGroupType == ShopGroupType.Subscription);
        if (view.headerTxt != null) view.headerTxt.text = L10n.GetStr("ShopGroupType_" + group.ShopGroupType, true);
        _itemViewController?.SetData(group.ShopGoodsModels);
    }

    /// <summary>Lays the goods out across the width; the group's height is its header and its rows.</summary>
    public float Layout(float width)
    {
        var list = _itemViewController?.Layout(width - 2 * UITheme.SpacingLarge) ?? 0f;
        return ShopGoodsItemTemplates.HeaderHeight + list + UITheme.Spacing;
    }

    /// <summary>How subscriptions work, with the terms and privacy links.</summary>
    public void OnClickTipButton()
    {
        if (ShopGroupModel?.ShopGroupType != ShopGroupType.Subscription) return;
        var address = AppSettings.Current.PrivacyPolicyUrl;
        var builder = MessageDialogController.Build(L10n.GetStr("SubscriptionInstructions", true), null)
            .AddMessage(L10nFormat.Format("Subscription_Desc1", Link(address, "TermsOfService"), Link(address, "PrivacyPolicy")), null, OnClickLink);
        for (var i = 2; i <= 7; i++) builder.AddMessage(L10n.GetStr("Subscription_Desc" + i.ToString(CultureInfo.InvariantCulture), true));
        builder.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    /// <summary>A coloured link whose id is the page to open; the labels draw no underline, so the colour marks it.</summary>
    public static string Link(string address, string textKey) =>
        $"<color={LinkColor}><link=\"{address}\">{L10n.GetStr(textKey, true)}</link></color>";

    internal static Func<string, bool> PageOpener { get; set; } = static url => OS.OpenUrl(url) || Urls.UrlOpener.Open(url);

    private static void OnClickLink(string id, string text)
    {
        if (!string.IsNullOrEmpty(id)) PageOpener(id);
    }
}

/// <summary>A pack or equipment group, with the time until its goods come back.</summary>
public sealed class ShopWindowPackagesGroupViewController : ShopWindowGoodsGroupViewController
{
    private MainLoopTimer? _timer;

    protected override void Awake()
    {
        base.Awake();
        _timer = MainLoop.Repeat(RefreshTimer, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public override void BindViewModel(ShopGroupModel group)
    {
        base.BindViewModel(group);
        GroupView?.timeNode?.SetActive(true);
        // Written at once as well, so the header does not stand empty for the first second.
        RefreshTimer();
    }

    public static string GetPackRefreshTimeRemaining(ShopGroupType type)
    {
        var shop = ShopManager.Instance;
        DateTime? due = type switch
        {
            ShopGroupType.MonthlyPack => shop.GetMonthlyPackRefreshTime(),
            ShopGroupType.WeeklyPack => shop.GetWeeklyPackRefreshTime(),
            ShopGroupType.DailyPack => shop.GetDailyPackRefreshTime(),
            ShopGroupType.EquipmentGoods => shop.GetDailyEquipmentGoodsRefreshTime(),
            _ => null,
        };
        return due is { } at ? StringHelper.GetDayHourMinSecString(at - GameClock.UtcNow) : "";
    }

    public void RefreshTimer()
    {
        if (!IsAlive || ShopGroupModel is not { } group) return;
        RefreshTimer(GetPackRefreshTimeRemaining(group.ShopGroupType));
    }

    public void RefreshTimer(string text)
    {
        if (GroupView?.timerTxt is { } timer) timer.text = text;
    }

    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDisable();
    }
}

/// <summary>The diamond group during the festival: the time until the raised offers end.</summary>
public sealed class ShopWindowFestivalDiamondGroupViewController : ShopWindowGoodsGroupViewController
{
    private MainLoopTimer? _timer;

    protected override void Awake()
    {
        base.Awake();
        _timer = MainLoop.Repeat(RefreshTimer, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public override void BindViewModel(ShopGroupModel group)
    {
        base.BindViewModel(group);
        var running = FestivalActivityManager.Instance.IsInActivity(ShopManager.FestivalDiamondActivityId)
                      && group.ShopGoodsModels.Exists(ShopWindowGoodsAdaptiveItemViewController.IsSpecialDiamond);
        GroupView?.timeNode?.SetActive(running);
        RefreshTimer();
    }

    /// <summary>The time to the festival's end; without a festival model nothing is shown.</summary>
    public static string GetPackRefreshTimeRemaining() =>
        FestivalActivityManager.Instance.GetActivityModel(ShopManager.FestivalDiamondActivityId) is { } model
            ? StringHelper.GetDayHourMinSecI10NString(model.EndTime - GameClock.UtcNow)
            : "";

    public void RefreshTimer()
    {
        if (!IsAlive) return;
        RefreshTimer(GetPackRefreshTimeRemaining());
    }

    public void RefreshTimer(string text)
    {
        if (GroupView?.timerTxt is { } timer) timer.text = text;
    }

    protected override void OnDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDisable();
    }
}

/// <summary>A pack's contents: built once per item, in columns of one or two rewards.</summary>
public sealed class ShopWindowRewardsGroupViewController : Behaviour
{
    private bool _isInitView;

    /// <summary>How many rewards each column holds: three as one and two, otherwise pairs with a single last one.</summary>
    public static List<int> NodeSizes(int count)
    {
        if (count <= 0) return [];
        if (count == 3) return [1, 2];
        var sizes = new List<int>();
        for (var k = 0; 2 * k < count; k++) sizes.Add(2 * k + 2 > count ? 1 : 2);
        return sizes;
    }

    public void InitView(List<PropModel>? rewards)
    {
        if (rewards == null || rewards.Count == 0 || _isInitView) return;
        if (GetComponent<ShopWindowRewardsGroupView>()?.propViewTemplate is not { } template) return;
        _isInitView = true;
        template.Owner.SetActive(false);
        var index = 0;
        var column = 0;
        foreach (var size in NodeSizes(rewards.Count))
        {
            CreateNodeView(template, rewards.GetRange(index, size), column++);
            index += size;
        }
    }

    private static void CreateNodeView(ShopWindowRewardsGroupNodeView template, List<PropModel> rewards, int column)
    {
        var parent = template.Transform.Parent;
        var node = ShopGoodsItemTemplates.RewardNode(parent!, "Node" + column.ToString(CultureInfo.InvariantCulture)).Owner;
        node.SetActive(true);
        if (node.RectTransform is { } rt && template.Owner.RectTransform is { } tr)
            rt.AnchoredPosition = tr.AnchoredPosition + new System.Numerics.Vector2(column * (tr.SizeDelta.X + 4), 0);
        node.GetOrAddComponent<ShopWindowRewardsGroupNodeViewController>().SetData(rewards);
    }
}

public sealed class ShopWindowRewardsGroupNodeViewController : Behaviour
{
    public void SetData(List<PropModel> rewards)
    {
        if (GetComponent<ShopWindowRewardsGroupNodeView>() is not { } view || rewards.Count == 0) return;
        view.firstItemView?.Owner.GetOrAddComponent<ShopWindowRewardsGroupNodeItemViewController>().SetData(rewards[0]);
        var two = rewards.Count > 1;
        view.secondItemView?.Owner.SetActive(two);
        view.spaceGo?.SetActive(two);
        if (two) view.secondItemView?.Owner.GetOrAddComponent<ShopWindowRewardsGroupNodeItemViewController>().SetData(rewards[1]);
    }
}

public sealed class ShopWindowRewardsGroupNodeItemViewController : Behaviour
{
    public PropModel? Prop { get; private set; }

    public void SetData(PropModel prop)
    {
        Prop = prop;
        if (GetComponent<ShopWindowRewardsGroupNodeItemView>() is not { } view) return;
        var iconPath = prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero
            ? ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)
            : prop.IconPath;
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (view.background != null) view.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (view.number != null) view.number.text = prop.Quantity.ToSuffixString("0.#");
    }
}

/// <summary>The equipment of an equipment goods; a tap shows its details unless the goods only previews it.</summary>
public sealed class ShopWindowEquipmentGoodsItemViewController : Behaviour
{
    private PropModel? _propModel;
    private Action<EquipmentModel.IReadOnly>? _onEquipmentSelected;

    public bool isEquipmentGoods;

    public PropModel? Prop => _propModel;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<ShopWindowEquipmentGoodsItemView>()?.button is { } button) button.onClick = OnClick;
    }

    public void SetData(bool equipmentGoods, PropModel prop, Action<EquipmentModel.IReadOnly>? callback)
    {
        isEquipmentGoods = equipmentGoods;
        _propModel = prop;
        _onEquipmentSelected = callback;
        if (GetComponent<ShopWindowEquipmentGoodsItemView>() is not { } view) return;
        if (view.canvasGroup != null) view.canvasGroup.BlocksRaycasts = equipmentGoods;
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(prop.IconPath);
        if (view.background != null) view.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (view.number != null) view.number.text = prop.Quantity.ToSuffixString("0.#");
    }

    public void OnClick()
    {
        if (isEquipmentGoods && _propModel is EquipmentPropModel equipment) _onEquipmentSelected?.Invoke(equipment.EquipmentModel);
    }
}
