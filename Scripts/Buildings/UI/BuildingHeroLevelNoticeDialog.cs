/*
 * Holds the parts of the low hero level notice as references for other code to fill and write to,
 * with no logic of its own. Each part may be null, so code that uses one has to check it first.
 * Closing and the title come from the common dialog base.
 */
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The dialog that tells the player the appointed hero is below the level the building recommends.</summary>
public sealed class BuildingHeroLevelNoticeDialog : CommonDialog
{
    public HeroView? HeroItemView { get; set; }

    public StarListView? StarListView { get; set; }
    public Image? StarListBackground { get; set; }

    public BetterRichText? HeroLevelText { get; set; }

    public BetterRichText? HeroBigLevelText { get; set; }

    public BetterRichText? HeroBigLevelTextTitle { get; set; }

    public BetterRichText? HeroRequiredLevelText { get; set; }

    public BetterRichText? HeroRequiredLevelTextTitle { get; set; }

    public BetterRichText? LevelWarningText { get; set; }

    public BetterRichText? NoticeText { get; set; }

    public CommonButton? UpgradeHero { get; set; }

    public CommonButton? ChangeHero { get; set; }
}
