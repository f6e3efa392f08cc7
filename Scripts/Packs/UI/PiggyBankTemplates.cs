/*
 * Builds the piggy bank dialog and its entrance node in code and hands each back as an active
 * object whose view fields point at the parts a controller later fills. Dialog stacks a pig panel,
 * then two alternative faces in one place (accumulating and full), then an upgrade panel; Node
 * layers a glow, a card, two pig pictures and two labels. Texts start empty, and the private
 * helpers make the repeated pictures, lights and marks. Positions are plain numbers that depend on
 * each other, so moving one part usually means moving its neighbours.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The code-built templates of the piggy bank dialog and its node.</summary>
public static class PiggyBankTemplates
{
    public const string DialogPath = "UI/PiggyBank/PiggyDialog";
    public const string NodePath = "UI/PiggyBank/PiggyBankNode";

    // The bar at 30, its marks from 56 to 80, the break line and then its button.
    private const float BreakTextTop = 86f;
    /// <summary>
    /// The break line takes 24 from BreakTextTop, the button starts 32 below that top, which leaves
    /// a gap of 8, and 4 stay free under the button. The upgrade panel's position is derived from
    /// this sum too.
    /// </summary>
    private const float AccumulatingHeight = BreakTextTop + 32 + UITheme.ButtonHeight + 4;

    public const string PiggyPicture = "Image/Pack/PiggyBank/pic_piggy";
    public const string EmptyPiggyPicture = "Image/Pack/PiggyBank/pic_piggy_empty";

    /// <summary>
    /// Adds a picture that keeps its proportions and lets clicks through to whatever lies under it.
    /// </summary>
    private static Image Picture(RectTransform rt, string path)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = AssetRegistry.TryLoad<Sprite>(path);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    [Template(DialogPath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<PiggyBankDialog>("PiggyDialog", 560f);
        var view = parts.View;
        var c = parts.Content;
        view.DetailButton = ScreenKit.IconButton(parts.Box, "DetailButton", new Vector2(0f, 1f), new Vector2(32, -26));
        view.DetailButton.SetIcons("Image/Common/ic_shuoming", "Image/Common/ic_shuoming");

        var pig = TemplateKit.Rect(c, "Pig").TopRow(0, 150);
        pig.Rounded(UITheme.Fire.WithAlpha(0.22f), 14).RaycastTarget = false;
        var pigIcon = TemplateKit.Rect(pig, "PigIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(16, 0));
        Picture(pigIcon, PiggyPicture);
        view.Level = ScreenKit.RichText(TemplateKit.Rect(pig, "Level").TopRow(14, 26, 150, 12), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The pig icon spans 16 to 126 from the left, so the text rows of this panel start at 150
        // to clear it.
        var amount = TemplateKit.Rect(pig, "CurrentAmount").TopRow(46, 40, 150, 12);
        view.CurrentAmountDiamondContent = amount.Owner;
        view.Balance = ScreenKit.RichText(TemplateKit.Rect(amount, "Balance").Inset(0, 120, 0, 0), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // The diamond runs from 70 to 100 and the amount text starts at 106, a gap of 6; the full
        // face repeats that gap with 110, 30 and 146.
        Diamond(amount, 70, 30);
        view.CurrentAmountDiamondText = ScreenKit.RichText(TemplateKit.Rect(amount, "Amount").Inset(106, 0, 0, 0), "", 24, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Uses the same rectangle as CurrentAmount, so the two overlap if both are active; each
        // one's owner is kept in the view so that it can be switched as a whole.
        var timer = TemplateKit.Rect(pig, "TimerContent").TopRow(46, 40, 150, 12);
        view.TimerContent = timer.Owner;
        view.TimerText = ScreenKit.RichText(TemplateKit.Rect(timer, "TimerText").Inset(), "", 22, UITheme.Danger, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.PiggyBankDescription = ScreenKit.RichText(TemplateKit.Rect(pig, "Description").TopRow(96, 46, 150, 12), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.UpperLeft);

        // Accumulating face
        var acc = TemplateKit.Rect(c, "AccumulatingContent").TopRow(164, AccumulatingHeight);
        view.AccumulatingContent = acc.Owner;
        // The side margins of 10 matter to Mark, which places its labels against the whole face
        // and not against this bar.
        var barArea = TemplateKit.Rect(acc, "Bar").TopRow(30, 22, 10, 10);
        view.ProgressBar = ProgressBarTemplates.Build(barArea);
        view.ProgressBar.Owner.RectTransform!.Inset();
        // Built after the bar in the same parent, so that the lights lie over it at its middle and
        // its right end.
        view.MiddleLightObject = Light(barArea, "MiddleLight", 0.5f);
        view.EndLightObject = Light(barArea, "EndLight", 1f);
        view.MiddleProgressText = Mark(acc, "MiddleProgressText", 0.5f);
        view.EndProgressText = Mark(acc, "EndProgressText", 1f);
        // The break line goes under the marks of the bar, the button under the line: none over another.
        view.BreakPiggyBankText = ScreenKit.RichText(TemplateKit.Rect(acc, "BreakText").TopRow(BreakTextTop, 24, 10, 10), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.AccumulatingStateBuyButton = ScreenKit.Button(acc, "AccumulatingStateBuyButton", CommonButton.ColorType.Yellow);
        // Hangs from the top edge by the same BreakTextTop + 32 that AccumulatingHeight counts;
        // change both together or the button leaves its face.
        view.AccumulatingStateBuyButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 1f), new Vector2(240, UITheme.ButtonHeight), new Vector2(0, -(BreakTextTop + 32)));

        // Full face
        var full = TemplateKit.Rect(c, "FullStateContent").TopRow(164, 140);
        // Starts at 164 like the accumulating face, 14 below the 150-high pig panel; the two are
        // alternatives and should not be active together.
        view.FullStateContent = full.Owner;
        full.Rounded(UITheme.PanelShade, 12).RaycastTarget = false;
        view.PiggyBankFullText = ScreenKit.RichText(TemplateKit.Rect(full, "FullText").TopRow(8, 28, 10, 10), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var reward = TemplateKit.Rect(full, "Reward").TopRow(38, 36, 10, 10);
        Diamond(reward, 110, 30);
        view.RewardDiamondText = ScreenKit.RichText(TemplateKit.Rect(reward, "RewardDiamondText").Inset(146, 0, 0, 0), "", 24, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.FullStateBuyButton = ScreenKit.Button(full, "FullStateBuyButton", CommonButton.ColorType.Yellow);
        view.FullStateBuyButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(240, UITheme.ButtonHeight), new Vector2(0, 10));
        // A bank starts filling; the full face takes the same place once it is full.
        full.Owner.SetActive(false);

        // Placed 6 below the accumulating face. It does not move when the full face, with its own
        // fixed height of 140, takes over.
        var upgrade = TemplateKit.Rect(c, "UpgradeContent").TopRow(164 + AccumulatingHeight + 6, 120);
        view.UpgradeContent = upgrade.Owner;
        upgrade.Rounded(UITheme.Card, 12).RaycastTarget = false;
        view.UpgradeDescriptionText = ScreenKit.RichText(TemplateKit.Rect(upgrade, "UpgradeDescriptionText").TopRow(10, 50, 10, 10), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.UpgradeButton = ScreenKit.Button(upgrade, "UpgradeButton", CommonButton.ColorType.Green);
        view.UpgradeButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(240, UITheme.ButtonHeight), new Vector2(0, 12));
        // Activated as the last step, when the view fields set above are already filled.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    /// <summary>
    /// Centred vertically on the parent's left edge and shifted by left; callers leave room for
    /// left + size before their text.
    /// </summary>
    private static void Diamond(RectTransform parent, float left, float size)
    {
        var rt = TemplateKit.Rect(parent, "Diamond").Pinned(new Vector2(0f, 0.5f), new Vector2(size, size), new Vector2(left, 0));
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.PropModel.GetPropIconPath(Game.Common.PropId.Diamond) ?? "");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Equal anchors pin the light to one point of the bar, at being the fraction of its width, so
    /// SizeDelta is its real size. A radius of 15 on a side of 30 makes it a circle.
    /// </summary>
    private static SceneObject Light(RectTransform bar, string name, float at)
    {
        var rt = TemplateKit.Rect(bar, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(at, 0.5f);
        rt.SizeDelta = new Vector2(30, 30);
        rt.Rounded(UITheme.ProgressChase, 15).RaycastTarget = false;
        return rt.Owner;
    }

    private static BetterRichText Mark(RectTransform area, string name, float at)
    {
        var rt = TemplateKit.Rect(area, name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(at, 1f);
        // A centred label at the right end would stick out of the face by half its width, so there
        // the pivot moves to the label's right edge.
        rt.Pivot = new Vector2(at >= 1f ? 1f : 0.5f, 1f);
        rt.SizeDelta = new Vector2(80, 24);
        // The bar ends at 30 + 22 = 52, so the marks begin 4 below it. The shift of -10 lines the
        // end mark up with the bar's right end, which has the same margin.
        rt.AnchoredPosition = new Vector2(at >= 1f ? -10 : 0, -56);
        return ScreenKit.RichText(rt, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    [Template(NodePath)]
    public static SceneObject Node()
    {
        var rt = TemplateKit.Rect(null, "PiggyBankNode").Centered(new Vector2(72, 86));
        // Kept inactive while components are added and fields assigned, then activated at the end,
        // so the node is not enabled half wired.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<PiggyBankNodeView>();
        view.SelectButton = rt.Owner.AddComponent<BetterButton>();
        view.SelectButton.animationType = BetterButton.AnimationType.Scale;
        // Reaches 4 past the card on each side (-4 against 0, and 14 against 18 at the bottom),
        // which leaves a visible rim. It is created before the card so that it lies behind it.
        var light = TemplateKit.Rect(rt, "SelectedLight").Inset(-4, -4, -4, 14);
        light.Rounded(UITheme.Amber.WithAlpha(0.5f), 14).RaycastTarget = false;
        view.SelectedLightObject = light.Owner;
        var back = TemplateKit.Rect(rt, "Back").Inset(0, 0, 0, 18);
        back.Rounded(UITheme.Card, 12).RaycastTarget = false;
        // The empty pig dim behind, the full one rising in front of it as the bank fills.
        var icon = TemplateKit.Rect(back, "Icon").Inset(8, 8, 6, 18);
        Picture(TemplateKit.Rect(icon, "Empty").Inset(), EmptyPiggyPicture);
        // Only the front picture goes into the view: PiggyBankNodeViewController changes its fill
        // amount, while the empty pig behind never changes.
        view.IconImage = Picture(TemplateKit.Rect(icon, "Fill").Inset(), PiggyPicture);
        view.AmountText = ScreenKit.RichText(TemplateKit.Rect(back, "Amount").Inset(2, 2, 46, 0), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Sits in the strip that the card leaves free at the bottom, and is 10 wider than the node
        // on both sides to give the title or countdown room.
        view.TitleText = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(-10, -10, 70, 0), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
