/*
 * Holds the optional scene references of the tower entrance window and contains no logic.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.TrialTower.UI.View;

public sealed class TrialTowerEntranceWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public BetterButton? detailButton;
    public AdaptiveView? adaptiveView;
    public BetterButton? backButton;
}
