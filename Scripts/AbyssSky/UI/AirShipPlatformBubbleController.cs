using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>
/// Follows the platform, shows the open events with a red dot while any are open, hides when the camera zooms far out
/// or moves, and gathers with the building bubbles it would overlap.
/// </summary>
public sealed class AirShipPlatformBubbleController : CrowdBubbleController<AirShipPlatformBubble>
{
    public const float ZoomThreshold = 0.3f;

    public Action? ClickBubble { get; set; }

    public int Quantity { get; private set; }

    protected override (SceneObject? Pile, SceneObject? Badge, BetterRichText? Count) GatheredMarks => (View?.pile, View?.gatheredBadge, View?.gatheredCount);

    public static AirShipPlatformBubbleController Show(Transform parent, Camera? camera)
    {
        var bubble = UIHelper.Show<AirShipPlatformBubbleController>(parent, R.Templates.UI_AbyssSky_AirShipPlatformBubble());
        bubble.CurrentCamera = camera;
        return bubble;
    }

    protected override void OnAwake()
    {
        if (View?.betterButton is { } button)
        {
            button.ClickSound = UISounds.UICommonClick;
            button.onClick = Tapped;
        }
        base.OnAwake();
        FollowZoom(ZoomThreshold);
        UpdateBubbleEventQuantity(Quantity);
    }

    // Alone or fanned out, a tap takes the player up to the sky.
    protected override void OnTapped() => ClickBubble?.Invoke();

    public void UpdateBubbleEventQuantity(int quantity)
    {
        Quantity = quantity;
        View?.redDot?.SetActive(quantity > 0);
        if (View?.quantity is { } text) text.text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateParam(BuildBubbleParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        BubbleId = param.BubbleId;
        FollowTransform = param.TargetTransform;
        OnLateUpdate();
    }
}
