using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using RuxaUI;

namespace Game.Tests.Support;

/// <summary>
/// Plays the tutorial's taps as a player would, once per call: the open highlight's target is tapped where it
/// shows (a screen element at its rectangle's centre, a 3D target at its collider's centre through the scenario
/// camera, never off the screen), and a caption or talk window gets a tap on its next button (or its skip button when asked).
/// </summary>
public sealed class GuideAutopilot(HeadlessHost host)
{
    public bool SkipDialogues { get; set; }

    /// <summary>Taps what the tutorial waits for now; false when nothing is waiting.</summary>
    public bool Act()
    {
        var views = UIManager.Existing;
        if (views?.GetViewControllerByTag<GuideClickViewController>(GuideClickViewController.Tag) is { IsAlive: true } click
            && click.ClickTarget is { IsAlive: true, ActiveInHierarchy: true } target && click.IsFingerShown
            && ScreenPoint(target, click.Param?.PermeateTargetType ?? PermeateTargetType.UI) is { } at)
        {
            Tap(at);
            return true;
        }
        if (views?.GetViewControllerByTag<GuideDialogueWindowController>(GuideDialogueWindowController.Tag) is { View: { } caption })
            return TapButton(SkipDialogues ? caption.skipBtn : caption.nextBtn);
        if (views?.GetViewControllerByTag<TalkWindowController>(TalkWindowController.Tag) is { View: { } talk })
            return TapButton(SkipDialogues ? talk.skipBtn : talk.talkView?.nextBtn);
        return false;
    }

    /// <summary>Where a target shows on the screen, in pixels; none when it cannot be seen.</summary>
    public static Vector2? ScreenPoint(SceneObject target, PermeateTargetType type)
    {
        if (type == PermeateTargetType._3D)
        {
            var collider = target.GetComponentInChildren<Collider>();
            if (collider == null || CameraManager.Instance.ScenarioCamera is not { } camera) return null;
            var p = camera.WorldToScreenPoint(collider.Bounds.Center);
            // A player cannot tap what the camera leaves off the screen.
            if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X > camera.PixelWidth || p.Y > camera.PixelHeight) return null;
            return new Vector2(p.X, p.Y);
        }
        if (target.RectTransform is not { } rt || target.GetComponentInParent<Canvas>() is not { } canvas) return null;
        return canvas.RootCanvas.CanvasToScreen(rt.CanvasRect.Center);
    }

    private bool TapButton(BetterButton? button)
    {
        if (button?.Owner.RectTransform is not { } rt || button.Owner.GetComponentInParent<Canvas>() is not { } canvas) return false;
        Tap(canvas.RootCanvas.CanvasToScreen(rt.CanvasRect.Center));
        return true;
    }

    private void Tap(Vector2 at)
    {
        host.PointerPress(at.X, at.Y);
        host.Step();
        host.PointerRelease();
        host.Step();
    }
}
