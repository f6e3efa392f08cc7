/*
 * Shows the number of open sky events over the air-ship platform and reports taps through
 * ClickBubble. Show creates the bubble from the template and sets the camera; UpdateParam then
 * ties it to a building, and UpdateBubbleEventQuantity sets the count. A camera-zoom follower,
 * alive from OnAwake to OnDestroy, switches the bubble on and off.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.BaseFloor.UI;
using Game.Common.UI.View;
using Game.Common.UI.View.Bubble;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI.View;

/// <summary>The bubble over the repaired air-ship platform: the way up to the sky and how many sky events are open.</summary>
public sealed class AirShipPlatformBubble : BaseBubbleView
{
    public BetterRichText? quantity;
    public SceneObject? redDot;
}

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
            // ClickBubble is read at the tap, so it may be assigned or replaced after the bubble
            // has awoken.
            button.onClick = () => ClickBubble?.Invoke();
        }
        base.OnAwake();
        // The follower decides visibility by writing IsActive, so a value set elsewhere lasts only
        // until its next call.
        _follow.Init(ZoomThreshold, show => IsActive = show);
    }

    protected override void OnDestroy()
    {
        // The follower's callback writes to this bubble, so it is ended before the base class
        // tears the bubble down.
        _follow.Destroy();
        base.OnDestroy();
    }

    public void UpdateBubbleEventQuantity(int quantity)
    {
        // Kept apart from the label, so Quantity is right even when there is no view.
        Quantity = quantity;
        // 0 hides the dot but is still written as "0"; 3 shows both dot and number.
        View?.redDot?.SetActive(quantity > 0);
        if (View?.quantity is { } text) text.text = quantity.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateParam(BuildBubbleParam param)
    {
        // A null parameter throws before the id or target changes, so the bubble keeps its old
        // building.
        ArgumentNullException.ThrowIfNull(param);
        BubbleId = param.BubbleId;
        FollowTransform = param.TargetTransform;
        // Runs the late-update step now, so the new target takes effect without waiting for the
        // next frame.
        OnLateUpdate();
    }
}

/// <summary>The platform bubble's template.</summary>
public static class AirShipPlatformBubbleTemplate
{
    [Template("UI/AbyssSky/AirShipPlatformBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("AirShipPlatformBubble");
        var view = root.Owner.AddComponent<AirShipPlatformBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(84f, 84f), 6f);
        view.rootTransform = shown;
        // Half of the 84 side as radius turns the square into a circle.
        TemplateKit.Rect(shown, "Background").Inset().Rounded(UITheme.Info, 42f).RaycastTarget = false;
        TemplateKit.Rect(shown, "Arrow").TopRow(8f, 40f).Label("^", UITheme.TextBigNumber, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).RaycastTarget = false;
        view.quantity = BubbleKit.Label(shown, "Quantity", UITheme.TextBodySize, UITheme.TextBody, new Vector4(4f, 4f, 46f, 8f));
        var dot = BubbleKit.Badge(shown, "RedDot", new Vector2(1f, 1f), 18f, UITheme.Danger, "", new Vector2(-6f, -6f));
        view.redDot = dot.Owner;
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // An existing image is reused if there is one; made fully transparent, it serves only as
        // the button's tap area.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
