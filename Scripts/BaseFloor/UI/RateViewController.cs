/*
 * Runs the rating dialog and builds its template in code. Show makes the dialog and then stores
 * the rating id that both tracking calls report. OnDidEnable wires the buttons: a star tap goes to
 * the presenter, which keeps the count and calls back UpdateView to redraw the face, texts and
 * stars. The feedback button lets the presenter open the store or the mail and then closes the
 * dialog.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The rating dialog the tutorial opens at its fixed moments; only its close and feedback buttons close it.</summary>
[UIRequiresPresenter(typeof(RateViewPresenter))]
public sealed class RateViewController : AppDialogController<RateDialog, RateDialogContract.IP>, RateDialogContract.IV
{
    public const string Path = "UI/Setting/RateDialog";
    public const string RateIcon = "Image/Rate/face_{0}_star";

    private int _ratingId;

    public static RateViewController Show(Transform parent, int ratingId)
    {
        var controller = UIHelper.Show<RateViewController>(parent, Path);
        controller._ratingId = ratingId;
        return controller;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Reported once the rating id is in place (it is set right after the dialog is made).
        AppTracker.Instance.TrackRatingPopup(_ratingId);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // The position becomes a count from one, so the first button sends 1 and the fifth sends
        // 5. The count is passed as the key because a lambda that captured i would see the loop's
        // final value at the tap.
        for (var i = 0; i < view.starBtnList.Count; i++) view.starBtnList[i].SetOnClickWithKeyListener(i + 1, star => Presenter?.RateStar(star));
        // The empty listener takes taps on the mask and does nothing, so a tap beside the box
        // leaves the dialog open.
        view.MaskView?.SetClickListener(() => { });
        if (view.closeBtn is { } close) close.onClick = () => DismissView();
        if (view.feedbackBtn is { } feedback) feedback.onClick = OnFeedback;
    }

    /// <summary>
    /// The success is tracked for any star count, before the presenter acts. The dialog closes even
    /// when the presenter opens nothing, as with a missing mail address.
    /// </summary>
    private void OnFeedback()
    {
        AppTracker.Instance.TrackRatingSuccess(_ratingId);
        Presenter?.Feedback();
        DismissView();
    }

    /// <summary>
    /// Returning true claims the back key without dismissing, so the dialog stays open.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }

    /// <summary>
    /// Redraws all that depends on the count. Five gives the yellow rate button; any other count
    /// gives the blue feedback button. The count also picks the face, so 3 loads
    /// "Image/Rate/face_3_star".
    /// </summary>
    public void UpdateView(int star)
    {
        if (View is not { } view) return;
        if (view.rateIcon != null) view.rateIcon.Sprite = ResourcesHelper.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, RateIcon, star));
        var five = star == 5;
        if (view.rateDesc != null) view.rateDesc.SetTextByKey(five ? "RateView_FiveStarDesc" : "RateView_FeedbackDesc");
        if (view.feedbackBtn is { } button)
        {
            button.SetTitleByKey(five ? "Rate" : "Feedback");
            button.ButtonColorType = five ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        }
        // Positions below the count are lit: with 3, positions 0, 1 and 2 light up and 3 and 4 go
        // dark.
        for (var i = 0; i < view.starBtnList.Count; i++) view.starBtnList[i].Light(i < star);
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("RateDialog");
        var view = root.Owner.AddComponent<RateDialog>();
        view.MaskView = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(ScreenKit.DialogWidth, 400f));
        view.AnimatableView = box;
        var rt = box.Owner.RectTransform!;
        var face = TemplateKit.Rect(rt, "RateIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(110f), new Vector2(0f, -28f)).Owner.AddComponent<Image>();
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        view.rateIcon = face;
        view.rateDesc = ScreenKit.RichText(TemplateKit.Rect(rt, "RateDesc").TopRow(146f, 64f, ScreenKit.Padding, ScreenKit.Padding), "", UITheme.TextBodySize + 1, UITheme.TextBody, TextAnchor.MiddleCenter);
        const float starSize = 56f;
        for (var i = 0; i < 5; i++)
        {
            // The middle star (i = 2) sits at x = 0 and the step is 56 + 10 = 66, which puts the
            // five at -132, -66, 0, 66 and 132.
            var star = TemplateKit.Rect(rt, "Star" + (i + 1)).Pinned(new Vector2(0.5f, 1f), new Vector2(starSize), new Vector2((i - 2) * (starSize + 10f), -250f));
            var off = star.Owner.AddComponent<Image>();
            off.Sprite = WidgetImages.Star(0);
            off.PreserveAspect = true;
            var lit = TemplateKit.Rect(star, "LightingStar").Inset();
            var litImage = lit.Owner.AddComponent<Image>();
            litImage.Sprite = WidgetImages.Star(1);
            litImage.PreserveAspect = true;
            // The lit image covers the star, so it must let taps through to the star's own image
            // and button.
            litImage.RaycastTarget = false;
            var button = star.Owner.AddComponent<StarButton>();
            button.animationType = BetterButton.AnimationType.Scale;
            button.lightingStar = lit.Owner;
            view.starBtnList.Add(button);
        }
        // Starts in the five-star look, matching the count the presenter opens with.
        var feedback = ScreenKit.Button(rt, "FeedbackBtn", CommonButton.ColorType.Yellow, "", "Rate");
        var frt = feedback.Owner.RectTransform!;
        // The anchors span 60 percent of the box's width, while the offsets below fix the height
        // and keep the button 26 above the bottom edge.
        frt.AnchorMin = new Vector2(0.2f, 0f);
        frt.AnchorMax = new Vector2(0.8f, 0f);
        frt.Pivot = new Vector2(0.5f, 0f);
        frt.OffsetMin = new Vector2(0f, 26f);
        frt.OffsetMax = new Vector2(0f, 26f + UITheme.ButtonHeight);
        view.feedbackBtn = feedback;
        var close = ScreenKit.IconButton(rt, "CloseBtn", new Vector2(1f, 1f), new Vector2(-28f, -28f));
        if (close.Icon != null) close.Icon.Sprite = ResourcesHelper.Load<Sprite>(R.Images.Common_ic_close());
        view.closeBtn = close;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
