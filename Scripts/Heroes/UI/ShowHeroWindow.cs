using Engine;
using Game.Common.UI;

namespace Game.Heroes.UI;

/// <summary>The full-screen reveal of one hero after another, each on the showcase panel of its rarity.</summary>
public sealed class ShowHeroWindow : AppWindow
{
    public Image? blackBackground;
    public List<HeroShowCaseView> heroShowCaseViews = [];
}
