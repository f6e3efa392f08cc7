/*
 * Builds the attack tip's node tree in code and wires it into TownDefenceTipView. Two sibling
 * groups, one for the running attack and one for the coming attack, each carry a countdown strip,
 * and the controller switches one on as it switches the other off. Sibling order matters, since
 * later nodes are drawn over earlier ones.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>The code-built template of the attack tip.</summary>
public static class TownDefenceTipViewTemplate
{
    public const string Path = "UI/TownDefence/TownDefenceTipView";
    public const float Size = 72f;
    public static readonly Color RingColor = Color.Hex("#E2483D");

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "TownDefenceTipView").Centered(new Vector2(Size));
        // Kept inactive until all the view's fields are set, then switched on at the end.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<TownDefenceTipView>();
        // The ring lies under the picture, so its node is made first.
        var battling = TemplateKit.Rect(rt, "InBattlingNode").Inset();
        view.inBattlingNode = battling.Owner;
        // Negative insets push the ring 6 past each edge, making it 84 across, so its rim shows
        // around the 72 wide picture that covers its middle.
        var ring = TemplateKit.Rect(battling, "Ring").Inset(-6f, -6f, -6f, -6f);
        var ringImage = ring.Owner.AddComponent<Image>();
        ringImage.Sprite = UIShapes.RoundedRect(Size);
        ringImage.Color = RingColor;
        // The controller's Refresh lowers FillAmount as the attack runs out, and the radial method
        // turns that into a closing ring.
        ringImage.FillMethod = FillMethod.Radial;
        ringImage.FillAmount = 1f;
        ringImage.RaycastTarget = false;
        view.icon = ringImage;
        // Hangs below the bottom edge of the tip, at the same place as the strip of the coming
        // group.
        var battleBg = TemplateKit.Rect(battling, "CountdownBg").Pinned(new Vector2(0.5f, 0f), new Vector2(Size, 20f), new Vector2(0f, -22f));
        battleBg.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 8f).RaycastTarget = false;
        view.inBattlingCountdown = ScreenKit.RichText(battleBg, "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);

        var bgRt = TemplateKit.Rect(rt, "Background").Inset();
        view.background = bgRt.Owner.AddComponent<BetterImage>();
        view.background.Image.PreserveAspect = true;
        // The button sits on the root, so a click on the tip's picture reaches it; the ring, the
        // countdown backings and the finger are kept out of raycasts.
        view.button = rt.Owner.AddComponent<BetterButton>();

        var coming = TemplateKit.Rect(rt, "ComingNode").Inset();
        view.comingNode = coming.Owner;
        var countBg = TemplateKit.Rect(coming, "CountdownBg").Pinned(new Vector2(0.5f, 0f), new Vector2(Size, 20f), new Vector2(0f, -22f));
        countBg.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 8f).RaycastTarget = false;
        view.countdown = ScreenKit.RichText(countBg, "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);

        var finger = TemplateKit.Rect(rt, "GuideFinger").Pinned(new Vector2(1f, 0f), new Vector2(22f), new Vector2(-2f, 2f));
        // A radius of 11 on a 22 square makes a circle.
        finger.Rounded(UITheme.Amber, 11f).RaycastTarget = false;
        // Starts hidden; the controller's ShowGuideFinger turns it on.
        finger.Owner.SetActive(false);
        view.guideFinger = finger.Owner;
        // Added last, so the dot is drawn over the rest of the tip.
        view.redDot = RedDotTemplate.Add(rt, new Vector2(-4f, -4f));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
