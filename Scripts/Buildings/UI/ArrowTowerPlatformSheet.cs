using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The garrison sheet of an arrow-tower platform: every hero as a card, and the panel of a hero lent for the night.</summary>
public sealed class ArrowTowerPlatformSheet : AppSheet
{
    public SheetTitleBar? SheetTitleBar { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    public BetterButton? BackButton { get; set; }

    public BetterButton? BackwardButton { get; set; }

    public BetterButton? ForwardButton { get; set; }

    public SceneObject? HeroInfo { get; set; }

    public ImageCroppingView? HeroAvatar { get; set; }

    public StarListView? StarListView { get; set; }

    public Image? StarBg { get; set; }

    public ClassifyView? FactionIcon { get; set; }

    public Image? FreeHeroBackground { get; set; }

    public BetterRichText? RemainingTimeTxt { get; set; }
}
