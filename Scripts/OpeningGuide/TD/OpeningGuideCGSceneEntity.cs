/*
 * Runs the opening in the order CGShow, CG1End, CG2Start, CG2Show, with the battle between the
 * middle two. Each hand-over captures the camera, shows the picture on one shared image and swaps
 * the scene's objects 0.1 s later, while the picture is still opaque. The callers' actions wait in
 * fields until their moment: the start action runs after the swap, the end action when the picture
 * has faded. CG1End also sets the flag that turns pause and resume over to the second sequence.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUtils;
using Tweening;

namespace Game.OpeningGuide.TD;

/// <summary>
/// The opening scene's entity: plays the two cutscenes, turns their markers into numbered events, and covers each
/// hand-over to and from the battle with a still of the camera that fades away.
/// </summary>
public sealed class OpeningGuideCGSceneEntity : BaseGuideCGSceneEntity
{
    public static readonly IReadOnlyList<string> CameraCullingLayers = ["Default", "Event", "Floor", "CGWord"];
    /// <summary>
    /// Must stay below StillHoldSeconds. Counted from the capture, the swap comes at 0.1 s, the
    /// fade starts at 1 s and the end action runs at about 1.5 s; a longer delay would let the swap
    /// show through the fade.
    /// </summary>
    public const float TransitionDelay = 0.1f;
    public const float StillHoldSeconds = 1f;
    public const float StillFadeSeconds = 0.5f;

    private Action? _screenShotStartAction;
    private Action? _screenShotEndAction;
    private bool _timeline1End;

    public GuideCGTimelineController? timeline { get; set; }
    public GuideCGEventTrackController? trackController { get; set; }
    public GuideCGTimelineController? timeline2 { get; set; }
    public GuideCG2EventTrackController? track2Controller { get; set; }
    public GuideCGEventTrackEntity? trackEntity { get; set; }
    public GuideCGStaffTalkController? staffTalkController { get; set; }
    public SceneObject? mainCampFire { get; set; }
    public Transform? defaultCampFireTransform { get; set; }

    private static readonly GameLocal<Action<Camera?, Action<Texture>>> CaptureLocal = new(static () => static (camera, done) => new ScreenshotHelper().TakeScreenshot(camera, done));

    /// <summary>Shows a still of the camera for a moment, then fades it; the hand-over runs behind it. Tests may replace the capture.</summary>
    public static Action<Camera?, Action<Texture>> Capture
    {
        get => CaptureLocal.Value;
        set => CaptureLocal.Value = value;
    }

    public void OpenCamera()
    {
        if (trackEntity?.mainCamera is { } camera) camera.Owner.SetActive(true);
    }

    public override void CGShow(Action<int>? action)
    {
        // Init goes before StartPlay because the controller ignores activations until it has an
        // entity or an action.
        trackController?.Init(trackEntity, action);
        staffTalkController?.AddTarget(trackEntity?.fixHuman1);
        staffTalkController?.AddTarget(trackEntity?.fixHuman2);
        timeline?.StartPlay();
    }

    public void CG2Show(Action<int>? action)
    {
        track2Controller?.Init(action);
        timeline2?.StartPlay();
    }

    /// <summary>
    /// The flag changes as soon as CG1End is called, so from then on a pause reaches the second
    /// sequence even if that has not started.
    /// </summary>
    public override void CGPause() => (_timeline1End ? timeline2 : timeline)?.PausePlay();

    public override void CGResume() => (_timeline1End ? timeline2 : timeline)?.ResumePlay();

    public void CGSkip()
    {
        // A skip stops at 28 s and leaves the flag alone, so CGResume still continues the first
        // sequence until CG1End is called.
        timeline?.SkipPlay();
        trackController?.HideAllBubbleViewController();
    }

    public void CG1End(Action? action)
    {
        _screenShotEndAction = action;
        _timeline1End = true;
        Capture(GetRaycastCamera(), texture =>
        {
            // Hidden only once the texture has arrived, so the picture is taken with the cutscene
            // still in place.
            timeline?.HideTimeline();
            SupportBehavior.Instance.AddCallbackAfter(TransitionDelay, () =>
            {
                Switch(trackEntity?.cg1EndOpenObjects, true);
                Switch(trackEntity?.cg1EndCloseObjects, false);
            });
            ShowStill(texture);
        });
        staffTalkController?.OpenStaffTalk();
    }

    public void CG2Start(Action? startAction, Action? endAction)
    {
        // A blend of 0 s makes the brain cut. The battle camera goes off in the swap below, and a
        // longer blend could still be travelling when the picture fades.
        SetCameraBlendTime(0, CameraBlendStyle.EaseInOut);
        _screenShotStartAction = startAction;
        _screenShotEndAction = endAction;
        // Closed before the capture so that no new line opens during the hand-over.
        staffTalkController?.CloseStaffTalk();
        Capture(GetRaycastCamera(), texture =>
        {
            SupportBehavior.Instance.AddCallbackAfter(TransitionDelay, () =>
            {
                Switch(trackEntity?.cg2StartOpenObjects, true);
                Switch(trackEntity?.cg2StartCloseObjects, false);
                // Posed after the horde and the NPC are switched on and before the start action,
                // which therefore finds the second cutscene at its first frame.
                timeline2?.JumpToFirstFrame();
                var start = _screenShotStartAction;
                // Cleared before the call, so an action that starts another hand-over does not
                // have its new action wiped.
                _screenShotStartAction = null;
                start?.Invoke();
            });
            ShowStill(texture);
        });
    }

    private void ShowStill(Texture texture)
    {
        // With no image there is no fade to wait for, and the end action runs straight away, ahead
        // of the delayed swap.
        if (trackEntity?.screenImage is not { } image)
        {
            RunEndAction();
            return;
        }
        image.Sprite = Sprite.FromTexture("OpeningGuideStill", texture);
        image.Owner.SetActive(true);
        // The same image serves both hand-overs and the last fade left its alpha at 0.
        image.Color = image.Color with { A = 1f };
        Tweens.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, StillFadeSeconds).SetDelay(StillHoldSeconds).OnComplete(() =>
        {
            // The scene may be destroyed during the 1.5 s; the end action runs even then.
            if (image.IsAlive) image.Owner.SetActive(false);
            RunEndAction();
        });
    }

    private void RunEndAction()
    {
        var end = _screenShotEndAction;
        _screenShotEndAction = null;
        end?.Invoke();
    }

    private static void Switch(List<SceneObject>? objects, bool on)
    {
        if (objects == null) return;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            // Entries that are null or already destroyed are passed over.
            if (objects[i] is { IsAlive: true } o) o.SetActive(on);
        }
    }

    /// <summary>
    /// Does nothing without a camera or a CameraBrain on it. The blend stays in force until the
    /// next call, so the 0 s from CG2Start remains afterwards.
    /// </summary>
    public void SetCameraBlendTime(float seconds, CameraBlendStyle style)
    {
        if (GetRaycastCamera()?.Owner.GetComponent<CameraBrain>() is { } brain) brain.DefaultBlend = new CameraBlendDefinition(style, seconds);
    }

    public void OpenStaffTalk() => staffTalkController?.OpenStaffTalk();

    public void CloseStaffTalk() => staffTalkController?.CloseStaffTalk();

    public Camera? GetRaycastCamera() => trackEntity?.mainCamera;

    public Transform? GetNpc() => trackEntity?.bob;

    public Transform? GetFixHuman1() => trackEntity?.fixHuman1;

    public Transform? GetFixHuman2() => trackEntity?.fixHuman2;

    public SceneObject? GetMainCampFireObject() => mainCampFire;

    /// <summary>
    /// The scene builder points this at the fire's light, not at the foot of the campfire. Without
    /// a transform the result is the origin, which a caller cannot tell from a real position there.
    /// </summary>
    public Vector3 GetDefaultCampfirePos() => defaultCampFireTransform?.Position ?? Vector3.Zero;
}
