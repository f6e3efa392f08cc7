using Engine;

namespace RuxaUI;

/// <summary>A sheet that rises from the bottom edge over a dimming mask, holding one content view.</summary>
public sealed class BottomSheet : PopupUIView
{
    /// <summary>The margin between the sheet's edges and its content view.</summary>
    public const float ContentPadding = 16f;

    public MaskView? Mask { get; internal set; }

    /// <summary>The sheet itself, which slides in and out.</summary>
    public AnimatableView? Sheet { get; internal set; }

    /// <summary>Where the content view goes.</summary>
    public RectTransform? ContentRoot { get; internal set; }

    /// <summary>The content view shown in the sheet.</summary>
    public RectTransform? ContentView { get; internal set; }

    internal (System.Numerics.Vector2 Size, float Content) PlacedFor { get; set; }

    protected override void Update()
    {
        if (Owner.RectTransform is { } rt && PlacedFor != (rt.Size, ContentHeight)) BottomSheetTemplate.Place(this);
    }

    /// <summary>The content's own height, as it asked for it.</summary>
    internal float ContentHeight { get; set; }

    protected override void OnShow(Action onShown) => PopupSteps.ShowAll(onShown, Mask, Sheet);

    protected override void OnDismiss(Action onDismissed) => PopupSteps.DismissAll(onDismissed, Mask, Sheet);
}
