/*
 * Runs the revive dialog through three phases: counting, paused while an ad or diamond answer is
 * pending, and closed. Enabling it starts a one-second timer whose ticks lower a shared count, and
 * both buttons stop that timer before handing the decision on. An attempt that ends without a
 * revive resumes from the remaining count; a successful one sets the revived flag and then closes
 * the dialog. The closing hook reads that flag to choose whether the abandon listener runs, so it
 * must be set before the dismissal.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.MiniGame.UI;

/// <summary>
/// Offers one more life for an ad or 30 diamonds and counts down 9 seconds. It decides nothing itself: a revive calls
/// the director's listener, and every way of closing without one (the count, the close button, the back key, the
/// director) counts as giving up, once.
/// </summary>
public sealed class MiniGameReviveViewController : CommonDialogController<MiniGameReviveView, IUIPresenter>
{
    public const string Path = "UI/MiniGame/MiniGameReviveView";
    public const string AdPlacement = "R_Minigame_FloorsDown";
    public const int StartCountdown = 9;
    public const float PopSeconds = 0.3f;

    private readonly PropModel _reviveCost = new(PropId.Diamond, new HugeNumber(FloorsDownConstants.ReviveCost));
    /// <summary>
    /// Seconds left. Restarting the timer does not reset it, so a count paused at 6 goes on from 6.
    /// </summary>
    private int _countdown = StartCountdown;
    private ITimer? _timer;
    private Action? _onClickRevivalButton;
    private Action? _onClickAbandonButton;
    private Action<Action<bool>>? _onClickDiamondButton;
    private bool _isRevived;
    private bool _registered;
    /// <summary>
    /// Number of the current timer run. Starting and stopping both raise it, so a tick queued by an
    /// earlier run no longer matches and is dropped.
    /// </summary>
    private int _timerGeneration;

    public int Countdown => _countdown;

    /// <summary>
    /// False while an ad or diamond answer is pending, since both paths dispose the timer first.
    /// </summary>
    public bool IsCounting => _timer != null;

    public bool IsRevived => _isRevived;

    public override bool IsInteractive => true;

    public static MiniGameReviveViewController Show(Transform parent) => UIHelper.Show<MiniGameReviveViewController>(parent, Path);

    /// <summary>
    /// The listeners are read only at a tap or on closing, so they can be set after Show has
    /// returned.
    /// </summary>
    public void SetOnClickListener(Action? onClickAbandonButton, Action? onClickRevivalButton, Action<Action<bool>>? onClickDiamondButton)
    {
        _onClickAbandonButton = onClickAbandonButton;
        _onClickRevivalButton = onClickRevivalButton;
        _onClickDiamondButton = onClickDiamondButton;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // Tapping beside the dialog must not count as giving up.
        view.MaskView?.SetClickListener(() => { });
        view.DialogTitleBar?.SetTitleByKey("ExtraLife");
        if (view.diamondButton is { } diamond)
        {
            ColourDiamondButton();
            diamond.SetTitle(FloorsDownConstants.ReviveCost.ToString(CultureInfo.InvariantCulture));
            diamond.onClick = ReTriggerPreventAction.Prevent(ReviveByDiamond);
        }
        if (view.revivalButton is { } ad) ad.onClick = ReTriggerPreventAction.Prevent(ReviveByAds);
        UpdateCountdown(_countdown);
        StartTimer();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnWillDisable()
    {
        StopTimer();
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnWillDisable();
    }

    // The count follows the game clock; each tick is handed to the main loop.
    private void StartTimer()
    {
        StopTimer();
        // Captured for this run. From 0, StopTimer makes it 1 and this makes it 2; a later
        // StopTimer makes it 3, so a tick still waiting in the main loop with 2 does nothing.
        var generation = ++_timerGeneration;
        _timer = GameClock.Provider.CreateTimer(_ => MainLoop.Queue(() =>
        {
            if (generation == _timerGeneration && IsAlive) Tick();
        }), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    private void StopTimer()
    {
        _timerGeneration++;
        _timer?.Dispose();
        _timer = null;
    }

    private void Tick()
    {
        _countdown--;
        UpdateCountdown(_countdown);
        // From 9, the ninth tick brings the count to 0 and closes the dialog with the revived flag
        // still false, which reports giving up.
        if (_countdown >= 1) return;
        StopTimer();
        DismissView();
    }

    public void UpdateCountdown(int seconds)
    {
        if (View?.countdown is not { } text) return;
        text.text = seconds.ToString(CultureInfo.InvariantCulture);
        text.Transform.KillTweens();
        // Clears the scale left by a pop that was cut short, so the next one, starting at triple
        // size, settles at normal size.
        text.Transform.LocalScale = Vector3.One;
        text.Transform.ScaleTo(new Vector3(3f), PopSeconds).From();
    }

    public void ReviveByAds()
    {
        StopTimer();
        // The reward callback sets the flag before dismissing, or the closing hook would run the
        // abandon listener as well. The last callback resumes the count only if the dialog is
        // still open.
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            _isRevived = true;
            _onClickRevivalButton?.Invoke();
            DismissView();
        }, null, _ => { if (IsAlive && !IsDismissing) StartTimer(); });
    }

    public void ReviveByDiamond()
    {
        StopTimer();
        if (_onClickDiamondButton == null) return;
        // The answer may come much later, after a visit to the shop: true closes the dialog as
        // revived, false resumes the count if it is still open.
        _onClickDiamondButton(revived =>
        {
            if (revived)
            {
                _isRevived = true;
                DismissView();
            }
            else if (IsAlive && !IsDismissing) StartTimer();
        });
    }

    /// <summary>
    /// Gray only signals too few diamonds: the click handler stays attached, and the listener
    /// decides what a tap does.
    /// </summary>
    private void ColourDiamondButton()
    {
        if (View?.diamondButton is not { } button) return;
        button.ButtonColorType = WarehouseManager.Instance.HasEnoughProp(_reviveCost) ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent _) => ColourDiamondButton();

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        if (!_isRevived) _onClickAbandonButton?.Invoke();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<MiniGameReviveView>("MiniGameReviveView", 330f, 460f);
        var view = parts.View;
        var c = parts.Content;
        var ring = TemplateKit.Rect(c, "CountdownRing").Pinned(new Vector2(0.5f, 1f), new Vector2(110, 110), new Vector2(0, -64));
        ring.Rounded(UITheme.PanelShade, 55).RaycastTarget = false;
        view.countdown = ScreenKit.RichText(TemplateKit.Rect(ring, "Countdown").Inset(), "", UITheme.TextScreenTitle * 1.6f, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var buttons = TemplateKit.Rect(c, "Buttons").Inset(0, 0, 140, 8);
        // The title stays empty here because OnDidEnable fills in the cost.
        view.diamondButton = ScreenKit.Button(buttons, "DiamondButton", CommonButton.ColorType.Yellow, "");
        view.diamondButton.IconVisible = true;
        var gem = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(PropId.Diamond));
        view.diamondButton.InteractableIcon = view.diamondButton.NotInteractableIcon = gem;
        if (view.diamondButton.Icon is { } icon) icon.Sprite = gem;
        view.revivalButton = ScreenKit.Button(buttons, "RevivalButton", CommonButton.ColorType.Green, "", "Revive");
        ScreenKit.BottomButtons(buttons, view.diamondButton.Owner.RectTransform, view.revivalButton.Owner.RectTransform, 64f);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
