/*
 * Runs one camera shot of the tutorial as a guide step, set up through the nested Builder, whose
 * values the constructor copies into read-only fields. The start check is polled each frame: it
 * waits out the start delay, resolves scene and target once, then tries the skip test before the
 * scene and camera-lock tests. Performing starts zoom and move together, and its task completes
 * when the move calls back. The end check holds for the end delay and then runs the closing action
 * a single time.
 */
using System.Numerics;
using Game.App;
using Game.Common;
using RuxaFramework.Guide;

namespace Game.Guide.Step;

/// <summary>Zooms the scene camera and moves it onto a target of the 3D scene, once its scene is current and the camera is free.</summary>
public sealed class CameraMoveAndZoomGuideStep : BaseGuideStep
{
    private readonly Func<int>? _funcSceneId;
    private readonly Func<GuideCameraTargetData>? _funcGuideCameraTargetData;
    private readonly bool _isGeneralScene;
    private readonly float _zoomFactor;
    private readonly float _time;
    private readonly Vector2 _viewPoint;
    private readonly float _startDelay;
    private readonly float _endDelay;
    private readonly Func<bool>? _checkCanSkip;
    private readonly bool _canSkip;
    private readonly Action? _startDo;
    private readonly Action? _endDo;
    private int _sceneId;
    private GuideCameraTargetData? _guideCameraTargetData;
    private bool _isInitValue;
    private StepDeadline _startDeadline;
    private StepDeadline _endDeadline;
    /// <summary>
    /// Set by the start check and read in OnPerform. The end check ignores it, so a skipped step
    /// still has its end delay and end action.
    /// </summary>
    private bool _skipStep;
    private bool _isEndDoInvoked;

    /// <summary>
    /// Both flags are fixed at false: this Builder derives from GuideStepBuilder, not
    /// CommittingGuideStepBuilder, so it offers no commit or end-guide switch.
    /// </summary>
    private CameraMoveAndZoomGuideStep(Builder b) : base(b.StepId, false, false)
    {
        _funcSceneId = b.Scene;
        _funcGuideCameraTargetData = b.Target;
        _isGeneralScene = b.General;
        _zoomFactor = b.Zoom;
        _time = b.Seconds;
        _viewPoint = b.Point;
        _startDelay = b.StartDelaySeconds;
        _endDelay = b.EndDelaySeconds;
        _checkCanSkip = b.CanSkip;
        _canSkip = b.Skippable;
        _startDo = b.StartDoThings;
        _endDo = b.EndDoThings;
    }

    /// <summary>The scene the step waits for, once resolved.</summary>
    public int SceneId => _sceneId;

    protected override bool NeedCheckStartConditionEachFrame => true;

    protected override bool NeedCheckEndConditionEachFrame => true;

    protected override bool OnCheckStartCondition()
    {
        if (!_startDeadline.Passed(_startDelay)) return false;
        // Resolved on the first check after the delay, even if another scene is current, and
        // reused from then on. If the delegate gives 3 while scenario 2 is current, _sceneId stays
        // 3 and the checks return false until scenario 3 is current.
        if (!_isInitValue)
        {
            _isInitValue = true;
            if (_funcSceneId != null) _sceneId = _funcSceneId();
            // Comes second so that the general scene wins when a scene delegate was set as well.
            if (_isGeneralScene) _sceneId = ScenarioModelManager.Instance.CurrentScenarioId;
            _guideCameraTargetData = _funcGuideCameraTargetData?.Invoke();
        }
        // Tested ahead of scene and lock, so a step that may be skipped waits for neither.
        if (_canSkip && _checkCanSkip != null && _checkCanSkip())
        {
            _skipStep = true;
            return true;
        }
        if (!_isGeneralScene && ScenarioModelManager.Instance.CurrentScenarioId != _sceneId) return false;
        return !CameraManager.Instance.IsLocked;
    }

    protected override Task OnPerform()
    {
        // Runs before the skip and camera exits, so the start action happens even when no camera
        // moves.
        _startDo?.Invoke();
        if (_skipStep) return Task.CompletedTask;
        var camera = CameraManager.Instance;
        // Without a camera rig there is nothing to move and no one to report the end.
        if (camera.MainCamera == null) return Task.CompletedTask;
        camera.Zoom(_zoomFactor, _time);
        // The transform is looked up only now, not when the target data was resolved. With no
        // target found, the scenario camera's own transform is used, and without that the world
        // origin.
        var node = _guideCameraTargetData?.GetTargetTransform() ?? camera.ScenarioCamera?.Transform;
        var done = new TaskCompletionSource<bool>();
        // Only the move completes the task; the zoom shares its duration but is not awaited.
        // TrySetResult tolerates a repeated callback.
        camera.Move(node?.Position ?? Vector3.Zero, _viewPoint, _time, () => done.TrySetResult(true));
        return done.Task;
    }

    protected override bool OnCheckEndCondition()
    {
        if (!_endDeadline.Passed(_endDelay)) return false;
        // The check is polled, so this flag keeps the end action from running again if it is
        // called after passing.
        if (!_isEndDoInvoked)
        {
            _isEndDoInvoked = true;
            _endDo?.Invoke();
        }
        return true;
    }

    /// <summary>
    /// Unset values stay at zero: scene 0, full zoom in, no duration and view point (0, 0), a
    /// screen corner rather than the centre.
    /// </summary>
    public sealed class Builder(int stepId) : GuideStepBuilder<Builder>(stepId)
    {
        internal Func<int>? Scene { get; private set; }
        internal bool General { get; private set; }
        internal Func<GuideCameraTargetData>? Target { get; private set; }
        internal float Zoom { get; private set; }
        internal float Seconds { get; private set; }
        internal Vector2 Point { get; private set; }
        internal float StartDelaySeconds { get; private set; }
        internal float EndDelaySeconds { get; private set; }
        internal Action? StartDoThings { get; private set; }

        public Builder SceneId(Func<int>? sceneId)
        {
            Scene = sceneId;
            return this;
        }

        /// <summary>The step takes the scenario current when it first may start as its scene.</summary>
        public Builder GeneralScene()
        {
            General = true;
            return this;
        }

        public Builder GuideCameraTargetData(Func<GuideCameraTargetData>? target)
        {
            Target = target;
            return this;
        }

        /// <summary>0 fully in, 1 fully out.</summary>
        public Builder ZoomFactor(float zoomFactor)
        {
            Zoom = zoomFactor;
            return this;
        }

        public Builder Time(float seconds)
        {
            Seconds = seconds;
            return this;
        }

        /// <summary>Where on the screen (0 to 1 across and up) the target comes to rest.</summary>
        public Builder ViewPoint(Vector2 viewPoint)
        {
            Point = viewPoint;
            return this;
        }

        /// <summary>Zoom 0.3 over 0.8 s, the target at the screen's centre.</summary>
        public Builder DefaultMoveValue()
        {
            // Overwrites zoom, time and view point together, so call ZoomFactor, Time or ViewPoint
            // after this to change one of them.
            Zoom = 0.3f;
            Seconds = 0.8f;
            Point = new Vector2(0.5f, 0.5f);
            return this;
        }

        public Builder MinZoomFactor()
        {
            Zoom = 0f;
            return this;
        }

        public Builder StartDelay(float seconds)
        {
            StartDelaySeconds = seconds;
            return this;
        }

        public Builder EndDelay(float seconds)
        {
            EndDelaySeconds = seconds;
            return this;
        }

        public Builder StartDo(Action? action)
        {
            StartDoThings = action;
            return this;
        }

        public CameraMoveAndZoomGuideStep Build() => new(this);
    }
}
