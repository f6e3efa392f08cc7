/*
 * Each of the three templates hands its colour, font size and prefix to one shared builder, which
 * makes a label, a dark copy of it and the FloatingNumber that animates both. The text comes
 * later, when FloatingNumber.Spawn writes prefix plus value into the two labels, so a heal of 25
 * reads "+25".
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.View.Bubble;

/// <summary>The three floating numbers of battle: white damage, green heals, big amber criticals.</summary>
public static class DamageNumberTemplates
{
    [Template("UI/Battle/BattleNumber/NormalDamagePopup")]
    public static SceneObject Normal() => Build("NormalDamagePopup", UITheme.TextBody, UITheme.TextCardTitle, "");

    [Template("UI/Battle/BattleNumber/HealPopup")]
    public static SceneObject Heal() => Build("HealPopup", UITheme.Positive, UITheme.TextCardTitle, "+");

    [Template("UI/Battle/BattleNumber/CriticalDamagePopup")]
    public static SceneObject Critical() => Build("CriticalDamagePopup", UITheme.Fire, UITheme.TextBigNumber, "");

    private static SceneObject Build(string name, Color color, float size, string prefix)
    {
        var rt = TemplateKit.Rect(null, name);
        // Inactive until the labels and prefix are assigned, so the number first becomes active
        // fully wired.
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        // With the pivot at the bottom centre, the position given to Spawn is the number's lower
        // edge, and the pop grows upwards from it.
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(160f, size + 8f);
        var number = rt.Owner.AddComponent<FloatingNumber>();
        number.group = rt.Owner.AddComponent<CanvasGroup>();
        number.group.BlocksRaycasts = false;
        // A dark copy one unit lower reads as an outline over bright ground.
        var shade = BubbleKit.Label(rt, "Shade", size, UITheme.PanelShade, new Vector4(1f, -1f, 2f, -2f));
        shade.Label.Style = FontStyle.Bold;
        var text = BubbleKit.Label(rt, "Text", size, color);
        text.Label.Style = FontStyle.Bold;
        number.text = text;
        number.shade = shade;
        number.prefix = prefix;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
