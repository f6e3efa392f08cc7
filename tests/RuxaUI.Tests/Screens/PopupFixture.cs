using Engine;
using RuxaEventBus;

namespace RuxaUI.Tests.Screens;

/// <summary>A popup whose view fades in and out over the transition time and whose controller writes its dismiss hooks into a journal.</summary>
internal sealed class FadingPopupView : AnimatableView
{
    public const string Template = "Test/FadingPopup";

    public static void Register() => AssetRegistry.RegisterTemplate(Template, () =>
    {
        var obj = SceneObject.CreateUI("FadingPopup");
        obj.SetActive(false);
        var view = obj.AddComponent<FadingPopupView>();
        view.InAnimations.Add(new ShowAnimation(InAnimation.FadeIn, 0.2f));
        view.OutAnimations.Add(new HideAnimation(OutAnimation.FadeOut, 0.2f));
        obj.SetActive(true);
        return obj;
    });
}

internal sealed class FadingPopupController : PopupUIViewController<FadingPopupView, IUIPresenter>
{
    // Each test is a game of its own, with its own journal, so the classes run side by side.
    public static Journal? Journal
    {
        get => JournalLocal.Value;
        set => JournalLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Journal?> JournalLocal = new();

    public override bool IsInteractive => true;

    protected override void OnPreDismissView() => Journal?.Add("pre");

    protected override void OnPostDismissView() => Journal?.Add("post" + (IsAlive ? "" : "[dead]"));
}

/// <summary>Records the show events posted on the bus.</summary>
public sealed class ShowEventRecorder : IDisposable
{
    private readonly Journal _journal;

    internal ShowEventRecorder(Journal journal)
    {
        _journal = journal;
        EventBus.Instance.Register(this);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShown(UIShowEvent e) => _journal.Add("event:" + e.UITag);

    public void Dispose() => EventBus.Instance.Unregister(this);
}

/// <summary>Pointer helpers: taps land on the middle of a rectangle as a player would tap it.</summary>
internal static class Pointer
{
    public static System.Numerics.Vector2 ScreenPointOf(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    public static void TapOn(this HeadlessHost host, RectTransform rt)
    {
        var p = ScreenPointOf(rt);
        host.Tap(p.X, p.Y);
    }

    public static void TapOn(this HeadlessHost host, Component c) => host.TapOn(c.Owner.RectTransform!);

    /// <summary>Runs frames for a number of seconds of game time.</summary>
    public static void Wait(this HeadlessHost host, double seconds) => host.RunFrames((int)Math.Ceiling(seconds * 60 - 1e-6));
}
