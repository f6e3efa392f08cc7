/*
 * Builds the node tree of the full-screen tip in code and hands each node to the
 * TownDefenceTipBubble field that animates it. The victory and defeat banners are children of the
 * mask, while the warning, its end point, the coming banner and the particle nodes hang directly
 * under the root. The pictures get no sprite here, because the view loads them by light each time
 * it shows a moment.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The code-built template of the night's full-screen moments.</summary>
public static class TownDefenceTipBubbleTemplate
{
    public const string Path = "UI/TownDefence/TownDefenceTipBubble";
    public static readonly Color VictoryColor = Color.Hex("#3FA35B");
    public static readonly Color DefeatColor = Color.Hex("#B8322B");

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "TownDefenceTipBubble").Inset();
        // The root stays inactive until every field is wired, and is switched on just before it is
        // returned.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<TownDefenceTipBubble>();
        var mask = TemplateKit.Rect(rt, "Mask").TopRow(180f, 120f);
        view.maskImage = mask.Fill(UITheme.PanelShade.WithAlpha(0.8f));
        // The view's wipe changes FillOrigin between Left and Right and steps FillAmount, which
        // needs a horizontal fill.
        view.maskImage.FillMethod = FillMethod.Horizontal;
        view.maskImage.RaycastTarget = false;
        view.winNode = Banner(mask, "WinNode", "TownDefence_Win", VictoryColor);
        view.failedNode = Banner(mask, "FailedNode", "TownDefence_Failed", DefeatColor);

        var warning = TemplateKit.Rect(rt, "WarningNode").Centered(new Vector2(300f, 120f), new Vector2(0f, 120f));
        view.warningNode = warning.Owner.AddComponent<CanvasGroup>();
        view.warningBg = warning.Owner.AddComponent<BetterImage>();
        view.warningBg.Image.RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(warning, "Title").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("TownDefence_Warning");
        // Has no graphic; HideWarning reads only its position, as the spot the shrinking warning
        // flies to.
        var end = TemplateKit.Rect(rt, "WarningEndPoint").Pinned(new Vector2(0f, 1f), new Vector2(10f), new Vector2(48f, -200f));
        view.warningEndPoint = end.Transform;

        var coming = TemplateKit.Rect(rt, "ComingNode").TopRow(160f, 200f);
        view.comingNode = coming.Owner;
        var comingBg = TemplateKit.Rect(coming, "ComingBg").Inset();
        view.comingBg = comingBg.Owner.AddComponent<BetterImage>();
        view.comingBg.Image.RaycastTarget = false;
        // Boss and monster sit 80 to either side of the centre; at 120 wide each, that leaves 40
        // between them.
        view.comingBoss = Picture(coming, "ComingBoss", new Vector2(-80f, 0f));
        view.comingMonster = Picture(coming, "ComingMonster", new Vector2(80f, 0f));
        view.comingTitle = ScreenKit.RichText(TemplateKit.Rect(coming, "ComingTitle").TopRow(150f, 40f), "",
            UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("TownDefence_Coming");
        // Made after the pictures and the title, so the amber tint lies over them.
        var light = TemplateKit.Rect(coming, "ComingLight").Inset();
        light.Fill(UITheme.Amber.WithAlpha(0.15f)).RaycastTarget = false;
        view.comingLight = light.Owner;
        view.lightParticle = TemplateKit.Rect(rt, "LightParticle").Inset().Owner;
        view.darkParticle = TemplateKit.Rect(rt, "DarkParticle").Inset().Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Makes a tinted panel with a title looked up by key. It fills its parent and is left active,
    /// since the view's Show decides which banner is seen.
    /// </summary>
    private static SceneObject Banner(RectTransform parent, string name, string key, Color color)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        rt.Fill(color.WithAlpha(0.6f)).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter,
            FontStyle.Bold).ByKey(key);
        return rt.Owner;
    }

    /// <summary>
    /// Keeps the sprite's proportions inside the 120 square, as night and daytime art are swapped
    /// into the same node, and lets clicks pass through.
    /// </summary>
    private static BetterImage Picture(RectTransform parent, string name, Vector2 offset)
    {
        var rt = TemplateKit.Rect(parent, name).Centered(new Vector2(120f), offset);
        var image = rt.Owner.AddComponent<BetterImage>();
        image.Image.PreserveAspect = true;
        image.Image.RaycastTarget = false;
        return image;
    }
}
