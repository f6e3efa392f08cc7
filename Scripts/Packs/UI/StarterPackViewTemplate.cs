/*
 * Builds the starter pack offer as a tree of scene objects in code and returns its root. Build
 * works downwards: a mask, the offer box with banner, rewards, struck-out price and buy button,
 * then an intro layer beside the box under the same root. Each piece that other code must reach is
 * stored in a field of the StarterPackView on the root, and the texts start empty, to be filled
 * through those fields.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Shop.UI;
using Generated;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The code-built template of the starter pack view ("StaterPackView" is the name the game has always used).</summary>
public static class StarterPackViewTemplate
{
    public const string Path = "UI/Pack/StarterPack/StaterPackView";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("StaterPackView");
        var view = root.Owner.AddComponent<StarterPackView>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(440, 560));
        view.AnimatableView = box;
        var b = box.Owner.RectTransform!;
        var pack = TemplateKit.Rect(b, "PackCanvas").Inset();
        // This group covers the whole offer and the intro layer below has its own, so the two can
        // be faded independently.
        view.packCanvas = pack.Owner.AddComponent<CanvasGroup>();
        var banner = TemplateKit.Rect(pack, "Banner").TopRow(0, 170);
        banner.Rounded(UITheme.Fire.WithAlpha(0.4f), 14).RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(banner, "Title").TopRow(20, 50, 20, 60), "", 30, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.timerText = ScreenKit.RichText(TemplateKit.Rect(banner, "Timer").TopRow(80, 30, 20, 20), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.closeBtn = ScreenKit.IconButton(pack, "CloseBtn", new Vector2(1f, 1f), new Vector2(-28, -28));
        view.closeBtn.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());
        // Rows are placed by their distance from the top: the banner ends at 170, this box runs
        // from 190 to 390 and the FakePrice row starts at 404. Changing one height means moving
        // the rows under it.
        var rewards = TemplateKit.Rect(pack, "RewardsBox").TopRow(190, 200, 20, 20);
        rewards.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        var list = TemplateKit.Rect(rewards, "RewardsView").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        view.rewardsView = list.Owner.AddComponent<AdaptiveView>();
        view.rewardsView.SetItemTemplate(0, SupplyBoxDialogTemplate.ContentItemPath);
        var fake = TemplateKit.Rect(pack, "FakePrice").TopRow(404, 30, 20, 20);
        view.fakePriceText = ScreenKit.RichText(fake, "", 20, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
        var strike = TemplateKit.Rect(fake, "Strike");
        // The line takes its width from the anchors alone, 0.62 - 0.38 = 24% of the row, because
        // SizeDelta adds 0 to it; only the thickness of 2 is fixed. It does not follow the length
        // of the price text.
        strike.AnchorMin = new Vector2(0.38f, 0.5f);
        strike.AnchorMax = new Vector2(0.62f, 0.5f);
        strike.SizeDelta = new Vector2(0, 2);
        strike.Fill(UITheme.Danger).RaycastTarget = false;
        view.buyButton = ScreenKit.Button(pack, "BuyButton", CommonButton.ColorType.Yellow);
        view.buyButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(240, UITheme.ButtonHeight + 6), new Vector2(0, 40));
        // The price is the button's own title, so setting the title on the button also replaces
        // the price.
        view.priceText = view.buyButton.Title;

        // The intro: a dark layer over the whole screen with a light that grows; it fades out into the offer.
        var video = TemplateKit.Rect(root, "VideoCanvas").Inset();
        video.Fill(new Color(0.02f, 0.02f, 0.03f, 1f));
        view.videoCanvas = video.Owner.AddComponent<CanvasGroup>();
        view.introGlow = TemplateKit.Rect(video, "Glow").Centered(new Vector2(40, 40));
        view.introGlow.Rounded(UITheme.Fire, 20).RaycastTarget = false;
        view.introText = ScreenKit.RichText(TemplateKit.Rect(video, "IntroText").Centered(new Vector2(400, 60), new Vector2(0, -140)), "", 28, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The intro layer starts inactive, so a view shown without an intro goes straight to the
        // offer; playing it means activating this object first.
        video.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
