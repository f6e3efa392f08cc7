/*
 * Holds the entrance window's widget references, filled by TrialTowerTemplates.EntranceWindow and
 * used by TrialTowerEntranceWindowController.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TrialTower.UI;

public sealed class TrialTowerEntranceWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BetterButton? detailButton;
    public AdaptiveView? adaptiveView;
    public BetterButton? backButton;
}
