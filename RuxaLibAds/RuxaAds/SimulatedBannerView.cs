/*
 * Keeps one current banner view in a game-local slot. Show reuses the live view or builds a new
 * one, then sets its text and colour; Hide destroys it and empties the slot.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace RuxaAds;

/// <summary>The simulated banner: a strip along the bottom of the window, labelled with its placement, above the game's layers.</summary>
public sealed class SimulatedBannerView : Behaviour
{
    public const int SortingOrder = 4000;
    public const float Height = 50;

    private static readonly GameLocal<SimulatedBannerView?> CurrentNowLocal = new();

    private static SimulatedBannerView? CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    private Text _label = null!;
    private Image _strip = null!;

    /// <summary>
    /// The slot can still hold a view that was destroyed elsewhere; the IsAlive check makes it read
    /// as null, so Show builds a fresh one.
    /// </summary>
    public static SimulatedBannerView? Current => CurrentNow is { IsAlive: true } ? CurrentNow : null;

    public string Placement { get; private set; } = "";

    internal static void Show(string placement, Color? background)
    {
        var view = Current ?? Build();
        view.Placement = placement;
        view._label.Value = "Simulated banner · " + placement;
        // Set on each call, so a null background also replaces the colour an earlier placement
        // left on a reused strip.
        view._strip.Color = background ?? UITheme.PanelShade;
    }

    internal static void Hide()
    {
        if (Current is { } view) SceneObject.Destroy(view.Owner);
        CurrentNow = null;
    }

    private static SimulatedBannerView Build()
    {
        var root = AdScreenKit.Overlay("Simulated Banner", SortingOrder);
        var strip = SceneObject.CreateUI("Strip", root.Transform);
        var rt = strip.RectTransform!;
        // The anchors span the overlay's width at its bottom edge, so a SizeDelta of (0, 50) means
        // full width and 50 high, growing upward from the bottom pivot.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, Height);
        var view = root.AddComponent<SimulatedBannerView>();
        view._strip = strip.AddComponent<Image>();
        var edge = SceneObject.CreateUI("Top Edge", strip.Transform).RectTransform!;
        // A line one unit high along the strip's top; the pivot at 1 keeps it inside the strip.
        edge.AnchorMin = new Vector2(0, 1);
        edge.AnchorMax = new Vector2(1, 1);
        edge.Pivot = new Vector2(0.5f, 1);
        edge.SizeDelta = new Vector2(0, 1);
        edge.Owner.AddComponent<Image>().Color = UITheme.PanelEdge;
        view._label = AdScreenKit.Label(strip.Transform, "Label", "", UITheme.TextCaption, UITheme.TextMuted, 0, Height);
        CurrentNow = view;
        return view;
    }
}
