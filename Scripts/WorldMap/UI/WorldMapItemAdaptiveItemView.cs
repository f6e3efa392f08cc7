/*
 * Holds the scene references of one floor row. WorldMapTemplates.Row builds the objects and fills
 * these fields, and WorldMapItemAdaptiveItemViewController writes a floor's state into them.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>One floor row.</summary>
public sealed class WorldMapItemAdaptiveItemView : AdaptiveItemView
{
    public SceneObject? openRoot;
    public SceneObject? lockImage;
    public SceneObject? depthIconRoot;
    public SceneObject? select;
    public SceneObject? lastCrane;
    public SceneObject? nextCrane;
    public SceneObject? groundImage;
    public SceneObject? depthImage;
    public SceneObject? depthBarFillTopGo;
    public SceneObject? mapResourceGo;
    /// <summary>
    /// Kept as an Image because its object follows this floor's lock while its drawing follows the
    /// next floor's.
    /// </summary>
    public Image? depthBarFillBottomImage;
    public BetterRichText? depthText;
    public BetterRichText? nameText;
    public BetterRichText? sceneText;
    public BetterRichText? depthDistanceText;
    public Image? sceneBackground;
    public BetterButton? baseButton;
    public ProgressBar? progressBar;
    public AdaptiveView? adaptiveView;
    public RedDotView? redDot;
}
