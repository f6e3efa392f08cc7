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
            var size = heroImage.Owner.RectTransform?.Size ?? Vector2.Zero;
            // Every hero's face in one place on the card: between the badge columns, above the level row, with room
            // above and to the right for the arms the class holds.
            heroImage.SetDesignRect(size.X > 0 && size.Y > 0 ? HeroArt.FaceCrop(hero.Id, size.X, size.Y, FaceShare, FaceAcross, FaceDown) : default);
        }

        var nameKey = hero.NameKey;
        heroName?.SetLocalizedText(() => HeroModel.GetDisplayName(nameKey));
        heroFaction?.UpdateView(HeroModel.GetFactionIconPath(hero.Faction), HeroModel.GetFightOccupationIconPath(hero.FightOccupation), null, null);
        heroClassify?.SetClassType(hero.BuildingClassify, null);
        if (backgroundImage != null) backgroundImage.Sprite = ResourcesHelper.Load<Sprite>(GetHeroBackgroundPath(hero.RarityId));
    }

    public void SetSelected(bool selected) => selectedMark?.SetActive(selected);

    // The face's width as a share of the card's, and where its middle sits across and down the card.
    private const float FaceShare = 0.24f;
    private const float FaceAcross = 0.45f;
    private const float FaceDown = 0.36f;
}
