/*
 * Keeps the references to the parts of one result card and holds no logic, since the template's
 * Card method sets them while building a slot and RewardsSummaryItemViewController reads them,
 * null-checking the optional parts it uses so that a card without one still shows the rest.
 */
using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The hero card of the recruitment summary, with its reveal effects.</summary>
public sealed class RewardsSummaryItemView : UIView
{
    public Image? heroBackground;
    public FactionView? factionView;
    public ImageCroppingView? imageCroppingView;
    public BetterRichText? nameText;
    public ImageTextView? cardNode;
    public ImageTextView? propNode;
    public SceneObject? mask;
    public SceneObject? nameNode;
    public SceneObject? newImage;
    public Image? lightImage;
    public CanvasGroup? canvasGroup;
    public RectTransform? particlePanel;
    public UIEffectView? outLight;
    /// <summary>
    /// The position in this list is the rarity id: ShowGet turns on the effect whose index equals
    /// the hero's rarity, and an empty list turns on none.
    /// </summary>
    public List<UIEffectView> showParticles = [];

    public Image? HeroBackground => heroBackground;

    public FactionView? FactionView => factionView;

    public ImageCroppingView? ImageCroppingView => imageCroppingView;

    public BetterRichText? NameText => nameText;

    public ImageTextView? HeroCardIcon => cardNode;

    public ImageTextView? PropImage => propNode;

    public SceneObject? Mask => mask;

    public SceneObject? NameNode => nameNode;

    public Image? LightImage => lightImage;

    public CanvasGroup? CanvasGroup => canvasGroup;

    public UIEffectView? OutLight => outLight;
}
