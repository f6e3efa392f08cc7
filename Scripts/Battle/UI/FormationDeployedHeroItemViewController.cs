/*
 * Draws the formation slots and passes slot clicks on. The window supplies the configs through
 * SetData and a click handler through SetOnItemClick; binding then switches each slot between its
 * hero card and its empty background. Unlike the available list, it draws the card again on every
 * bind.
 */
using Engine;
using Game.Common;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The five slots; a click reports the slot's position.</summary>
public sealed class FormationDeployedHeroItemViewController
    : SimpleAdaptiveViewController<AdaptiveView, FormationDeployedHeroItemView, FormationDeployedHeroItemViewConfig>
{
    private Action<int>? _onItemClick;

    public void SetOnItemClick(Action<int>? action) => _onItemClick = action;

    protected override void OnItemViewCreated(FormationDeployedHeroItemView itemView, int type)
    {
        // Position is read when the click happens, so the handler stays right if the item is bound
        // to another slot.
        if (itemView.selfButton != null) itemView.selfButton.onClick = () => _onItemClick?.Invoke(itemView.Position);
    }

    protected override void BindItemView(FormationDeployedHeroItemView itemView, int position)
    {
        var config = DataList[position];
        itemView.border?.SetActive(config.Selected);
        var hero = config.HeroModel;
        itemView.heroItem?.Owner.SetActive(hero != null);
        itemView.noneHeroBackground?.SetActive(hero == null);
        itemView.trialIcon?.SetActive(hero != null && FormationHeroIds.IsTrial(config.FormationHeroId));
        // An empty slot stops here, after its card has been hidden and its background shown.
        if (hero == null || itemView.heroItem is not { } card) return;
        card.heroCardView?.Initialize(hero);
        card.starListView?.SetStarGrade(hero.Star, false);
        if (card.starListBackground != null)
            card.starListBackground.Sprite = ResourcesHelper.Load<Sprite>(AssignmentHeroItemViewController.GetStarListBackgroundPath(hero.RarityId));
    }
}
