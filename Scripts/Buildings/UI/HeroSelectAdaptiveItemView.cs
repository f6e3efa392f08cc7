/*
 * Carries the widget references of one hero card and its template path, with no behaviour of its
 * own, so the code that binds a card sets each part.
 */
using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One hero card of the garrison list.</summary>
public sealed class HeroSelectAdaptiveItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Common/HeroSelectAdaptiveItemView";

    public ClassifyView? ClassNode { get; set; }

    public StarListView? StarListView { get; set; }

    public Image? StarBackground { get; set; }

    public ImageCroppingView? HeroImageCroppingView { get; set; }

    public Image? Background { get; set; }

    public BetterRichText? AttackPower { get; set; }

    public BetterRichText? WorkText { get; set; }

    /// <summary>
    /// Nothing here keeps the three masks exclusive; the binding code sets each one.
    /// </summary>
    public SceneObject? LockMask { get; set; }

    public SceneObject? SelectMask { get; set; }

    public SceneObject? WorkingMask { get; set; }

    public BetterButton? Button { get; set; }
}
