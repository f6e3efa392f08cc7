/*
 * Holds the parts of one map card: CaveSweepMapTemplates.Item assigns them, and
 * CaveSweepMapItemAdaptiveViewController fills them from a level, showing either openRoot or
 * lockImage.
 */
using Engine;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

public sealed class CaveSweepMapItemAdaptiveItemView : AdaptiveItemView
{
    public SceneObject? openRoot;
    public SceneObject? lockImage;
    public BetterRichText? nameText;
    public BetterRichText? sceneText;
    public BetterRichText? waveText;
    public Image? sceneBackground;
    public BetterButton? baseButton;
    public BetterButton? rewardsPreviewButton;
    public AdaptiveView? rewardsAdaptiveView;
}
