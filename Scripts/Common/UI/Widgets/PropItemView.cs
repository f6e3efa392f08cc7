using Engine;
using Game.Heroes;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>The prop tile of reward windows and prop lists: an icon on its rarity background, with the quantity.</summary>
public sealed class PropItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
    public CanvasGroup? canvasGroup;

    public Image? Icon => icon;

    public Image? Background => background;

    public BetterRichText? Number => number;

    public CanvasGroup? CanvasGroup => canvasGroup;

    /// <summary>Fills the tile for a prop; a hero prop shows the hero's card on the background of the hero's rarity.</summary>
    public void Fill(PropModel prop)
    {
        var (iconPath, rarity) = Look(prop);
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        if (number != null) number.text = prop.Quantity.ToSuffixString("0.#", true);
    }

    /// <summary>The icon path and the rarity a prop's tile is drawn with.</summary>
    public static (string? IconPath, int Rarity) Look(PropModel prop)
    {
        if (prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero)
            return (ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), hero.RarityId + 1);
        return (prop.IconPath, prop.Rarity);
    }
}
