using Engine;
using Game.Heroes;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A hero's portrait card: the portrait cut to its design rectangle over the rarity's background, in a border of the rarity's colour.</summary>
public sealed class HeroView : UIView
{
    public const string PortraitPath = "Image/Hero/Portrait/LargeHero{0}";

    public ImageCroppingView? heroImageCroppingView;
    public Image? background;
    public Image? border;

    public void UpdateView(HeroModel heroModel, bool isCard)
    {
        var rarity = heroModel.RarityId;
        var colours = ColorConstants.HeroRarityBorderColor;
        if (border != null && colours.Count > 0) border.Color = colours[Math.Clamp(rarity, 0, colours.Count - 1)];
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroHalfBodyBgPath(rarity));
        if (heroImageCroppingView == null) return;
        var rects = isCard ? HeroConstants.PortraitCutting.CardRects : HeroConstants.PortraitCutting.LaunchLoginAvatarRects;
        // The framing names the part of the portrait to show; it is scaled to this card's size, which is
        // far smaller than the portrait, so it never squeezes the picture to nothing.
        Game.Battle.UI.BattleUIKit.CropPortrait(heroImageCroppingView, ResourcesHelper.GetHeroPortraitPathById(heroModel.Id),
            rects.TryGetValue(heroModel.Id, out var rect) ? rect : default);
    }
}
