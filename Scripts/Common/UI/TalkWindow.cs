using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The talk window: a dimmed background that callers may hide, a speech panel along the bottom with the portraits, and a skip button.</summary>
public sealed class TalkWindow : AppWindow
{
    public const string TemplatePath = "UI/Common/TalkWindow";

    /// <summary>The desktop keys that move a talk on, as a tap on it does.</summary>
    public static readonly Key[] TalkKeys = [Key.Space, Key.Enter, Key.KeypadEnter];
    public const float PanelHeight = 200f;
    public const float PortraitSize = 116f;

    /// <summary>
    /// Where every Skip stands: top right, under the main screen's top strip and the VIP badge hanging from it, so a Skip
    /// shown over the main screen never covers its counters.
    /// </summary>
    public static readonly Vector2 SkipButtonPosition = new(-68f, -(8f + Game.BaseFloor.UI.MainViewTemplate.TopHeight + 25f + 8f + 20f));

    public static readonly Vector2 SkipButtonSize = new(112f, 40f);

    /// <summary>How far down from the safe top the Skip reaches (it hangs from its top edge); a screen's own corner controls start below it.</summary>
    public static float SkipButtonBottom => -SkipButtonPosition.Y + SkipButtonSize.Y;

    public RectTransform? animView { get; set; }
    public RectTransform? safeGroup { get; set; }
    public TalkView? talkView { get; set; }
    public BetterButton? skipBtn { get; set; }
    public SceneObject? background { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("TalkWindow");
        root.Owner.SetActive(false);
        var window = root.Owner.AddComponent<TalkWindow>();

        var bg = TemplateKit.Rect(root, "Background").Inset();
        // Dims the scene enough for the panel to read, not so much that the scene is lost.
        bg.Fill(UITheme.Mask with { A = 0.4f });
        window.background = bg.Owner;

        var safe = TemplateKit.Rect(root, "SafeGroup").Inset();
        window.safeGroup = safe;
        var anim = TemplateKit.Rect(safe, "AnimView");
        anim.AnchorMin = Vector2.Zero;
        anim.AnchorMax = new Vector2(1f, 0f);
        anim.Pivot = new Vector2(0.5f, 0f);
        anim.OffsetMin = new Vector2(0f, 0f);
        anim.OffsetMax = new Vector2(0f, PanelHeight + PortraitSize * 0.6f);
        window.animView = anim;

        var talk = TemplateKit.Rect(anim, "TalkView").Inset();
        talk.Owner.SetActive(false);
        var view = talk.Owner.AddComponent<TalkView>();
        window.talkView = view;

        var panel = TemplateKit.Rect(talk, "Panel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.OffsetMin = new Vector2(UITheme.Spacing, UITheme.SpacingLarge);
        panel.OffsetMax = new Vector2(-UITheme.Spacing, PanelHeight - 40f);
        // The panel only shows; a tap anywhere on the talk goes to the next button below it.
        TemplateKit.Shadow(panel).RaycastTarget = false;
        panel.Rounded(UITheme.PanelEdge).RaycastTarget = false;
        TemplateKit.Rect(panel, "Body").Inset(0, 0, 2f, 0).Rounded(UITheme.Panel).RaycastTarget = false;
        view.content = ScreenKit.RichText(TemplateKit.Rect(panel, "Content").Inset(UITheme.SpacingLarge + 4f, UITheme.SpacingLarge + 4f, 26f, 36f),
            "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.UpperLeft);
        view.content.Label.RaycastTarget = false;

        // Portraits stand on the panel's top edge, over it, with the name across the frame's foot, one each side; the talking one is bright, the last one dimmed.
        (view.leftOpenSpeakerIcon, view.leftHideSpeakerIcon, view.leftOpenSpeakerName, view.leftHideSpeakerName) = Side(talk, "Left", 0f);
        (view.rightOpenSpeakerIcon, view.rightHideSpeakerIcon, view.rightOpenSpeakerName, view.rightHideSpeakerName) = Side(talk, "Right", 1f);

        var next = TemplateKit.Rect(talk, "NextBtn").Inset();
        next.Fill(Color.Clear);
        next.SetAsFirstSibling();
        view.nextBtn = next.Owner.AddComponent<BetterButton>();
        view.nextBtn.animationType = BetterButton.AnimationType.None;
        KeyShortcut.Set(next.Owner, TalkKeys);

        var auto = TemplateKit.Rect(panel, "AutoplayBtn").Pinned(new Vector2(1f, 0f), new Vector2(120f, 30f), new Vector2(-70f, 20f));
        auto.Rounded(UITheme.Card, 15f);
        view.autoplayBtn = auto.Owner.AddComponent<BetterButton>();
        var autoOn = TemplateKit.Rect(auto, "AutoplayOn").Inset(2f, 2f, 2f, 2f);
        autoOn.Rounded(UITheme.Fire, 13f).RaycastTarget = false;
        view.autoplayImage = autoOn.Owner;
        var autoLabel = ScreenKit.RichText(TemplateKit.Rect(auto, "Title").Inset(), "Auto", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        autoLabel.SetTextByKey("TalkWindow_AutoplayDialogue");

        var skip = TemplateKit.Rect(safe, "SkipBtn").Pinned(new Vector2(1f, 1f), SkipButtonSize, SkipButtonPosition);
        skip.Owner.AddComponent<SkipButtonFit>();
        skip.Rounded(UITheme.Card, 20f);
        TemplateKit.Rect(skip, "Edge").Inset(0, 0, 0, 0).Rounded(UITheme.PanelEdge, 20f).RaycastTarget = false;
        TemplateKit.Rect(skip, "Body").Inset(1, 1, 1, 1).Rounded(UITheme.Card, 19f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(skip, "Title").Inset(), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Skip");
        window.skipBtn = skip.Owner.AddComponent<BetterButton>();
        window.skipBtn.animationType = BetterButton.AnimationType.Scale;

        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static (Image Open, Image Hide, BetterRichText OpenName, BetterRichText HideName) Side(RectTransform talk, string side, float x)
    {
        var anchor = new Vector2(x, 0f);
        // The frame's foot dips just into the panel, above its text: the whole head shows and the talk keeps the map in sight.
        var offset = new Vector2(x < 0.5f ? 24f : -24f, PanelHeight - 40f - 12f);
        Image Portrait(string name, float alpha, out BetterRichText label)
        {
            var group = TemplateKit.Rect(talk, side + name).Pinned(anchor, new Vector2(PortraitSize), offset);
            group.Owner.SetActive(false);
            var frame = group.Rounded(alpha < 1f ? UITheme.RockLight : UITheme.Amber, PortraitSize / 2f);
            frame.RaycastTarget = false;
            var icon = TemplateKit.Rect(group, "Icon").Inset(4, 4, 4, 4).Owner.AddComponent<Image>();
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            icon.Color = new Color(alpha, alpha, alpha);
            var tag = TemplateKit.Rect(group, "Name");
            tag.AnchorMin = new Vector2(0f, 0f);
            tag.AnchorMax = new Vector2(1f, 0f);
            tag.Pivot = new Vector2(0.5f, 1f);
            tag.OffsetMin = new Vector2(-16f, -10f);
            tag.OffsetMax = new Vector2(16f, 16f);
            tag.Rounded(alpha < 1f ? UITheme.Card : UITheme.Fire, 10f).RaycastTarget = false;
            label = ScreenKit.RichText(TemplateKit.Rect(tag, "Text").Inset(), "", UITheme.TextBodySize, alpha < 1f ? UITheme.TextMuted : UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
            return icon;
        }
        var hide = Portrait("HideSpeaker", 0.55f, out var hideName);
        var open = Portrait("OpenSpeaker", 1f, out var openName);
        return (open, hide, openName, hideName);
    }
}
