/*
 * Runs the rank-up popup from its template to its destruction. Show creates the view and calls
 * Initialize, which starts the closing timer and schedules the tweens; the mask and the back key
 * both end in CloseView, which notifies the caller, shrinks the block and destroys the owner.
 * Every tween is targeted at this controller, so OnDestroy can stop them together. The flags
 * _interactive and _closing only ever go from false to true, which makes closing a one-time step.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Ranking.UI;

/// <summary>
/// Pops the rank block in, holds the old rank for a second, then raises the arrow and counts to the new rank in green.
/// It cannot be closed during that first second; the back key is always taken.
/// </summary>
public sealed class RankChangeViewController : UIViewController<RankChangeView>
{
    /// <summary>
    /// Show and the Template attribute share this key, so the popup that is requested is the one
    /// built below.
    /// </summary>
    public const string Path = "UI/Ranking/RankChangeView";
    /// <summary>
    /// Seconds before closing is allowed and also the start delay of the arrow, colour and count
    /// tweens, so changing it moves all of them.
    /// </summary>
    public const float Delay = 1.0f;
    public const float AnimationSeconds = 0.2f;

    public static readonly Color FromColor = Color.White;
    public static readonly Color ToColor = Color.Hex("#75FB4C");

    /// <summary>
    /// The number last written to the rank label, kept so the count rewrites the text only when the
    /// whole number changes.
    /// </summary>
    private int _cacheRank;
    private bool _interactive;
    private bool _closing;
    private Action? _onClose;
    private Action? _becomeInteractive;

    public override bool NeedRegister => true;

    public override bool IsInteractive => true;

    public bool Interactive => _interactive;

    public static RankChangeViewController Show(Transform parent, int fromRank, int toRank, Action? onClose)
    {
        var controller = UIHelper.Show<RankChangeViewController>(parent, Path);
        controller.Initialize(fromRank, toRank, onClose);
        return controller;
    }

    /// <summary>
    /// The mask is wired from the start; clicks that come too early are turned away in CloseView.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.title?.SetTextByKey("RankingImproved");
        if (view.mask != null) view.mask.onClick = CloseView;
    }

    /// <summary>
    /// Meant to run once per popup: the block's scale and the arrow's height are read as tween
    /// targets and then set to zero, so a second call during the animation would take the shrunken
    /// sizes as the full ones.
    /// </summary>
    public void Initialize(int fromRank, int toRank, Action? onClose)
    {
        _onClose = onClose;
        _becomeInteractive = () =>
        {
            // This timer is not a tween, so killing the tweens does not cancel it; the check
            // covers a popup destroyed before it fires.
            if (IsAlive) _interactive = true;
        };
        SupportBehavior.Instance.AddCallbackAfter(Delay, _becomeInteractive);
        // The timer is already scheduled here, so the popup becomes closable even without a view.
        if (View is not { } view) return;

        if (view.rankItem is { } item)
        {
            var scale = item.Transform.LocalScale;
            item.Transform.LocalScale = Vector3.Zero;
            item.Transform.ScaleTo(scale, AnimationSeconds).SetEase(Ease.OutBack).SetTarget(this);
        }

        _cacheRank = fromRank;
        ShowRank(fromRank, FromColor);

        if (view.upArrow is { } arrow)
        {
            var height = arrow.SizeDelta.Y;
            // Only the height is flattened; the width stays, and the tween below restores the
            // height read above.
            arrow.SizeDelta = new Vector2(arrow.SizeDelta.X, 0f);
            Tweens.To(() => arrow.SizeDelta.Y, h => arrow.SizeDelta = new Vector2(arrow.SizeDelta.X, h), height, AnimationSeconds)
                .SetEase(Ease.OutBack).SetDelay(Delay).SetTarget(this);
        }

        if (view.rank is { } text)
        {
            Tweens.To(() => text.Color, c => text.Color = c, ToColor, AnimationSeconds).SetDelay(Delay).SetTarget(this);
            // The tween runs on a float and the label shows it rounded. From 12 to 9, halfway
            // gives 10.5, which MathF.Round takes to the even 10; the end value 9 is exact.
            var counted = (float)fromRank;
            Tweens.To(() => counted, v =>
            {
                counted = v;
                var passed = (int)MathF.Round(v);
                if (passed == _cacheRank) return;
                _cacheRank = passed;
                text.text = passed.ToString(CultureInfo.InvariantCulture);
            }, toRank, AnimationSeconds).SetEase(Ease.Linear).SetDelay(Delay).SetTarget(this);
        }
    }

    private void ShowRank(int value, Color color)
    {
        if (View?.rank is not { } text) return;
        text.text = value.ToString(CultureInfo.InvariantCulture);
        text.Color = color;
    }

    /// <summary>
    /// Does nothing until the delay has passed or once closing has begun, so repeated taps start
    /// only one shrink.
    /// </summary>
    public void CloseView()
    {
        if (!_interactive || _closing) return;
        _closing = true;
        // The caller hears of the close at once; the block shrinks away after.
        var onClose = _onClose;
        // Cleared before the call, so the callback runs at most once, even if it calls CloseView
        // again.
        _onClose = null;
        onClose?.Invoke();
        // The owner is destroyed only when the shrink completes; with no block to animate it goes
        // at once.
        if (View?.rankItem is { } item)
            item.Transform.ScaleTo(0f, AnimationSeconds).SetEase(Ease.InBack).SetTarget(this).OnComplete(() => Owner.Destroy());
        else Owner.Destroy();
    }

    /// <summary>
    /// Returns true even when CloseView refuses, so an early press is used up without closing
    /// anything.
    /// </summary>
    public override bool OnBackPressed()
    {
        CloseView();
        return true;
    }

    /// <summary>
    /// The tween setters hold the view's labels and transforms, so they are stopped before the base
    /// teardown.
    /// </summary>
    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Builds the popup's object tree and fills the view fields the controller animates. The title
    /// and rank start empty because OnDidEnable and ShowRank write them, while the hint gets its
    /// text here.
    /// </summary>
    [Template(Path)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("RankChangeView");
        var view = root.Owner.AddComponent<RankChangeView>();
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        mask.Fill(UITheme.Mask);
        view.mask = mask.Owner.AddComponent<BetterButton>();
        view.mask.animationType = BetterButton.AnimationType.None;

        var item = TemplateKit.Rect(root, "RankItem").Centered(new Vector2(360f, 200f), new Vector2(0f, 40f));
        item.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(item);
        TemplateKit.Rect(item, "Edge").Inset(0, 0, 0, 3).Rounded(UITheme.Amber).RaycastTarget = false;
        TemplateKit.Rect(item, "Body").Inset(0, 0, 2, 3).Rounded(UITheme.Panel).RaycastTarget = false;
        view.rankItem = item;
        view.title = ScreenKit.RichText(TemplateKit.Rect(item, "Title").TopRow(18, 34, 16, 16), "", UITheme.TextScreenTitle, UITheme.Amber,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        var rankRow = TemplateKit.Rect(item, "RankRow").Centered(new Vector2(240f, 96f), new Vector2(0f, 2f));
        // A warm glow behind the number, the campfire colour of the game's gains.
        TemplateKit.Rect(rankRow, "Glow").Inset(24, 76, 10, 10).Rounded(UITheme.Fire.WithAlpha(0.2f), 38f).RaycastTarget = false;
        // Starts in FromColor, the same colour ShowRank applies before the tween towards ToColor.
        view.rank = ScreenKit.RichText(TemplateKit.Rect(rankRow, "Rank").Inset(24, 76, 0, 0), "", 64f, FromColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The arrow stands on the row's bottom, so growing its height raises it from the baseline.
        var arrow = TemplateKit.Rect(rankRow, "UpArrow").Pinned(new Vector2(1f, 0f), new Vector2(48f, 64f), new Vector2(-6f, 16f));
        // The 64 given as height above is what Initialize later reads as the arrow's full height.
        arrow.Pivot = new Vector2(1f, 0f);
        var arrowImage = arrow.Owner.AddComponent<Image>();
        arrowImage.Sprite = RankChangeImages.UpArrow();
        arrowImage.RaycastTarget = false;
        view.upArrow = arrow;
        ScreenKit.RichText(TemplateKit.Rect(item, "Hint").Inset(16, 16, 160, 10), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter)
            .SetTextByKey("RankChangeTapToClose");
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
