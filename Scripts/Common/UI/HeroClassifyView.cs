/*
 * Sets the class badge for any hero given, but refreshes the portrait card only when the object is
 * a HeroModel itself; otherwise the card keeps its earlier content.
 */
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>A hero's building-class badge beside the hero's portrait card.</summary>
public sealed class HeroClassifyView : UIView
{
    public ClassifyView? classifyView;
    public HeroView? heroView;

    public void UpdateView(HeroModel.IReadOnly heroModel, bool showCard)
    {
        classifyView?.SetClassType(heroModel.BuildingClassify, null);
        if (heroModel is HeroModel hero) heroView?.UpdateView(hero, showCard);
    }
}
