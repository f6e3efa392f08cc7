using Engine;
using Game.Guide;
using RuxaLog;
using RuxaUI;

namespace Game.Shop.UI;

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
