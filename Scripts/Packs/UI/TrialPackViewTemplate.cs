/*
 * Builds the trial pack popup in code: a 440 by 600 box over a mask, with a legendary-tinted
 * banner, a row of rewards, and a lower band for the trial or purchase state. Build creates the
 * TrialPackView component first and then stores every element it will need in the component's
 * fields. The texts start empty and the reward list has just an item template, so the content has
 * to be filled in through those fields afterwards. Rows are placed by fixed offsets from the top
 * of their parent, so changing one height means moving the rows below it.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Shop.UI;
using Generated;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The code-built template of the trial pack view.</summary>
public static class TrialPackViewTemplate
{
    public const string Path = "UI/Pack/TrialPack/TrialPackView";

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("TrialPackView");
        var view = root.Owner.AddComponent<TrialPackView>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(440, 600));
        view.AnimatableView = box;
        var b = box.Owner.RectTransform!;
        var banner = TemplateKit.Rect(b, "Banner").TopRow(0, 200);
        // The banner, like the other painted backgrounds here, is decoration, so it is taken out
        // of pointer hit testing and cannot swallow a tap.
        banner.Rounded(UITheme.RarityLegendary.WithAlpha(0.3f), 14).RaycastTarget = false;
        var hero = TemplateKit.Rect(banner, "Hero").Pinned(new Vector2(0f, 0.5f), new Vector2(150, 190), new Vector2(8, 0));
        view.HeroImage = hero.Owner.AddComponent<Image>();
        view.HeroImage.PreserveAspect = true;
        view.HeroImage.RaycastTarget = false;
        // The texts start at 170 because the hero picture ends at 158: an offset of 8 plus a width
        // of 150.
        view.Title = ScreenKit.RichText(TemplateKit.Rect(banner, "Title").TopRow(14, 30, 170, 48), "", 22, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.HeroName = ScreenKit.RichText(TemplateKit.Rect(banner, "HeroName").TopRow(48, 28, 170, 12), "", 20, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Light on the warm banner: the muted grey all but vanished on its orange.
        view.HeroDesc = ScreenKit.RichText(TemplateKit.Rect(banner, "HeroDesc").TopRow(76, 22, 170, 12), "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The three buff rows step by 28 and are 24 high, which leaves a gap of 4. The last one
        // ends at 184, inside the 200-high banner.
        view.BuffDesc1 = Buff(banner, "BuffDesc1", 104);
        view.BuffDesc2 = Buff(banner, "BuffDesc2", 132);
        view.BuffDesc3 = Buff(banner, "BuffDesc3", 160);
        view.CloseButton = ScreenKit.IconButton(b, "CloseButton", new Vector2(1f, 1f), new Vector2(-24, -24));
        view.CloseButton.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());
        view.ExpireTime = ScreenKit.RichText(TemplateKit.Rect(b, "ExpireTime").TopRow(208, 28), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.RewardsTitle = ScreenKit.RichText(TemplateKit.Rect(b, "RewardsTitle").TopRow(240, 26, 20, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var rewards = TemplateKit.Rect(b, "RewardsBox").TopRow(270, 150, 20, 20);
        rewards.Rounded(UITheme.PanelShade, 10).RaycastTarget = false;
        var list = TemplateKit.Rect(rewards, "Rewards").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        view.Rewards = list.Owner.AddComponent<AdaptiveView>();
        // The reward cells reuse the supply box dialog's content item, so a change to that
        // template shows up here too.
        view.Rewards.SetItemTemplate(0, SupplyBoxDialogTemplate.ContentItemPath);

        var trial = TemplateKit.Rect(b, "TrialContainer").TopRow(428, 56, 20, 20);
        view.TrialContainer = trial.Owner;
        var packDesc = TemplateKit.Rect(trial, "PackDescContainer").Inset();
        view.PackDescContainer = packDesc.Owner.AddComponent<CanvasGroup>();
        view.PackDesc = ScreenKit.RichText(TemplateKit.Rect(packDesc, "PackDesc").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
        var inTrial = TemplateKit.Rect(trial, "InTrialDescContainer").Centered(new Vector2(160, 30));
        inTrial.Rounded(UITheme.Positive.WithAlpha(0.8f), 10).RaycastTarget = false;
        view.InTrialDescContainer = inTrial.Owner;
        view.InTrialDesc = ScreenKit.RichText(TemplateKit.Rect(inTrial, "InTrialDesc").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Takes the same rectangle as TrialContainer, 428 down and 56 high, so the two share one
        // band of the box.
        var buy = TemplateKit.Rect(b, "BuyContainer").TopRow(428, 56, 20, 20);
        view.BuyContainer = buy.Owner;
        view.BuyButton = ScreenKit.Button(b, "BuyButton", CommonButton.ColorType.Yellow);
        // The button is anchored to the bottom edge of the box, unlike the rows above, which count
        // from the top.
        view.BuyButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(240, UITheme.ButtonHeight + 6), new Vector2(0, 28));
        // Activation comes last, so anything that runs on it finds the view's fields already
        // assigned.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static BetterRichText Buff(RectTransform banner, string name, float top) =>
        ScreenKit.RichText(TemplateKit.Rect(banner, name).TopRow(top, 24, 170, 12), "", UITheme.TextCaption, UITheme.Positive, TextAnchor.MiddleLeft, FontStyle.Bold);
}
