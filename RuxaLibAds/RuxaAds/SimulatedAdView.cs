using System.Globalization;
using AdMediation;
using Engine;
using RuxaUI;

namespace RuxaAds;

/// <summary>
/// A simulated full-window ad: a dark panel over everything with the placement, a countdown and a close button.
/// An interstitial or app-open ad offers the close button when the countdown ends; a rewarded ad always offers
/// it, and closing before the end forfeits the reward. The panel takes every tap and the back key, which
/// closes it when allowed and never reaches the windows below.
/// </summary>
public sealed class SimulatedAdView : Behaviour, IBackKeyOverlay
{
    public const int SortingOrder = 5000;
    public const float CardWidth = 420, CardHeight = 300;

    private static readonly GameLocal<SimulatedAdView?> CurrentNowLocal = new();

    private static SimulatedAdView? CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    private SimulatedAdSession _session = null!;
    private Text _caption = null!, _countdown = null!;
    private AdScreenButton _close = null!;
    private int _shownSeconds = -1;
    private bool _shownClose, _shownComplete;

    /// <summary>The ad on screen, or null.</summary>
    public static SimulatedAdView? Current => CurrentNow is { IsAlive: true, _session.IsClosed: false } ? CurrentNow : null;

    public SimulatedAdSession Session => _session;
    public AdScreenButton CloseButton => _close;
    public string CountdownText => _countdown.Value;

    internal static SimulatedAdView Open(SimulatedAdSession session)
    {
        var root = AdScreenKit.Overlay("Simulated Ad", SortingOrder);
        AdScreenKit.Fill(root.Transform, "Backdrop", UITheme.Background);
        var card = AdScreenKit.Card(root.Transform, CardWidth, CardHeight);
        AdScreenKit.Label(card, "Title", "Simulated ad", UITheme.TextScreenTitle, UITheme.TextBody, 24, 32).Style = FontStyle.Bold;
        // The placement is the game's id for the spot (its log line names it); the player reads only the ad's kind.
        AdScreenKit.Label(card, "Placement", KindName(session.Format) + " ad", UITheme.TextCaption, UITheme.TextMuted, 60, 20);

        var view = root.AddComponent<SimulatedAdView>();
        view._session = session;
        view._caption = AdScreenKit.Label(card, "Caption", "", UITheme.TextBodySize, UITheme.TextMuted, 104, 22);
        view._countdown = AdScreenKit.Label(card, "Countdown", "", UITheme.TextBigNumber, UITheme.TextNumber, 130, 44);
        view._countdown.Style = FontStyle.Bold;
        view._close = AdScreenKit.Button(card, "Close Button", "Close", primary: true, UITheme.SpacingLarge + 8, 260);
        view._close.Clicked = view.Close;
        CurrentNow = view;
        UIManager.Instance.AddBackKeyOverlay(view);
        session.Begin();
        view.Refresh();
        return view;
    }

    protected override void Update()
    {
        if (_session.IsClosed) return;
        _session.Tick(Time.UnscaledDeltaTime);
        Refresh();
    }

    /// <summary>The back key closes the ad when its close button is offered; either way the ad keeps the key.</summary>
    public void OnBackPressed()
    {
        if (_session.CanClose) Close();
    }

    /// <summary>Closes the ad when the close button is offered.</summary>
    public void Close()
    {
        if (!_session.Close()) return;
        UIManager.Existing?.RemoveBackKeyOverlay(this);
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroy() => UIManager.Existing?.RemoveBackKeyOverlay(this);

    // Texts change only when the whole second or the state changes, not every frame.
    private void Refresh()
    {
        var seconds = _session.SecondsLeft;
        var complete = _session.IsComplete;
        if (seconds != _shownSeconds || complete != _shownComplete)
        {
            _shownSeconds = seconds;
            _shownComplete = complete;
            var rewarded = _session.Format == AdFormat.Rewarded;
            _caption.Value = complete ? (rewarded ? "Reward earned" : "Thanks for watching") : rewarded ? "Reward in" : "Ad ends in";
            _countdown.Value = complete ? "" : seconds.ToString(CultureInfo.InvariantCulture);
            if (rewarded && _close.Label != null)
            {
                // Closing early is the lesser choice until the reward is earned.
                _close.Label.Value = complete ? "Close" : "Close without reward";
                _close.SetPrimary(complete);
            }
        }
        var canClose = _session.CanClose;
        if (canClose == _shownClose && _close.Owner.ActiveSelf == canClose) return;
        _shownClose = canClose;
        _close.Owner.SetActive(canClose);
    }

    private static string KindName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded",
        AdFormat.Interstitial => "Interstitial",
        AdFormat.AppOpen => "App open",
        _ => "Banner",
    };
}
