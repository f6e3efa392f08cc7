using Engine;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>One resource icon of a floor row.</summary>
public sealed class WorldMapItemMapResourcesAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterButton? baseButton;
}
