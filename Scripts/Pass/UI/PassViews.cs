/*
 * Holds the views of the pass pages and builds their rows and pages in code. PassTemplates creates
 * the object trees and fills the views' public fields; the presenters and adapters then write to
 * those fields, skipping any that are null. The reward item and the lock marker also run their own
 * animations, and stop them before starting others and when they are destroyed. Row heights, gaps,
 * template numbers and segment order are shared with the adapters and presenters, so a change here
 * has to be matched there.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Particles;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Pass.UI;

/// <summary>One reward of a pass level: icon on its rarity background, quantity, and the claimed, locked and ready marks.</summary>
public sealed class PassRewardItem : UIView
{
    /// <summary>
    /// One swing turns the icon by this angle in WobbleStepSeconds; four swings make a wobble of
    /// 0.6 seconds, and with the pause a round lasts 1.6 seconds.
    /// </summary>
    public const float WobbleAngle = 10f;
    public const float WobbleStepSeconds = 0.15f;
    public const float WobblePauseSeconds = 1f;
    public const float CompleteSeconds = 0.2f;

    public Image? icon;
    public Image? background;
    /// <summary>
    /// Sits on the item's root, so the whole item takes the tap; the adapter assigns its handler
    /// once per view.
    /// </summary>
    public BetterButton? rewardButton;
    public SceneObject? completeIcon;
    /// <summary>
    /// On the same object as completeIcon, so its alpha fades the green cover and the tick
    /// together.
    /// </summary>
    public CanvasGroup? completeGroup;
    public SceneObject? lockIcon;
    public BetterRichText? rewardNum;
    public SceneObject? backLight;

    /// <summary>
    /// The endless wobble of a ready reward; the default value stands for none.
    /// </summary>
    private Sequence _sequence;

    /// <summary>The reward the item shows.</summary>
    public PassRewardModel? Model { get; set; }

    /// <summary>What the reward is, in a pop-up over its icon; used when a tap cannot claim it.</summary>
    public Game.Common.UI.ResourcePopUp.ResourcePopUpViewController? ShowPopup()
    {
        // Opens over the icon, or over the item itself when there is no icon. Without a reward or
        // a rectangle to point at it returns null and shows nothing.
        if (Model?.Reward is not { } prop || (icon?.Owner.RectTransform ?? Owner.RectTransform) is not { } anchor) return null;
        return Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.Build(anchor)
            .SetTitle(prop.Name)
            .SetDescription(prop.Desc)
            .SetArrowPosition(Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
            .SetShowLinkButtonState(false, null)
            .Show(Game.Common.UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    /// <summary>True while the ready reward's icon wobbles.</summary>
    public bool IsWobbling => _sequence.IsActive;

    /// <summary>The marks of the reward's state; a claim not yet shown plays its tick once.</summary>
    public void UpdateView(PassRewardModel model)
    {
        // Comes before the animation below, so the tick is already visible when it starts to
        // shrink and fade in.
        completeIcon?.SetActive(model.CurrentState == PassRewardModel.State.GotReward);
        if (model.ShowGetAnimation)
        {
            // Cleared on the model and not on the view, so binding the same reward again, for
            // instance after scrolling, shows the tick without replaying it.
            model.ShowGetAnimation = false;
            if (completeIcon?.Transform is { } tick)
            {
                tick.KillTweens();
                // Starts a fifth too large and settles to full size while the cover fades in over
                // the same 0.2 seconds. Old tweens are stopped first, since the view may have been
                // reused in the middle of one.
                tick.LocalScale = new Vector3(1.2f);
                tick.ScaleTo(1f, CompleteSeconds).SetEase(Ease.InQuad).SetTarget(tick);
            }
            if (completeGroup != null)
            {
                completeGroup.KillTweens();
                completeGroup.Alpha = 0f;
                completeGroup.FadeTo(1f, CompleteSeconds).SetEase(Ease.InQuad).SetTarget(completeGroup);
            }
        }
        // Light and padlock exclude each other: ready to claim lights the item, not reached or not
        // bought locks it, and a claimed reward has neither.
        backLight?.SetActive(model.CurrentState == PassRewardModel.State.NotClaim);
        lockIcon?.SetActive(model.CurrentState == PassRewardModel.State.NotReady);
    }

    /// <summary>A ready reward's icon wobbles, then rests a second, for ever; anything else stands still.</summary>
    public void IconAnimation(bool isStart)
    {
        if (icon?.Transform is not { } t) return;
        if (!isStart)
        {
            // Killing the sequence leaves the icon at whatever angle it had, so the angle is set
            // back as well; otherwise the next reward in this view would hang askew.
            if (_sequence.IsActive) _sequence.Kill();
            _sequence = default;
            t.LocalEulerAngles = Vector3.Zero;
            return;
        }
        // Rows are bound again on each data change; leaving a running wobble alone keeps it from
        // jerking back to its start.
        if (_sequence.IsActive) return;
        t.LocalEulerAngles = Vector3.Zero;
        // The icon swings from 0 to 10 and back twice, ending upright because the number of loops
        // is even, then pauses. The sequence repeats without end, so it has to be stopped by hand.
        _sequence = Tweens.Sequence()
            .Append(t.RotateLocalTo(new Vector3(0f, 0f, WobbleAngle), WobbleStepSeconds).SetLoops(4, LoopType.Yoyo).SetEase(Ease.Linear))
            .AppendInterval(WobblePauseSeconds)
            .SetLoops(-1)
            .SetTarget(this);
    }

    protected override void OnDestroy()
    {
        // The loop has no end of its own and would go on turning an icon that is gone.
        if (_sequence.IsActive) _sequence.Kill();
        base.OnDestroy();
    }
}

/// <summary>
/// The marker on the first level not reached yet: a divider across the row with a padlock badge. It grows in when a
/// level becomes the first locked one and bursts open when the level is reached.
/// </summary>
public sealed class PassLockIconView : UIView
{
    /// <summary>
    /// Also the delay before a new marker grows in, so after a level rise the old marker bursts
    /// first, then closes while the new one appears on its row.
    /// </summary>
    public const float LockParticleDuration = 0.8f;
    public const float GrowSeconds = 0.3f;
    public const float FadeSeconds = 0.2f;

    public Image? lockDivider;
    public Image? lockBackground;
    /// <summary>
    /// Used for fading in preference to lockBackground, since it also covers the badge's label and
    /// padlock, while the image's alpha covers the image alone.
    /// </summary>
    public CanvasGroup? lockBackgroundGroup;
    public Image? lockIcon;
    public UIParticle? lockParticle;

    /// <summary>How opaque the badge is now.</summary>
    public float BadgeAlpha => lockBackgroundGroup?.Alpha ?? lockBackground?.Color.A ?? 0f;

    /// <summary>
    /// Fades the badge through the group if there is one, else through the image; with neither
    /// there is no tween. The view is the target so that Kill can find it.
    /// </summary>
    private Tween FadeBadge(float alpha, float seconds)
    {
        if (lockBackgroundGroup != null) return lockBackgroundGroup.FadeTo(alpha, seconds).SetTarget(this);
        return lockBackground != null ? lockBackground.FadeTo(alpha, seconds).SetTarget(this) : default;
    }

    /// <summary>
    /// Plays the marker's arrival: padlock and divider grow from nothing and the badge fades in,
    /// all after the burst on the other row has had its time.
    /// </summary>
    public void Lock()
    {
        Kill();
        if (lockIcon?.Transform is { } padlock) GrowY(padlock);
        if (lockDivider?.Transform is { } divider) GrowY(divider);
        // Made invisible at once; otherwise the badge would stand there in full during the delay
        // and then blink.
        if (lockBackgroundGroup != null) lockBackgroundGroup.Alpha = 0f;
        else if (lockBackground != null) lockBackground.Color = lockBackground.Color.WithAlpha(0f);
        FadeBadge(1f, GrowSeconds).SetEase(Ease.OutQuad).SetDelay(LockParticleDuration);
    }

    private void GrowY(Transform t)
    {
        // Remembers the height to grow back to. A divider collapsed to 0 by an earlier Unlock has
        // none left, so it grows to 1.
        var y = t.LocalScale.Y <= 0f ? 1f : t.LocalScale.Y;
        // Flattened before the delay starts, for the same reason as the badge's alpha.
        t.LocalScale = new Vector3(t.LocalScale.X, 0f, t.LocalScale.Z);
        t.ScaleYTo(y, GrowSeconds).SetEase(Ease.OutQuad).SetDelay(LockParticleDuration).SetTarget(this);
    }

    public void Unlock()
    {
        Kill();
        lockParticle?.Play();
        // This wait is a callback and not a tween, so Kill does not cancel it; that is why the
        // view's state is tested again when it fires.
        SupportBehavior.Instance.AddCallbackAfter(LockParticleDuration, () =>
        {
            // Within 0.8 seconds the page can be closed or the row scrolled away and hidden; then
            // there is nothing to animate.
            if (!IsAlive || !Owner.ActiveInHierarchy)
            {
                Log.D("Pass lock marker gone before it could open");
                return;
            }
            // The padlock goes at once, while the divider closes and the badge fades over the next
            // 0.2 seconds.
            lockIcon?.Owner.SetActive(false);
            lockDivider?.Transform.ScaleYTo(0f, FadeSeconds).SetEase(Ease.InQuad).SetTarget(this);
            FadeBadge(0f, FadeSeconds).SetEase(Ease.InQuad);
        });
    }

    /// <summary>
    /// Puts the marker back to its full look without the arrival animation. For a reached level it
    /// does nothing, because the adapter hides the whole marker there.
    /// </summary>
    public void SetLockedState(bool locked)
    {
        if (!locked) return;
        Kill();
        lockIcon?.Owner.SetActive(true);
        FadeBadge(1f, FadeSeconds).SetEase(Ease.InQuad);
        lockDivider?.Transform.ScaleYTo(1f, FadeSeconds).SetEase(Ease.InQuad).SetTarget(this);
    }

    /// <summary>
    /// Reaches all tweens of the marker because each is given this view as its target; a new tween
    /// without that target would keep running.
    /// </summary>
    private void Kill() => Tweens.Kill(this);

    protected override void OnDestroy()
    {
        Kill();
        base.OnDestroy();
    }
}

/// <summary>One pass level: its number and its free, premium and elite rewards; masked while not reached.</summary>
public sealed class PassAdaptiveItemView : AdaptiveItemView
{
    public PassRewardItem? commonReward;
    public PassRewardItem? premiumReward;
    public PassRewardItem? superPremiumReward;
    /// <summary>
    /// The root object of lockIconView, so switching it hides or shows the divider, badge and
    /// padlock together.
    /// </summary>
    public SceneObject? lockIcon;
    /// <summary>
    /// The lit part of the vertical track, filled by the adapter to 0 or 1.
    /// </summary>
    public Image? centerDivider;
    public SceneObject? mask;
    public Image? levelBackground;
    public BetterRichText? level;
    public PassLockIconView? lockIconView;
}

/// <summary>One mission row: experience, description, progress and the claim or go button.</summary>
public sealed class PassMissionAdaptiveItem : AdaptiveItemView
{
    /// <summary>
    /// Lets the adapter fade the whole row while it slides in.
    /// </summary>
    public CanvasGroup? canvasGroup;
    public BetterRichText? num;
    public BetterRichText? description;
    public BetterRichText? progressContent;
    /// <summary>
    /// A rectangle and not an image, because progress is shown by moving its right anchor.
    /// </summary>
    public RectTransform? progressFill;
    public CommonButton? claimButton;
    public SceneObject? mask;
    public SceneObject? completeIcon;
}

/// <summary>The buy control of one premium track.</summary>
public sealed class PassPremiumButtonSet : UIView
{
    public CommonButton? button;
    public BetterRichText? valueText;
    public BetterRichText? purchasedText;
    public SceneObject? valueGameObject;
    public SceneObject? purchasedGameObject;

    /// <summary>
    /// Swaps the worth line and the button for the "Purchased" text; the title above them stays in
    /// both cases.
    /// </summary>
    public void SetState(bool purchased)
    {
        purchasedGameObject?.SetActive(purchased);
        valueGameObject?.SetActive(!purchased);
        button?.Owner.SetActive(!purchased);
    }

    /// <summary>The price as the store lists it ("Loading" until it does) and the worth, both worded again after a language switch.</summary>
    public void SetPriceAndValue(string? price, Func<string> value)
    {
        // Takes the function and not its result, so the text can be worded again later.
        valueText?.SetLocalizedText(value);
        // Null and empty both mean the store has given no price yet.
        if (string.IsNullOrEmpty(price)) button?.SetTitleByKey("Loading");
        else button?.SetTitle(price);
    }
}

/// <summary>The rewards page: the level rows, claim-all and the two buy controls.</summary>
public sealed class PassRewardsPage : UIView
{
    public AdaptiveView? recyclerView;
    /// <summary>
    /// The object that also carries recyclerView. Its parent must be the viewport, because the
    /// presenter compares their heights to limit scrolling.
    /// </summary>
    public RectTransform? content;
    public CommonButton? claimAll;
    public PassPremiumButtonSet? premiumButtonSet;
    public PassPremiumButtonSet? superPremiumButtonSet;
}

/// <summary>The missions page: the daily, weekly and challenge segments and their rows.</summary>
public sealed class PassMissionPage : UIView
{
    /// <summary>
    /// Both arrays are indexed Daily, Weekly, Challenge, the order in which the presenter lists the
    /// types.
    /// </summary>
    public CommonButton?[] segmentedButtons = new CommonButton?[3];
    public RedDotView?[] segmentRedDots = new RedDotView?[3];
    public AdaptiveView? recyclerView;
    public RectTransform? content;
}

/// <summary>The code-built rows and pages shared by the pass window and the fund window.</summary>
public static class PassTemplates
{
    /// <summary>
    /// The paths link the Template attributes on the builders below to the SetItemTemplate calls of
    /// the pages, so both use these constants.
    /// </summary>
    public const string RewardItemPath = "UI/Pass/PassItem";
    public const string HeaderItemPath = "UI/Pass/PassIconItem";
    public const string MissionItemPath = "UI/Pass/PassMissionItem";
    /// <summary>
    /// The adapters place rows and size the content from the two heights plus a gap of 6, so a
    /// change here moves the rows without further edits.
    /// </summary>
    public const float RowHeight = 96f;
    public const float MissionRowHeight = 84f;
    /// <summary>
    /// Width kept free at the left of a row for the level number; the mask and the marker's divider
    /// both start beyond it.
    /// </summary>
    public const float LevelColumn = 64f;
    private const float LevelBadge = 48f;

    private static readonly Color LockedMask = new(0.04f, 0.06f, 0.09f, 0.55f);

    /// <summary>
    /// Gives a row full width and a fixed height. The margin of 6 is the same gap that the adapters
    /// add between rows and has to stay equal to it.
    /// </summary>
    private static LinearLayoutParameter Row(RectTransform rt, float height)
    {
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        parameter.WidthMode = SizeMode.MatchParent;
        parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(0f, height);
        parameter.Margin = new LayoutRect(0, 0, 0, 6);
        return parameter;
    }

    private static PassRewardItem Item(RectTransform row, string name, float anchorX)
    {
        var rt = TemplateKit.Rect(row, name);
        // Both anchors share one x and span the full height, so the item keeps a width of 80
        // around that share of the row and is 12 lower than it: 84 in a row of 96.
        rt.AnchorMin = new Vector2(anchorX, 0f);
        rt.AnchorMax = new Vector2(anchorX, 1f);
        rt.SizeDelta = new Vector2(80, -12);
        var item = rt.Owner.AddComponent<PassRewardItem>();
        // Negative insets let the light stand out by 4 on each side of the item, as a glowing rim.
        var light = TemplateKit.Rect(rt, "BackLight").Inset(-4, -4, -4, -4);
        // The decorations do not take taps, which leaves them to the button on the item's root.
        light.Rounded(UITheme.ProgressChase, 14).RaycastTarget = false;
        item.backLight = light.Owner;
        item.background = rt.Rounded(UITheme.RarityCommon, 12);
        // Insets run left, right, top, bottom; the 22 at the bottom keeps the icon clear of most
        // of the quantity line.
        item.icon = TemplateKit.Rect(rt, "Icon").Inset(12, 12, 8, 22).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        item.rewardNum = ScreenKit.RichText(TemplateKit.Rect(rt, "Num").Inset(4, 6, 60, 2), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        var done = TemplateKit.Rect(rt, "CompleteIcon").Inset();
        done.Rounded(new Color(0.05f, 0.35f, 0.15f, 0.75f), 12).RaycastTarget = false;
        TemplateKit.Rect(done, "Tick").Centered(new Vector2(UITheme.TextBigNumber)).Glyph(InterfaceGlyphs.Check, UITheme.Positive);
        item.completeIcon = done.Owner;
        item.completeGroup = done.Owner.AddComponent<CanvasGroup>();
        var lockMark = TemplateKit.Rect(rt, "LockIcon").Pinned(new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-10, -10));
        lockMark.Rounded(UITheme.PanelShade, 6).RaycastTarget = false;
        // The padlock itself, so the mark reads as a track not bought yet.
        var padlock = TemplateKit.Rect(lockMark, "Padlock").Inset(2, 2, 2, 2).Owner.AddComponent<Image>();
        padlock.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;
        item.lockIcon = lockMark.Owner;
        item.rewardButton = rt.Owner.AddComponent<BetterButton>();
        item.rewardButton.animationType = BetterButton.AnimationType.Scale;
        return item;
    }

    [Template(RewardItemPath)]
    public static SceneObject RewardRow()
    {
        var rt = TemplateKit.Rect(null, "PassAdaptiveItemView").TopRow(0, RowHeight);
        // The row stays inactive until its parts are added and its fields are filled, and is
        // switched on just before it is returned.
        rt.Owner.SetActive(false);
        Row(rt, RowHeight);
        var view = rt.Owner.AddComponent<PassAdaptiveItemView>();
        rt.Rounded(UITheme.Panel, 12);
        // The track through the level column: lit from the first level down to the one reached.
        // Track and number sit centred in the level column, clear of the mask that dims the rewards of a level not reached.
        var track = TemplateKit.Rect(rt, "CenterTrack").Pinned(new Vector2(0f, 0.5f), new Vector2(6, RowHeight + 6), new Vector2(LevelColumn / 2 - 3, 0));
        track.Fill(UITheme.PanelShade).RaycastTarget = false;
        // The track behind it is 6 higher than the row, so it bridges the gap and neighbouring
        // rows form one unbroken line.
        view.centerDivider = TemplateKit.Rect(track, "CenterDivider").Inset().Fill(UITheme.Amber);
        view.centerDivider.FillMethod = FillMethod.Vertical;
        view.centerDivider.FillOrigin = FillOrigin.Top;
        view.centerDivider.RaycastTarget = false;
        // Half of what a badge of 48 leaves in a column of 64 is 8, which puts its middle at 32,
        // the same as the track's: 29 plus half its width of 6.
        var level = TemplateKit.Rect(rt, "LevelBackground").Pinned(new Vector2(0f, 0.5f), new Vector2(LevelBadge, LevelBadge), new Vector2((LevelColumn - LevelBadge) / 2, 0));
        view.levelBackground = level.Rounded(UITheme.Amber, 24);
        view.level = ScreenKit.RichText(TemplateKit.Rect(level, "Level").Inset(), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The three shares must equal those in HeaderRow, or the titles no longer stand over their
        // columns.
        view.commonReward = Item(rt, "CommonReward", 0.33f);
        view.premiumReward = Item(rt, "PremiumReward", 0.6f);
        view.superPremiumReward = Item(rt, "SuperPremiumReward", 0.85f);
        // Begins after the level column, so the number of a locked level stays readable.
        var mask = TemplateKit.Rect(rt, "Mask").Inset(LevelColumn, 0, 0, 0);
        mask.Rounded(LockedMask, 12);
        view.mask = mask.Owner;
        view.lockIconView = LockMarker(rt);
        // The marker's own root, which lets the adapter switch the whole marker through the row.
        view.lockIcon = view.lockIconView.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    // Straddles the row's top edge: the line between the levels reached and the rest, with the padlock badge on the level column.
    private static PassLockIconView LockMarker(RectTransform row)
    {
        var rt = TemplateKit.Rect(row, "LockIcon").TopRow(-14, 28);
        var view = rt.Owner.AddComponent<PassLockIconView>();
        var divider = TemplateKit.Rect(rt, "LockDivider").Inset(LevelColumn + 4, 8, 12, 12);
        view.lockDivider = divider.Rounded(UITheme.Amber.WithAlpha(0.8f), 2);
        view.lockDivider.RaycastTarget = false;
        var badge = TemplateKit.Rect(rt, "LockBackground").Pinned(new Vector2(0f, 0.5f), new Vector2(LevelColumn + 12, 26), new Vector2(2, 0));
        view.lockBackground = badge.Rounded(UITheme.PanelShade, 13);
        view.lockBackground.RaycastTarget = false;
        // One alpha for the badge and all it contains: rim, label and padlock fade as a whole.
        view.lockBackgroundGroup = badge.Owner.AddComponent<CanvasGroup>();
        var rim = TemplateKit.Rect(badge, "Rim").Inset(1, 1, 1, 1).Rounded(UITheme.Panel, 12);
        rim.RaycastTarget = false;
        TemplateKit.Rect(badge, "Label").Inset(24, 4, 0, 0).Label("", UITheme.TextSmallest, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("PassRowLocked");
        var padlock = TemplateKit.Rect(badge, "Padlock").Pinned(new Vector2(0f, 0.5f), new Vector2(18, 18), new Vector2(5, 0));
        view.lockIcon = padlock.Owner.AddComponent<Image>();
        view.lockIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        view.lockIcon.PreserveAspect = true;
        view.lockIcon.RaycastTarget = false;
        // Built on the padlock, which Unlock therefore keeps visible until the burst has had its
        // 0.8 seconds.
        view.lockParticle = SparkBurst.Burst(padlock, "LockParticle", 12, 40f);
        return view;
    }

    [Template(HeaderItemPath)]
    public static SceneObject HeaderRow()
    {
        var rt = TemplateKit.Rect(null, "PassRewardIconView").TopRow(0, 34);
        rt.Owner.SetActive(false);
        Row(rt, 34);
        // The plain view type is what tells the reward adapter that this row has no rewards to
        // wire or bind.
        rt.Owner.AddComponent<AdaptiveItemView>();
        // Each text key also names its label, and each share repeats the column of the matching
        // reward in RewardRow.
        foreach (var (key, x) in new[] { ("PassBasicRewards", 0.33f), ("PassPremiumRewards", 0.6f), ("PassEliteRewards", 0.85f) })
        {
            var label = TemplateKit.Rect(rt, key);
            label.AnchorMin = new Vector2(x, 0f);
            label.AnchorMax = new Vector2(x, 1f);
            label.SizeDelta = new Vector2(120, 0);
            label.Label("", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(key);
        }
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(MissionItemPath)]
    public static SceneObject MissionRow()
    {
        var rt = TemplateKit.Rect(null, "PassMissionAdaptiveItem").TopRow(0, MissionRowHeight);
        rt.Owner.SetActive(false);
        Row(rt, MissionRowHeight);
        var view = rt.Owner.AddComponent<PassMissionAdaptiveItem>();
        // The adapter's slide-in sets this to 0 and fades it up; without it the row would slide in
        // fully opaque.
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        rt.Rounded(UITheme.Panel, 12);
        var exp = TemplateKit.Rect(rt, "Exp").Pinned(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(38, 0));
        exp.Rounded(UITheme.Info, 28).RaycastTarget = false;
        view.num = ScreenKit.RichText(TemplateKit.Rect(exp, "Num").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.description = ScreenKit.RichText(TemplateKit.Rect(rt, "Description").TopRow(10, 26, 78, 130), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var track = TemplateKit.Rect(rt, "ProgressBar").TopRow(44, UITheme.ProgressBarHeight, 78, 200);
        track.Rounded(UITheme.ProgressTrack, 7).RaycastTarget = false;
        // Fills the whole track at first; the adapter then moves the right anchor to the mission's
        // progress.
        view.progressFill = TemplateKit.Rect(track, "Fill").Inset();
        view.progressFill.Rounded(UITheme.ProgressFill, 7).RaycastTarget = false;
        view.progressContent = ScreenKit.RichText(TemplateKit.Rect(rt, "ProgressContent").TopRow(40, 22, 0, 130).Inset(0, 130, 40, 22), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        view.claimButton = ScreenKit.Button(rt, "ClaimButton", CommonButton.ColorType.Yellow, "", "Claim");
        view.claimButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(104, 44), new Vector2(-62, 0));
        var mask = TemplateKit.Rect(rt, "Mask").Inset();
        mask.Rounded(LockedMask, 12).RaycastTarget = false;
        view.mask = mask.Owner;
        // Takes the very place of the claim button. They do not overlap in use, because a claimed
        // mission hides the button and shows this tick.
        var done = TemplateKit.Rect(rt, "CompleteIcon").Pinned(new Vector2(1f, 0.5f), new Vector2(104, 44), new Vector2(-62, 0));
        done.Glyph(InterfaceGlyphs.Check, UITheme.Positive, UITheme.TextBigNumber);
        view.completeIcon = done.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static PassPremiumButtonSet BuySet(RectTransform parent, string name, float anchorX, string titleKey)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = new Vector2(anchorX, 0f);
        rt.AnchorMax = new Vector2(anchorX, 1f);
        // The bar is 88 high, so the set gets 80: title to 20, worth to 38, and the button of 40
        // on the foot starting at 40, just below the worth.
        rt.SizeDelta = new Vector2(150, -8);
        var set = rt.Owner.AddComponent<PassPremiumButtonSet>();
        TemplateKit.Rect(rt, "Title").TopRow(0, 20).Label("", UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey(titleKey);
        var value = TemplateKit.Rect(rt, "Value").TopRow(20, 18);
        set.valueGameObject = value.Owner;
        set.valueText = ScreenKit.RichText(value, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        set.button = ScreenKit.Button(rt, "Button", CommonButton.ColorType.Yellow, "");
        // Under the worth line, on the set's foot: higher, it covers the worth.
        set.button.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(140, 40));
        // Starts below the title and covers the area of the worth line and the button, which
        // SetState hides when this is shown.
        var bought = TemplateKit.Rect(rt, "Purchased").Inset(0, 0, 20, 0);
        set.purchasedGameObject = bought.Owner;
        set.purchasedText = ScreenKit.RichText(bought, "", UITheme.TextCardTitle, UITheme.Positive, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Purchased");
        // Matches the state before a purchase until SetState is first called.
        bought.Owner.SetActive(false);
        return set;
    }

    /// <summary>The rewards page inside the given area: rows in a scroll list above claim-all and the buy controls.</summary>
    public static PassRewardsPage RewardsPage(RectTransform area)
    {
        var page = area.Owner.AddComponent<PassRewardsPage>();
        // The 92 left free at the bottom hold the bar of 88 and a gap of 4.
        var port = TemplateKit.Rect(area, "ViewPort").Inset(0, 0, 0, 92);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        // Starts without height; SetConfigs gives it the height of its rows.
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        page.recyclerView = content.Owner.AddComponent<AdaptiveView>();
        // The numbers are the item types that PassRewardRecyclerViewAdapter returns: 0 for a
        // level, 1 for the header.
        page.recyclerView.SetItemTemplate(0, RewardItemPath);
        page.recyclerView.SetItemTemplate(1, HeaderItemPath);
        port.Owner.AddComponent<DialogListScroll>().Content = content;
        page.content = content;
        var bar = TemplateKit.Rect(area, "Bottom");
        // Anchored along the bottom edge with its pivot there, so it spans the full width and
        // grows upwards by 88.
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0, 88);
        bar.Rounded(UITheme.PanelShade, 12);
        page.claimAll = ScreenKit.Button(bar, "ClaimAll", CommonButton.ColorType.Yellow, "", "ClaimAll");
        // Three even slots, each control centred in its own, so Claim all never reaches the Premium button.
        page.claimAll.Owner.RectTransform!.Pinned(new Vector2(1f / 6f, 0.5f), new Vector2(130, 48)).Pivot = new Vector2(0.5f, 0.5f);
        // The controls stand at 1/6, 1/2 and 5/6 of the width. On a bar 600 wide that is 100, 300
        // and 500, each in the middle of its 200.
        page.premiumButtonSet = BuySet(bar, "PremiumButtonSet", 0.5f, "PassPremiumRewards");
        page.superPremiumButtonSet = BuySet(bar, "SuperPremiumButtonSet", 5f / 6f, "PassEliteRewards");
        return page;
    }

    /// <summary>The missions page inside the given area: three segment buttons above the rows.</summary>
    public static PassMissionPage MissionPage(RectTransform area)
    {
        var page = area.Owner.AddComponent<PassMissionPage>();
        // In the order of the presenter's types; each word serves as the button's text key and as
        // part of its name.
        var keys = new[] { "Daily", "Weekly", "Challenge" };
        for (var i = 0; i < 3; i++)
        {
            var button = ScreenKit.Button(area, "Segment" + keys[i], CommonButton.ColorType.Blue, "", keys[i]);
            // Places the buttons at 1/6, 1/2 and 5/6 of the width. Centred 24 below the top and 40
            // high, they end at 44, which leaves 12 before the list at 56.
            button.Owner.RectTransform!.CenteredOn(new Vector2((i + 0.5f) / 3f, 1f), new Vector2(150, 40), new Vector2(0, -24));
            page.segmentedButtons[i] = button;
            page.segmentRedDots[i] = RedDotTemplate.Add(button.Owner.RectTransform!);
        }
        var port = TemplateKit.Rect(area, "ViewPort").Inset(0, 0, 56, 0);
        port.Fill(Color.Clear);
        port.Owner.AddComponent<RectMask>();
        // ShowMissions sets the height each time a segment is shown.
        var content = TemplateKit.Rect(port, "Content").TopRow(0, 0);
        page.recyclerView = content.Owner.AddComponent<AdaptiveView>();
        page.recyclerView.SetItemTemplate(0, MissionItemPath);
        port.Owner.AddComponent<DialogListScroll>().Content = content;
        page.content = content;
        return page;
    }
}
