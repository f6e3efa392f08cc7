/*
 * Asks the consent question and passes the choice to the callback given to Open, at most once.
 * Open builds the card, wires both buttons to Answer, and registers the view for the back key. The
 * callback field also marks the form as open: once Answer clears it, Current reads as null.
 */
using Engine;
using RuxaUI;

namespace RuxaAds;

/// <summary>The simulated consent form: a dimmed window with the question and two answers, above everything; the back key answers nothing and reaches nothing below.</summary>
public sealed class SimulatedConsentView : Behaviour, IBackKeyOverlay
{
    public const int SortingOrder = 5100;

    private static readonly GameLocal<SimulatedConsentView?> CurrentNowLocal = new();

    private static SimulatedConsentView? CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    private Action<bool>? _onAnswered;

    /// <summary>The form on screen, or null.</summary>
    public static SimulatedConsentView? Current => CurrentNow is { IsAlive: true, _onAnswered: not null } ? CurrentNow : null;

    public AdScreenButton ConsentButton { get; private set; } = null!;
    public AdScreenButton DeclineButton { get; private set; } = null!;

    internal static SimulatedConsentView Open(Action<bool> onAnswered)
    {
        var root = AdScreenKit.Overlay("Simulated Consent", SortingOrder);
        AdScreenKit.Fill(root.Transform, "Mask", UITheme.Mask);
        var card = AdScreenKit.Card(root.Transform, 440, 280);
        AdScreenKit.Label(card, "Title", "Your privacy", UITheme.TextScreenTitle, UITheme.TextBody, 24, 32).Style = FontStyle.Bold;
        AdScreenKit.Label(card, "Message",
            "This game shows ads. May our partners use data from this device to choose the ads you see?",
            UITheme.TextBodySize, UITheme.TextMuted, 68, 60);
        var view = root.AddComponent<SimulatedConsentView>();
        view._onAnswered = onAnswered;
        // This offset is the decline button's plus one button height and one Spacing, which stacks
        // the two with a gap between them.
        view.ConsentButton = AdScreenKit.Button(card, "Consent Button", "Consent", primary: true, UITheme.SpacingLarge + 8 + UITheme.ButtonHeight + UITheme.Spacing, 300);
        view.ConsentButton.Clicked = () => view.Answer(true);
        view.DeclineButton = AdScreenKit.Button(card, "Decline Button", "Do not consent", primary: false, UITheme.SpacingLarge + 8, 300);
        view.DeclineButton.Clicked = () => view.Answer(false);
        CurrentNow = view;
        UIManager.Instance.AddBackKeyOverlay(view);
        return view;
    }

    /// <summary>The form waits for an answer; the key is only kept from the windows below.</summary>
    public void OnBackPressed() { }

    /// <summary>
    /// Covers a form destroyed without an answer, whose callback then never runs; after Answer it
    /// only repeats the removal.
    /// </summary>
    protected override void OnDestroy() => UIManager.Existing?.RemoveBackKeyOverlay(this);

    private void Answer(bool consented)
    {
        var answered = _onAnswered;
        // Cleared before the form is torn down, so a second click stops at the null check below
        // and cannot answer twice.
        _onAnswered = null;
        if (answered == null) return;
        UIManager.Existing?.RemoveBackKeyOverlay(this);
        SceneObject.Destroy(Owner);
        // Runs last, when the form has already given up the back key and Current is null, so the
        // callback may open another form.
        answered(consented);
    }
}
