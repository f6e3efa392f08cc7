/*
 * Controls one bubble that floats over a sky event and follows its figure. Show creates the bubble
 * from its template and ties it to a camera and a target; InitView then fills it from an event
 * model, and SetSelect turns its glow on or off. A tap goes out through Click with the bubble's
 * id. The static helpers turn an event's type, name and rarity into picture paths and colours.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI.Bubble;
using Generated;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>Follows its event's figure and shows the event; a tap reports the event's runtime id.</summary>
public sealed class AbyssSkyEventBubbleViewController : BaseFollowBubbleController<AbyssSkyEventBubble>
{
    /// <summary>
    /// Indexed by the kind that InitView works out: 0 is a plain event, 1 a monster, 2 a boss.
    /// </summary>
    private static readonly string[] TypeIcons = ["Image/AbyssSky/ic_event", "Image/AbyssSky/ic_monster", "Image/AbyssSky/ic_boss", "Image/AbyssSky/ic_event"];

    public static readonly string[] RarityBackgrounds =
        ["Image/AbyssSky/event_grey", "Image/AbyssSky/event_green", "Image/AbyssSky/event_blue", "Image/AbyssSky/event_purple", "Image/AbyssSky/event_orange"];

    private Transform? _targetTransform;

    public override float MinScale => 0.5f;

    public override float MaxScale => 1.2f;

    /// <summary>
    /// Once the target is destroyed or was not given, the position comes from the base class
    /// instead of a dead transform.
    /// </summary>
    public override Vector3 TargetPosition => _targetTransform is { IsAlive: true } t ? t.Position : base.TargetPosition;

    public Action<int>? Click { get; set; }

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
            // Click and BubbleId are read at the moment of the tap, so both may be set after Show
            // has returned.
            button.onClick = () => Click?.Invoke(BubbleId);
        }
    }

    /// <summary>
    /// Out-of-range types are clamped to the ends of the table: -1 gives the first icon and 9 the
    /// last.
    /// </summary>
    public static string TypeIcon(int type) => TypeIcons[Math.Clamp(type, 0, TypeIcons.Length - 1)];

    /// <summary>
    /// EventPicture adds the lowercased name with its words joined by underscores, so "Sky Wolf"
    /// becomes Image/AbyssSky/Event/sky_wolf.
    /// </summary>
    public const string EventPictureFolder = "Image/AbyssSky/Event/";

    /// <summary>An event's own picture, by its name: the same event at another strength keeps its picture.</summary>
    public static string EventPicture(string name) =>
        EventPictureFolder + string.Join('_', name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));

    public static string RarityBackground(int rarity) => RarityBackgrounds[Math.Clamp(rarity, 0, RarityBackgrounds.Length - 1)];

    public void InitView(AbyssSkyEventModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        IsActive = !model.Completed;
        if (View is not { } v) return;
        // The rarity is the bubble's colour and the event its picture; an event with none shows its kind: a boss, a monster or an event.
        if (v.background != null) v.background.Color = RarityColor(model.Rarity);
        // Type 2 counts as a boss just when its enemy is flagged as one; otherwise it falls
        // through to the monster kind with type 1. Other types become 0.
        var kind = model.EventType switch
        {
            2 when model.BossEnemy is { IsBoss: true } => 2,
            1 or 2 => 1,
            _ => 0,
        };
        if (v.icon != null)
        {
            // Its own picture when it has one, else its kind's.
            v.icon.Sprite = AssetRegistry.TryLoad<Sprite>(EventPicture(model.Name)) is { IsPlaceholder: false } own ? own : ResourcesHelper.Load<Sprite>(TypeIcon(kind));
            v.icon.Owner.SetActive(true);
        }
        if (v.glyph != null) v.glyph.text = "";
        // Filling the bubble again clears its glow, so select it after this call and not before.
        SetSelect(false);
    }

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
