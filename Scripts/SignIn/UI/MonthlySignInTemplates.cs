/*
 * Builds in code the object trees that the monthly sign-in window and its list are made of. Window
 * lays out the head with the digits, the list and the foot, and stores the parts on the view for
 * the controller to fill. Header, Daily and Sunday start from Cell, which returns an inactive
 * root, then add their view and content and activate it. Daily and Sunday share Day, so their
 * contents differ only in the view class. Texts, sprites and states that depend on the day are
 * left to the controllers.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The code-built templates of the monthly sign-in window and its three cells.</summary>
public static class MonthlySignInTemplates
{
    /// <summary>
    /// These paths are both the Template keys of the builders below and the values by which the
    /// window is shown and its cells are created, so a path changed here changes on both sides.
    /// </summary>
    public const string WindowPath = "UI/Main/MonthlySignInWindow";
    public const string HeaderPath = "UI/Main/MonthlySignInHeaderTitleRecycleItemView";
    public const string DailyPath = "UI/Main/MonthlySignInRecycleItemView";
    public const string SundayPath = "UI/Main/MonthlySignInRecycleItemViewSunday";

    public const float HeaderHeight = 36f;
    public const float CellHeight = 118f;
    /// <summary>
    /// HeadHeight and FootHeight size the two bands and also the list's insets, which keeps the
    /// list clear of both. With these values it starts 150 + 8 = 158 below the top and ends 96
    /// above the bottom.
    /// </summary>
    private const float HeadHeight = 150f;
    private const float FootHeight = 96f;

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("MonthlySignInWindow");
        var view = root.Owner.AddComponent<MonthlySignInWindow>();
        ScreenKit.Mask(root);
        var panel = TemplateKit.Rect(root, "Panel").Inset();
        panel.Rounded(UITheme.Background, 0f);

        var top = TemplateKit.Rect(panel, "SafeTop").Inset();
        // The controller lowers the upper edge of SafeTop by the safe area, so whatever must stay
        // clear of the screen's top belongs under it.
        view.SafeTop = top;
        var head = TemplateKit.Rect(top, "Head").TopRow(0, HeadHeight);
        head.Rounded(UITheme.Rock, 0f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(head, "Title").TopRow(12, 30, 24, 80), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold)
            .SetTextByKey("MonthSignView_Title");
        var digits = TemplateKit.Rect(head, "Digits").Pinned(new Vector2(0.5f, 0f), new Vector2(120, 80), new Vector2(0, 50));
        // The digits are 48 wide and centred at -26 and 26, so they cover -50 to -2 and 2 to 50,
        // with a gap of 4 inside the 120 wide box.
        view.TensNumberImg = Digit(digits, "TensNumberImg", -26f);
        view.UnitsDigitNumberImg = Digit(digits, "UnitsDigitNumberImg", 26f);
        var close = ScreenKit.IconButton(head, "CloseBtn", new Vector2(1f, 1f), new Vector2(-20 - ScreenKit.CloseButtonSize / 2, -35f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.CloseBtn = close;

        var bottom = TemplateKit.Rect(panel, "SafeBottom").Inset();
        // The controller raises the lower edge of SafeBottom by the safe area; the list and the
        // foot move with it because both hang under it.
        view.SafeBottom = bottom;
        var list = TemplateKit.Rect(bottom, "RecyclerView").Inset(12, 12, HeadHeight + 8, FootHeight);
        list.Owner.AddComponent<RectMask>();
        list.Owner.AddComponent<RecyclerScrollRect>();
        // The list has no adapter yet; the controller assigns one in ShowRewards.
        view.RecyclerView = list.Owner.AddComponent<RecyclerView>();

        // The foot sits under the list, in the band the list leaves free.
        var foot = TemplateKit.Rect(bottom, "Foot").Pinned(new Vector2(0.5f, 0f), new Vector2(260, FootHeight));
        view.ClaimBtn = ScreenKit.Button(foot, "ClaimBtn", CommonButton.ColorType.Yellow, l10Key: "Claim");
        view.ClaimBtn.Owner.RectTransform!.Centered(new Vector2(220, UITheme.ButtonHeight));
        var tip = TemplateKit.Rect(foot, "ClaimedTip").Centered(new Vector2(240, UITheme.ButtonHeight));
        tip.Rounded(UITheme.PanelShade, 12f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(tip, "Text").Inset(), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("MonthSignView_Claimed");
        view.ClaimedTip = tip.Owner;
        // The tip and the claim button share the middle of the foot, so only one may show. The
        // button is the starting state, and ShowClaim switches the two as opposites.
        tip.Owner.SetActive(false);

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The image starts without a sprite, which SetDigit loads once the current day is known.
    /// PreserveAspect keeps digits of different widths from being stretched into the 48 by 72 box.
    /// </summary>
    private static Image Digit(RectTransform parent, string name, float x)
    {
        var rt = TemplateKit.Rect(parent, name).Centered(new Vector2(48, 72), new Vector2(x, 0));
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    [Template(HeaderPath)]
    public static SceneObject Header()
    {
        var rt = Cell("MonthlySignInHeaderTitleRecycleItemView", HeaderHeight);
        var view = rt.Owner.AddComponent<MonthlySignInHeaderTitleRecycleItemView>();
        view.TitleText = ScreenKit.RichText(TemplateKit.Rect(rt, "TitleText").Inset(8, 8, 0, 0), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(DailyPath)]
    public static SceneObject Daily()
    {
        var rt = Cell("MonthlySignInRecycleItemView", CellHeight);
        Day(rt, rt.Owner.AddComponent<MonthlySignInRecycleItemView>());
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(SundayPath)]
    public static SceneObject Sunday()
    {
        var rt = Cell("MonthlySignInRecycleItemViewSunday", CellHeight);
        Day(rt, rt.Owner.AddComponent<MonthlySignInRecycleItemViewSunday>());
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Returns the root inactive; the caller must activate it after adding its view and content, as
    /// the three builders above do.
    /// </summary>
    private static RectTransform Cell(string name, float height)
    {
        var rt = TemplateKit.Rect(null, name);
        // Anchors and pivot are all at the top left corner, so the cell's position is measured
        // from there.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(80f, height);
        rt.Owner.AddComponent<RelativeLayout>();
        // The grid gives the width by the cell's spans; the height is the cell's own.
        var size = rt.Owner.AddComponent<BaseLayoutParameter>();
        // The 80 is only a starting width, since MatchParent takes the width from the grid; a
        // Sunday cell thus gets its double width without a size of its own.
        size.SetIntrinsicSize(80f, height);
        size.WidthMode = SizeMode.MatchParent;
        size.HeightMode = SizeMode.Intrinsic;
        rt.Owner.SetActive(false);
        return rt;
    }

    private static void Day(RectTransform rt, MonthlySignInRecycleItemView view)
    {
        // The grid's offset of (-5, -5) leaves a gap of 5 between cells.
        var body = TemplateKit.Rect(rt, "Body").Inset(5, 0, 5, 0);
        var bg = TemplateKit.Rect(body, "IconBg").Inset();
        view.IconBg = bg.Owner.AddComponent<Image>();
        // The background catches the tap. The icon, frame, mask and tick laid over it have
        // RaycastTarget off, so they don't block it, even on a masked day.
        view.IconBg.RaycastTarget = true;
        view.Button = body.Owner.AddComponent<BetterButton>();
        view.Title = ScreenKit.RichText(TemplateKit.Rect(body, "Title").TopRow(4, 22), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var icon = TemplateKit.Rect(body, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(52, 52), new Vector2(0, 2));
        view.Icon = icon.Owner.AddComponent<Image>();
        view.Icon.PreserveAspect = true;
        view.Icon.RaycastTarget = false;

        var reward = TemplateKit.Rect(body, "Reward").Pinned(new Vector2(0.5f, 0f), new Vector2(76, 22), new Vector2(0, 14));
        view.Reward = WidgetTemplates.ImageText(reward, 18f);
        // UpdateData hides what is in RewardGos once the day is claimed and shows what is in
        // GetGos. The icon is in neither list, so it stays visible under the mask.
        view.RewardGos.Add(reward.Owner);

        // The negative inset lets the frame reach 2 past the body on every side, which still fits
        // in the gap of 5 between cells.
        var border = TemplateKit.Rect(body, "BorderObj").Inset(-2, -2, -2, -2);
        // The image must sit on BorderObj itself, because UpdateData looks for it there and
        // switches the image, not the object.
        var frame = border.Owner.AddComponent<Image>();
        frame.Sprite = DailyBonusImages.TryGet(DailyBonusImages.FramePath);
        frame.RaycastTarget = false;
        view.BorderObj = border.Owner;

        var mask = TemplateKit.Rect(body, "LockMaskObj").Inset();
        mask.Rounded(UITheme.Mask, 8f).RaycastTarget = false;
        view.LockMaskObj = mask.Owner;

        // The tick is added after the mask so that it's drawn over it and not dimmed.
        var got = TemplateKit.Rect(body, "Get").Pinned(new Vector2(0.5f, 0.5f), new Vector2(40, 40), new Vector2(0, 2));
        var tick = got.Owner.AddComponent<Image>();
        tick.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Battle/ic_tick");
        tick.PreserveAspect = true;
        tick.RaycastTarget = false;
        view.GetGos.Add(got.Owner);

        view.RedDot = RedDotTemplate.Add(body, new Vector2(-6, -6));
    }
}
