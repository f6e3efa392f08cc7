using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>A dormitory's survivors: a title, living over all, and one portrait per survivor.</summary>
public sealed class BuildingSurvivorItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public BetterRichText? Number { get; set; }

    public List<Image> Images { get; } = [];
}
