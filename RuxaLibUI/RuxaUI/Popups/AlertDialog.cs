using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The toolkit's alert dialog as shown: a dimming mask and a panel with a title, a message, an
/// optional text input, an optional list and up to two buttons. Its template fills the parts;
/// its controller fills them from the builder's settings.
/// </summary>
public sealed class AlertDialog : PopupUIView
{
    private const float TrembleSeconds = 0.3f;
    private const float TrembleStrength = 10f;
    private const int TrembleVibrations = 20;

    private Tween _tremble;

    public MaskView? Mask { get; internal set; }

    /// <summary>The panel, which comes in and goes out with its own animation.</summary>
    public AnimatableView? Panel { get; internal set; }

    public Text? TitleLabel { get; internal set; }
    public Text? MessageLabel { get; internal set; }
    public InputField? Input { get; internal set; }
    public RectTransform? ListViewport { get; internal set; }
    public RectTransform? ListContent { get; internal set; }
    public BetterButton? PositiveButton { get; internal set; }
    public BetterButton? NegativeButton { get; internal set; }

    /// <summary>The rows of the list, in order.</summary>
    public IReadOnlyList<BetterButton> ListRows => _rows;

    internal readonly List<BetterButton> _rows = new();

    internal AlertDialogController? Controller { get; set; }

    /// <summary>The screen size and text measurer the parts were last placed for.</summary>
    internal (System.Numerics.Vector2 Size, int Measurer) PlacedFor { get; set; }

    /// <summary>The text in the input field (empty when the dialog has none).</summary>
    public string InputFieldText
    {
        get => Input?.Value ?? "";
        set
        {
            if (Input != null) Input.Value = value;
        }
    }

    /// <summary>Shakes the input field sideways once (a rejected entry); the dialog stays open.</summary>
    public void TrembleInputText()
    {
        if (Input?.Owner.RectTransform is not { } rt) return;
        _tremble.Complete();
        _tremble = rt.ShakeAnchored(TrembleSeconds, new System.Numerics.Vector2(TrembleStrength, 0f), TrembleVibrations)
            .SetUnscaledTime().SetTarget(this);
    }

    /// <summary>Closes the dialog with its animation, as its buttons do.</summary>
    public void Dismiss()
    {
        if (Controller is { IsAlive: true } c) c.DismissView();
        else Dismiss(null);
    }

    protected override void Update()
    {
        // A resized window or a new font measurer needs the parts placed again.
        if (Owner.RectTransform is { } rt && PlacedFor != (rt.Size, TextMeasurer.Version)) AlertDialogTemplate.Place(this);
    }

    protected override void OnShow(Action onShown) => PopupSteps.ShowAll(onShown, Mask, Panel);

    protected override void OnDismiss(Action onDismissed)
    {
        _tremble.Complete();
        PopupSteps.DismissAll(onDismissed, Mask, Panel);
    }
}
