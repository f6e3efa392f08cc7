using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The parts the recruit screens' templates share: price buttons, labelled side buttons, badges and fade groups.</summary>
public static class RecruitTemplateKit
{
    public static readonly Color Badge = Color.Hex("#E5484D");

    /// <summary>A button with its title over a cost line of an icon and an amount.</summary>
    public static ConsumeButton PriceButton(RectTransform parent, string name, CommonButton.ColorType color)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.Owner.SetActive(false);
        var background = rt.Owner.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        var title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(6, 6, 4, 26), "", UITheme.TextCardTitle, ScreenKit.TextColorOn(color), TextAnchor.MiddleCenter, FontStyle.Bold);
        var cost = TemplateKit.Rect(rt, "Cost").Inset(6, 6, 34, 4);
        var icon = TemplateKit.Rect(cost, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(22f), new Vector2(-30f, 0f));
        var iconImage = icon.Owner.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        var amount = ScreenKit.RichText(TemplateKit.Rect(cost, "Amount").Inset(50, 0, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var button = rt.Owner.AddComponent<CommonButton>();
        button.ColorTypeValue = color;
        button.animationType = BetterButton.AnimationType.Scale;
        var consume = rt.Owner.AddComponent<ConsumeButton>();
        consume.BetterButton = button;
        consume.Title = title;
        consume.ConsumeIcon = iconImage;
        consume.ConsumeNode = cost.Owner;
        consume.ConsumeText = amount;
        rt.Owner.SetActive(true);
        return consume;
    }

    /// <summary>A round button with a short caption under it, for the window's side column.</summary>
    public static BetterButton SideButton(RectTransform parent, string name, string icon, string l10Key, float top)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(1f, 1f);
        rt.SizeDelta = new Vector2(64f, 70f);
        rt.AnchoredPosition = new Vector2(-12f, -top);
        var circle = TemplateKit.Rect(rt, "Circle").Pinned(new Vector2(0.5f, 1f), new Vector2(48f));
        circle.Rounded(UITheme.Card, 24f);
        TemplateKit.Rect(circle, "Rim").Inset(2, 2, 2, 2).Rounded(UITheme.PanelShade, 22f).RaycastTarget = false;
        var picture = TemplateKit.Rect(circle, "Icon").Inset(7, 7, 7, 7).Owner.AddComponent<Image>();
        picture.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(icon);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // The caption keeps to the column left of the screen's edge: a long word shrinks to fit rather than run off, and
        // two lines of the smallest size fit under the circle.
        var caption = ScreenKit.RichText(TemplateKit.Rect(rt, "Caption").Inset(-24, 0, 50, -8), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
        caption.FontSizeMin = UITheme.TextSmallest;
        caption.FontSizeMax = UITheme.TextCaption;
        caption.AutoSize = true;
        caption.SetTextByKey(l10Key);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>A small red dot pinned to the top right corner of its parent, hidden at first.</summary>
    public static SceneObject RedDot(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "RedDot");
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(16f);
        rt.AnchoredPosition = new Vector2(-6f, -6f);
        rt.Rounded(Badge, 8f).RaycastTarget = false;
        rt.Owner.SetActive(false);
        return rt.Owner;
    }

    /// <summary>A canvas group over an area, faded out while a draw plays.</summary>
    public static CanvasGroup FadeGroup(RectTransform rt) => rt.Owner.GetOrAddComponent<CanvasGroup>();

    public const float SkipBoxSize = 26f;
    public const float SkipBoxLeft = 4f;

    /// <summary>The skip-animation switch: a box that shows a tick when set, and its caption.</summary>
    public static (BetterButton Button, SceneObject Tick) SkipSwitch(RectTransform parent)
    {
        // A light rim on the dark page and the caption clear of the box, so the switch reads at a glance.
        var box = TemplateKit.Rect(parent, "SkipBox").Pinned(new Vector2(0f, 0.5f), new Vector2(SkipBoxSize), new Vector2(SkipBoxLeft, 0f));
        box.Rounded(UITheme.TextBody, 6f);
        TemplateKit.Rect(box, "Inner").Inset(2, 2, 2, 2).Rounded(UITheme.PanelShade, 5f).RaycastTarget = false;
        var tick = TemplateKit.Rect(box, "Tick").Inset(6, 6, 6, 6);
        tick.Rounded(UITheme.Amber, 3f).RaycastTarget = false;
        var caption = ScreenKit.RichText(TemplateKit.Rect(parent, "Caption").Inset(SkipBoxLeft + SkipBoxSize + UITheme.Spacing, 0, 0, 0), "", UITheme.TextBodySize, UITheme.TextBody,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.SetTextByKey("SkipAnim");
        var button = parent.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.None;
        return (button, tick.Owner);
    }

    /// <summary>The summon: a glowing pack that rises and bursts, over an idle glow.</summary>
    public static RecruitSummonAnimation Summon(RectTransform parent, Color tint)
    {
        var rt = TemplateKit.Rect(parent, "Summon").Inset();
        var anim = rt.Owner.AddComponent<RecruitSummonAnimation>();
        var glow = TemplateKit.Rect(rt, "Glow").Centered(new Vector2(260f));
        anim.glow = glow.Rounded(tint.WithAlpha(0.25f), 130f);
        anim.glow.RaycastTarget = false;
        glow.Owner.SetActive(false);
        var pack = TemplateKit.Rect(rt, "Pack").Centered(new Vector2(120f, 170f));
        pack.Rounded(tint, 14f).RaycastTarget = false;
        TemplateKit.Rect(pack, "Seal").Centered(new Vector2(46f)).Rounded(UITheme.TextBody, 23f).RaycastTarget = false;
        pack.Owner.SetActive(false);
        anim.pack = pack;
        var flash = TemplateKit.Rect(rt, "Flash").Inset();
        anim.flash = flash.Fill(Color.White.WithAlpha(0f));
        anim.flash.RaycastTarget = false;
        return anim;
    }
}
