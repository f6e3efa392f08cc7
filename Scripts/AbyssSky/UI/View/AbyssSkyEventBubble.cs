/*
 * Shows one sky event as a round bubble that follows a transform in the scene. The template builds
 * the nodes and fills the view's fields; Show creates the bubble and gives it camera and target;
 * InitView then paints it from an event model. A tap passes BubbleId to Click, so the caller has
 * to set both. The selection light is switched separately through SetSelect.
 */
using System.Numerics;
using Engine;
using Game.App.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Common.UI.View.Bubble;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI.View;

/// <summary>The bubble over a sky event: the event's kind on its rarity's colour, lit while the event is chosen.</summary>
public sealed class AbyssSkyEventBubble : BaseBubbleView
{
    public Image? icon;
    public Image? background;
    public SceneObject? lightIcon;
    public SceneObject? redDot;
    public BetterRichText? glyph;
}

/// <summary>Follows its event's figure and shows the event; a tap reports the event's runtime id.</summary>
public sealed class AbyssSkyEventBubbleViewController : BaseFollowBubbleController<AbyssSkyEventBubble>
{
    /// <summary>
    /// Indexed by event type; types 0 and 3 share a picture.
    /// </summary>
    private static readonly string[] TypeIcons = ["Image/AbyssSky/ic_event", "Image/AbyssSky/ic_monster", "Image/AbyssSky/ic_boss", "Image/AbyssSky/ic_event"];

    /// <summary>
    /// Indexed by rarity from 0 to 4, in the same order as the cases of RarityColor.
    /// </summary>
    public static readonly string[] RarityBackgrounds =
        ["Image/AbyssSky/event_grey", "Image/AbyssSky/event_green", "Image/AbyssSky/event_blue", "Image/AbyssSky/event_purple", "Image/AbyssSky/event_orange"];

    private Transform? _targetTransform;

    public override float MinScale => 0.5f;

    public override float MaxScale => 1.2f;

    /// <summary>
    /// Once the target is gone or no longer alive, its position must not be read, so the base
    /// class's position is used.
    /// </summary>
    public override Vector3 TargetPosition => _targetTransform is { IsAlive: true } t ? t.Position : base.TargetPosition;

    public Action<int>? Click { get; set; }

    /// <summary>
    /// The light node itself is the record of the selection, so there is no second flag to keep in
    /// step; without a view this is false.
    /// </summary>
    public bool Selected => View?.lightIcon?.ActiveSelf ?? false;

    public static AbyssSkyEventBubbleViewController Show(Transform parent, Camera? camera, Transform? target)
    {
        var bubble = UIHelper.Show<AbyssSkyEventBubbleViewController>(parent, R.Templates.UI_AbyssSky_AbyssSkyEventBubble());
        bubble.CurrentCamera = camera;
        bubble._targetTransform = target;
        bubble.FollowTransform = target;
        return bubble;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View?.betterButton is { } button)
        {
            button.ClickSound = UISounds.UICommonClick;
            // Click and BubbleId are read at the tap, so both can be set after the bubble has
            // awoken.
            button.onClick = () => Click?.Invoke(BubbleId);
        }
    }

    /// <summary>
    /// Out-of-range types are clamped instead of throwing: -1 gives entry 0 and 9 gives entry 3.
    /// </summary>
    public static string TypeIcon(int type) => TypeIcons[Math.Clamp(type, 0, TypeIcons.Length - 1)];

    public static string RarityBackground(int rarity) => RarityBackgrounds[Math.Clamp(rarity, 0, RarityBackgrounds.Length - 1)];

    public void InitView(AbyssSkyEventModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Set before the view check, so a completed event hides its bubble even when there is no
        // view to paint.
        IsActive = !model.Completed;
        if (View is not { } v) return;
        // Until the sky's pictures are painted, the rarity is the bubble's colour and the kind a letter on it.
        if (v.background != null) v.background.Color = RarityColor(model.Rarity);
        // The boss case must come first. Type 2 without a boss enemy, or with a null one, falls
        // through to "M"; types other than 1 and 2 get "!".
        if (v.glyph != null) v.glyph.text = model.EventType switch
        {
            2 when model.BossEnemy is { IsBoss: true } => "B",
            1 or 2 => "M",
            _ => "!",
        };
        // Painting the bubble again clears its selection, so call SetSelect(true) after InitView,
        // not before.
        SetSelect(false);
    }

    /// <summary>
    /// After the clamp only 4 can reach the last case, so a rarity of 7 is coloured like 4 and a
    /// negative one like 0.
    /// </summary>
    public static Color RarityColor(int rarity) => Math.Clamp(rarity, 0, 4) switch
    {
        0 => UITheme.RarityCommon,
        1 => UITheme.Positive,
        2 => UITheme.RarityRare,
        3 => UITheme.RarityEpic,
        _ => UITheme.Fire,
    };

    public void SetSelect(bool select) => View?.lightIcon?.SetActive(select);
}

/// <summary>The sky event bubble's template.</summary>
public static class AbyssSkyEventBubbleTemplate
{
    [Template("UI/AbyssSky/AbyssSkyEventBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("AbyssSkyEventBubble");
        var view = root.Owner.AddComponent<AbyssSkyEventBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(72f, 72f), 6f);
        view.rootTransform = shown;
        // Negative insets push the light 8 units past each side: 72 + 16 = 88, and the radius of
        // 44 is half of that, giving a round halo.
        var light = TemplateKit.Rect(shown, "Light").Inset(-8f, -8f, -8f, -8f);
        light.Rounded(UITheme.Fire.WithAlpha(0.85f), 44f).RaycastTarget = false;
        view.lightIcon = light.Owner;
        view.background = TemplateKit.Rect(shown, "Background").Inset().Rounded(UITheme.RarityCommon, 36f);
        view.background.RaycastTarget = false;
        // An inset of 6 leaves 72 - 12 = 60 with radius 30, so the rarity colour behind it shows
        // as a ring 6 wide.
        TemplateKit.Rect(shown, "Inner").Inset(6f, 6f, 6f, 6f).Rounded(UITheme.PanelShade, 30f).RaycastTarget = false;
        view.icon = TemplateKit.Rect(shown, "Icon").Centered(new Vector2(48f, 48f)).Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.icon.PreserveAspect = true;
        // The picture starts hidden because the letter in the glyph shows the event's kind.
        view.icon.Owner.SetActive(false);
        view.glyph = ScreenKit.RichText(TemplateKit.Rect(shown, "Glyph").Inset(), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var dot = BubbleKit.Badge(shown, "RedDot", new Vector2(1f, 1f), 16f, UITheme.Danger, "");
        view.redDot = dot.Owner;
        dot.Owner.SetActive(false);
        var button = shown.Owner.AddComponent<BetterButton>();
        view.betterButton = button;
        // The shapes above ignore raycasts, so this invisible image is there to catch the taps for
        // the button.
        var hit = shown.Owner.GetComponent<Image>() ?? shown.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        light.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
