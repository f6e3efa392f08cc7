/*
 * Builds the adventure-begin dialog as an object tree and wires its parts into the fields of the
 * AdventureBeginDialog component on the root. Build works from the back forward: mask, content
 * box, banner, texts, four reward tiles made by Reward, then prices and buy button. The texts are
 * created empty, and no click handlers are attached here, so the tree carries layout and
 * references only. Measures are written in usual layout units and multiplied by K, which makes 540
 * units span the 1170-pixel box.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>
/// The code-built template of the adventure-begin dialog. It is laid out at the phone's design size, 1170 by 2532, and
/// the dialog scales that to its parent, so every measure here is in design pixels.
/// </summary>
public static class AdventureBeginDialogTemplate
{
    public const string Path = "UI/Main/AdventureBeginDialog";

    // Design pixels per unit of the game's usual layouts.
    private const float K = 1170f / 540f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("AdventureBeginDialog");
        var view = root.Owner.AddComponent<AdventureBeginDialog>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Content", new Vector2(1170, 2532));
        // Pointing this at the box and not at the root leaves the mask out of the animated part.
        view.AnimatableView = box;
        var c = box.Owner.RectTransform!;
        view.content = c;
        c.Rounded(UITheme.Panel, 24 * K);
        // The row is 520 units high, about 1127 of the 2532 pixels, and takes no raycasts, being
        // decoration only.
        var banner = TemplateKit.Rect(c, "Banner").TopRow(0, 520 * K);
        banner.Rounded(UITheme.RarityLegendary.WithAlpha(0.35f), 24 * K).RaycastTarget = false;
        view.closeButton = ScreenKit.IconButton(c, "CloseButton", new Vector2(1f, 1f), new Vector2(-40 * K, -40 * K));
        // The button comes from ScreenKit at its usual size, so it is scaled by K as a whole; only
        // its offset was multiplied above.
        view.closeButton.Owner.RectTransform!.LocalScale = new Vector3(K, K, 1);
        view.closeButton.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());
        view.title = ScreenKit.RichText(TemplateKit.Rect(c, "Title").TopRow(36 * K, 56 * K, 40 * K, 100 * K), "", 34 * K, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.description = ScreenKit.RichText(TemplateKit.Rect(c, "Description").TopRow(96 * K, 56 * K, 40 * K, 40 * K), "", 17 * K, UITheme.TextBody, TextAnchor.UpperLeft);

        (view.reward1, view.reward1Icon, view.reward1Num) = Reward(c, "Reward1", new Vector2(60 * K, -180 * K), 200 * K);
        (view.reward2, view.reward2Icon, view.reward2Num) = Reward(c, "Reward2", new Vector2(280 * K, -180 * K), 200 * K);
        (view.reward3, view.reward3Icon, view.reward3Num) = Reward(c, "Reward3", new Vector2(100 * K, -560 * K), 150 * K);
        (view.reward4, view.reward4Icon, view.reward4Num) = Reward(c, "Reward4", new Vector2(290 * K, -560 * K), 150 * K);
        view.reward1Num.text = "";

        var prices = TemplateKit.Rect(c, "Prices").TopRow(790 * K, 50 * K, 60 * K, 60 * K);
        view.fakePrice = ScreenKit.RichText(TemplateKit.Rect(prices, "FakePrice").Inset(0, 240 * K, 0, 0), "", 26 * K, UITheme.TextMuted, TextAnchor.MiddleRight, FontStyle.Bold);
        // The row is 540 - 2 * 60 = 420 units wide. The strike spans 25% to 55% of it, units 105
        // to 231, and so crosses the old price, whose right-aligned text ends at 420 - 240 = 180.
        var strike = TemplateKit.Rect(prices, "Strike");
        strike.AnchorMin = new Vector2(0.25f, 0.5f);
        strike.AnchorMax = new Vector2(0.55f, 0.5f);
        // With a zero X delta the width comes from the anchors alone.
        strike.SizeDelta = new Vector2(0, 3 * K);
        strike.Fill(UITheme.Danger).RaycastTarget = false;
        var buy = TemplateKit.Rect(c, "BuyButton").TopRow(860 * K, 70 * K, 120 * K, 120 * K);
        // The radius is half the 70-unit height, which makes the ends fully round.
        buy.Rounded(UITheme.Positive, 35 * K);
        view.buyButton = buy.Owner.AddComponent<BetterButton>();
        view.buyButton.animationType = BetterButton.AnimationType.Scale;
        view.realPrice = ScreenKit.RichText(TemplateKit.Rect(buy, "RealPrice").Inset(), "", 28 * K, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.endTime = ScreenKit.RichText(TemplateKit.Rect(c, "EndTime").TopRow(950 * K, 40 * K), "", 18 * K, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Makes one tappable tile whose centre is measured from the parent's top left corner, so a
    /// negative Y moves it down. The size is already in design pixels and must not be multiplied by
    /// K again.
    /// </summary>
    private static (BetterButton Button, Image Icon, BetterRichText Num) Reward(RectTransform c, string name, Vector2 centre, float size)
    {
        var rt = TemplateKit.Rect(c, name).Pinned(new Vector2(0f, 1f), new Vector2(size, size), centre);
        rt.Rounded(UITheme.Card, 16 * K);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        // The insets are shares of the size: a 200-unit tile gets an icon area 152 wide and 144
        // high, ending 40 above the bottom.
        var icon = TemplateKit.Rect(rt, "Icon").Inset(size * 0.12f, size * 0.12f, size * 0.08f, size * 0.2f).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The number starts at 72% of the height and the icon ends at 80%, so the two overlap a
        // little.
        var num = ScreenKit.RichText(TemplateKit.Rect(rt, "Num").Inset(4 * K, 10 * K, size * 0.72f, 4 * K), "", 16 * K, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        return (button, icon, num);
    }
}
