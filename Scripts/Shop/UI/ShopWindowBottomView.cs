using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.UI.View;
using Game.Guide.Business;
using Game.Operation.Model;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One collection tab: its title, the light on the selected tab and a badge while one of its goods is free or ready.</summary>
public sealed class ShopWindowBottomItemView : UIView
{
    private ShopCollectionType _menuButtonType;

    public BetterRichText? title;
    public BetterButton? button;
    public Image? lightImage;
    public Image? background;
    public RedDotView? redDotView;
    public SceneObject? spaceObject;

    public ShopCollectionType MenuButtonType
    {
        get => _menuButtonType;
        set
        {
            _menuButtonType = value;
            if (title != null) title.text = L10n.GetStr(ShopWindowBottomView.GetL10NKeyByMenuButtonType(value), true);
        }
    }

    public void SetOnClickListener(Action? callback)
    {
        if (button != null) button.onClick = callback;
    }

    public void UpdateChoose(ShopCollectionType current) => lightImage?.Owner.SetActive(_menuButtonType == current);

    /// <summary>One badge topic per goods of the collection.</summary>
    public void SetRedDot(List<ShopGoodsModel> goods) =>
        redDotView?.SetTopics(goods.Select(g => new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.ShopFreeOrAdIsReadyGoods, g.Id)).ToArray());

    public void SetActive(bool active) => spaceObject?.SetActive(active);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button != null) button.ClickSound = Game.App.Model.UISounds.UICommonClick;
        MenuButtonType = _menuButtonType;
    }
}

/// <summary>The bar of collection tabs under the shop's list; the window decides what a tap does.</summary>
public sealed class ShopWindowBottomView : UIView
{
    private bool _initialised;

    public List<ShopWindowBottomItemView> itemViews = [];

    public Action<ShopCollectionType>? _onClick;

    public static string GetL10NKeyByMenuButtonType(ShopCollectionType type)
    {
        switch (type)
        {
            case ShopCollectionType.Resource: return "ShopCollectionType_Resource";
            case ShopCollectionType.Packages: return "ShopCollectionType_Packages";
            case ShopCollectionType.TopUp: return "ShopCollectionType_TopUp";
            default:
                Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "menuButtonType:{0} IS NULL !!", type), withStackTrace: false);
                return "";
        }
    }

    public void SetOnClickListener(Action<ShopCollectionType>? callback) => _onClick = callback;

    public void UpdateItems(ShopCollectionType current)
    {
        foreach (var item in itemViews) item.UpdateChoose(current);
    }

    /// <summary>Each tab's badge from the goods of its collection's groups; a collection without goods keeps its badge.</summary>
    public void ItemSetRedDot(Dictionary<ShopCollectionType, List<ShopGroupModel>>? map)
    {
        if (map == null) return;
        foreach (var item in itemViews)
        {
            if (!map.TryGetValue(item.MenuButtonType, out var groups) || groups.Count == 0) continue;
            var goods = groups.SelectMany(g => g.ShopGoodsModels).ToList();
            if (goods.Count > 0) item.SetRedDot(goods);
        }
    }

    public SceneObject? GetButton(ShopCollectionType type) => itemViews.FirstOrDefault(i => i.MenuButtonType == type)?.Owner;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_initialised) return;
        _initialised = true;
        foreach (var item in itemViews)
        {
            var type = item.MenuButtonType;
            item.SetOnClickListener(() => _onClick?.Invoke(type));
        }

        // Decided once: a tab hidden now stays hidden until the bar is built again.
        if (GuideStepManager.Instance.CanShowUpHeroPackInShop()) return;
        foreach (var item in itemViews.Where(i => i.MenuButtonType == ShopCollectionType.Packages))
        {
            item.SetActive(false);
            item.Owner.SetActive(false);
        }
    }
}

/// <summary>The code-built bottom bar of the shop window.</summary>
public static class ShopWindowBottomTemplate
{
    public static ShopWindowBottomView Build(RectTransform bar)
    {
        var view = bar.Owner.AddComponent<ShopWindowBottomView>();
        ShopCollectionType[] types = [ShopCollectionType.Resource, ShopCollectionType.Packages, ShopCollectionType.TopUp];
        for (var i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var rt = TemplateKit.Rect(bar, "Menu" + type);
            rt.AnchorMin = new Vector2(i / 3f, 0f);
            rt.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            rt.OffsetMin = new Vector2(UITheme.Spacing, UITheme.Spacing);
            rt.OffsetMax = new Vector2(-UITheme.Spacing, -UITheme.Spacing);
            var item = rt.Owner.AddComponent<ShopWindowBottomItemView>();
            item.background = rt.Rounded(UITheme.Card, 12);
            var light = TemplateKit.Rect(rt, "LightImage").Inset();
            item.lightImage = light.Rounded(UITheme.Amber.WithAlpha(0.85f), 12);
            item.lightImage.RaycastTarget = false;
            item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(4, 4, 2, 2), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            item.button = rt.Owner.AddComponent<BetterButton>();
            item.button.animationType = BetterButton.AnimationType.Scale;
            item.redDotView = RedDotTemplate.Add(rt, new Vector2(-6, -6));
            item.MenuButtonType = type;
            light.Owner.SetActive(false);
            view.itemViews.Add(item);
        }

        return view;
    }
}
