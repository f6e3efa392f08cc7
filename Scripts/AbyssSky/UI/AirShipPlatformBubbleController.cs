using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>Follows the platform, shows the open events with a red dot while any are open, and hides when the camera zooms far out.</summary>
public sealed class AirShipPlatformBubbleController : BaseFollowBubbleController<AirShipPlatformBubble>
{
    public const float ZoomThreshold = 0.3f;

    private readonly FollowCameraZoom _follow = new();

    public override float MinScale => 0.5f;

    public override float MaxScale => 1.2f;

    public Action? ClickBubble { get; set; }

    public int Quantity { get; private set; }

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
            button.onClick = () => ClickBubble?.Invoke();
        }
        base.OnAwake();
        _follow.Init(ZoomThreshold, show => IsActive = show);
    }

    protected override void OnDestroy()
    {
        _follow.Destroy();
        base.OnDestroy();
    }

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
