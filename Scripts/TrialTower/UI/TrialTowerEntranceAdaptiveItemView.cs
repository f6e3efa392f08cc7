/*
 * Holds the widget references of one entrance row; TrialTowerTemplates.EntranceItem fills them
 * when it builds the row, and TrialTowerEntranceAdaptiveItemViewController writes through them on
 * each bind.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerEntranceAdaptiveItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public BetterRichText? currentLevel;
    public BetterRichText? openTime;
    public SceneObject? factionView;
    public BetterRichText? factionText;
    public SceneObject? lockObject;
    public Image? mapImage;
    public BetterButton? enterButton;
    public RedDotView? redDotView;
    /// <summary>
    /// Picture path from the last bind of a known tower type, ending in "_dis" if the tower was
    /// closed then.
    /// </summary>
    public string MapPath { get; set; } = "";
}
