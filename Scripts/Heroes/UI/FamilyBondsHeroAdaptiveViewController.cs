using System.Numerics;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>A bond card's hero slots: the counted heroes in order, then empty placeholders.</summary>
public sealed class FamilyBondsHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroBondsHeroItemView, HeroModel?>
{
    // How much of a slot's picture width the face takes.
    private const float FaceShare = 0.5f;

    public Action<HeroModel>? OnClickHeroItem { get; set; }

    public void SetHeroes(List<HeroModel?> heroes) => SetData(heroes);

    protected override void OnItemViewCreated(HeroBondsHeroItemView itemView, int type)
    {
        if (itemView.heroCardItemView?.heroButton is not { } button) return;
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count && DataList[position] is { } hero) OnClickHeroItem?.Invoke(hero);
        };
    }

    protected override void BindItemView(HeroBondsHeroItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(position * (HeroBondsTemplates.SlotWidth + HeroBondsTemplates.SlotGap), 0f);
        }

        var hero = DataList[position];
        itemView.addImageContainer?.SetActive(hero is null);
        itemView.heroCardItemView?.Owner.SetActive(hero is not null);
        if (hero is null || itemView.heroCardItemView is not { } card) return;
        AssignmentHeroItemViewController.Bind(card, hero);
        // The slot is too small for the card's framing: the face, large and unstretched, beside the badges and over the name.
        if (card.heroCardView?.heroImage is { } picture && picture.Owner.RectTransform is { Size: { X: > 0, Y: > 0 } size })
            picture.SetDesignRect(HeroArt.FaceCrop(hero.Id, size.X, size.Y, FaceShare, 0.5f, 0.4f));
    }
}
