using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The small hero card: cropped portrait, name, class, faction and fight occupation, over the rarity's background.</summary>
public sealed class HeroCardItemView : UIView
{
    public ImageCroppingView? heroImage;
    public ClassifyView? heroClassify;
    public FactionView? heroFaction;
    public Image? backgroundImage;
    public SceneObject? selectedMark;
    public BetterRichText? heroName;

    public static string GetHeroBackgroundPath(int rarityId) => rarityId switch
    {
        1 => "Image/Hero/bg_upgrade_hero_purple",
        2 => "Image/Hero/bg_upgrade_hero_orange",
        3 => "Image/Hero/bg_upgrade_hero_red",
        _ => "Image/Hero/bg_upgrade_hero_blue",
    };

    public void Initialize(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (heroImage != null)
        {
            heroImage.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
            var rect = HeroConstants.PortraitCutting.LaunchLoginAvatarRects.TryGetValue(hero.Id, out var r) ? r : default;
            heroImage.SetDesignRect(Fits(rect, heroImage.Owner.RectTransform?.Size ?? Vector2.Zero) ? rect : default);
        }

        var nameKey = hero.NameKey;
        heroName?.SetLocalizedText(() => HeroModel.GetDisplayName(nameKey));
        heroFaction?.UpdateView(HeroModel.GetFactionIconPath(hero.Faction), HeroModel.GetFightOccupationIconPath(hero.FightOccupation), null, null);
        heroClassify?.SetClassType(hero.BuildingClassify, null);
        if (backgroundImage != null) backgroundImage.Sprite = ResourcesHelper.Load<Sprite>(GetHeroBackgroundPath(hero.RarityId));
    }

    public void SetSelected(bool selected) => selectedMark?.SetActive(selected);

    // The cut rectangles are measured on the full-size card; on a smaller card one that would leave less than
    // half of it to the portrait is dropped and the portrait fills the card instead.
    private static bool Fits(LayoutRect rect, Vector2 size) =>
        size.X > 0 && size.Y > 0 && size.X - rect.start - rect.end >= size.X / 2 && size.Y - rect.top - rect.bottom >= size.Y / 2;
}
