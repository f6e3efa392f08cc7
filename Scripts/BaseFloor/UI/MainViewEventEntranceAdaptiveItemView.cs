/*
 * Builds the card's node tree in code and keeps references to the parts that change at run time.
 * Build makes the root, then the art, texts, finger and button, storing each in the component it
 * adds to that root. The texts start empty and the button has no handler;
 * MainViewEventEntranceAdaptiveItemViewController supplies both through these fields.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One event's card: its art, title and the time left; the finger points at the expedition's first visit.</summary>
public sealed class MainViewEventEntranceAdaptiveItemView : AdaptiveItemView
{
    public const float Width = 132f;
    public const float Height = 60f;
    public static readonly Color CardColor = Color.Hex("#3A2F5C");

    public BetterRichText? time;
    public BetterRichText? title;
    public BetterImage? backGround;
    public SceneObject? finger;
    public BetterButton? baseButton;

    public BetterRichText? Time => time;
    public BetterRichText? Title => title;
    public BetterImage? BackGround => backGround;
    public SceneObject? Finger => finger;
    public BetterButton? BaseButton => baseButton;

    [Template(MainViewEventEntranceView.ItemTemplatePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "MainViewEventEntranceItem");
        // The root is returned still inactive, so whoever uses the template has to activate it.
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(Width, Height);
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        size.SetIntrinsicSize(Width, Height);
        size.Margin = new LayoutRect(0f, 0f, 0f, UITheme.SpacingSmall);
        rt.Rounded(CardColor, 10f);
        var item = rt.Owner.AddComponent<MainViewEventEntranceAdaptiveItemView>();
        var art = TemplateKit.Rect(rt, "BackGround").Inset(3f, 3f, 3f, 3f);
        item.backGround = art.Owner.AddComponent<BetterImage>();
        item.backGround.Image.RaycastTarget = false;
        item.backGround.Image.Color = Color.White.WithAlpha(0.55f);
        // With the last two insets as top and bottom, the title spans 6 to 32 of the card's 60
        // height and the time 32 to 56, so they meet without overlapping.
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(6f, 6f, 6f, 28f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.time = ScreenKit.RichText(TemplateKit.Rect(rt, "Time").Inset(6f, 6f, 32f, 4f), "", UITheme.TextSmallest, UITheme.Amber, TextAnchor.MiddleLeft);
        // Radius 13 is half of the 26 side, which makes the marker a circle.
        var finger = TemplateKit.Rect(rt, "Finger").Pinned(new Vector2(1f, 0f), new Vector2(26f), new Vector2(-6f, 6f));
        finger.Rounded(UITheme.Amber, 13f).RaycastTarget = false;
        finger.Owner.SetActive(false);
        item.finger = finger.Owner;
        // Sits on the root so the whole card takes the tap.
        item.baseButton = rt.Owner.AddComponent<BetterButton>();
        return rt.Owner;
    }
}
