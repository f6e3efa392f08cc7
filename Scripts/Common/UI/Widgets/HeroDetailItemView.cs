using Game.Heroes;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A hero row: class badge, faction icons, star grade and portrait card.</summary>
public sealed class HeroDetailItemView : UIView
{
    public ClassifyView? classNode;
    public FactionView? heroFactionNode;
    public StarListView? starListView;
    public HeroView? heroView;

    public void UpdateView(HeroModel heroModel)
    {
        starListView?.SetStarGrade(heroModel.Star, false);
        heroFactionNode?.UpdateView(heroModel);
        classNode?.SetClassType(heroModel.BuildingClassify, null);
        heroView?.UpdateView(heroModel, true);
    }
}
