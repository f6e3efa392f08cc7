/*
 * Shows one reward's icon, rarity background and quantity, all written by SetData, which skips
 * widgets that are not set.
 */
using Engine;
using Game.Common;
using Game.Heroes;

namespace Game.Shop.UI;

public sealed class ShopWindowRewardsGroupNodeItemViewController : Behaviour
{
    public PropModel? Prop { get; private set; }

    public void SetData(PropModel prop)
    {
        Prop = prop;
        if (GetComponent<ShopWindowRewardsGroupNodeItemView>() is not { } view) return;
        // A hero card keeps its hero's id in ExtraParam and shows that hero's card icon; when no
        // hero is found, the prop's own icon is used.
        var iconPath = prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero
            ? ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)
            : prop.IconPath;
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (view.background != null) view.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (view.number != null) view.number.text = prop.Quantity.ToSuffixString("0.#");
    }
}
