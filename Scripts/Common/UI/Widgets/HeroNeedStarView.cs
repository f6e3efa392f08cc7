using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>The star grade a hero needs, shown without animation.</summary>
public sealed class HeroNeedStarView : UIView
{
    public StarListView? starListView;

    public void SetStarGrade(int grade) => starListView?.SetStarGrade(grade, false);
}
