using Engine;
using Game.AbyssSky;
using Game.AbyssSky.TD;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Guide.UI;
using Game.TownDefence;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Guide.Step;

/// <summary>
/// Makes the player tap one thing: a screen element, a world bubble or an object of the 3D scene. It waits until the
/// target exists, opens the click highlight over it and ends when the highlight has closed after the tap. While the
/// highlight is up it keeps it on a target the player can tap: a target that went or cannot be reached is looked
/// for again, and while none can be reached the highlight (and the action mask under it) lets taps through.
/// </summary>
public sealed class ClickGuideStep : BaseGuideStep
{
    private readonly PermeateTargetType _permeateTargetType;
    private readonly string? _uiTag;
    private readonly GuideClickTarget _guideClickTarget;
    private readonly GuideTDClickTarget _guideTDClickTarget;
    private readonly GuideBubbleClickTarget _guideBubbleClickTarget;
    private readonly int _sceneId;
    private readonly int _clickTargetId;
    private readonly Func<bool>? _checkCanEnd;
    private readonly Func<bool>? _checkCanSkip;
    private readonly bool _canSkip;
    private readonly GuideClickCenterType _guideClickCenterType;
    private readonly Func<SceneObject?, SceneObject?>? _getUIVisualTarget;
    private readonly Action? _startDo;
    private readonly Action? _endDo;
    private readonly Action _pollStart;
    private bool _skipStep;
    private bool _isLockCamera;
    private bool _registered;
    private bool _polling;
    private bool _ended;
    private SceneObject? _targetObj;
    private GuideUIDirector? _uiDirector;
    private float _unreachableFor;
    private bool _hidActionMask;

    /// <summary>Seconds a target may be out of reach (a sheet sliding in, a list filling) before the highlight lets taps through.</summary>
    public const float UnreachableGraceSeconds = 1f;

    private ClickGuideStep(Builder b) : base(b.StepId, b.CommitId, b.Commit, b.EndGuide)
    {
        _permeateTargetType = b.TargetType;
        _canSkip = b.Skippable;
        _checkCanSkip = b.CanSkip;
        _guideClickCenterType = b.CenterType;
        _startDo = b.StartDoThings;
        _endDo = b.EndDoThings;
        switch (b.TargetType)
        {
            case PermeateTargetType.UI:
                _uiTag = b.Tag;
                _guideClickTarget = b.Target;
                _checkCanEnd = b.CanEnd;
                _getUIVisualTarget = b.VisualTarget;
                break;
            case PermeateTargetType._3D:
                _sceneId = b.Scene;
                _clickTargetId = b.TargetId;
                _guideTDClickTarget = b.TDTarget;
                break;
            case PermeateTargetType.Bubble:
                _guideBubbleClickTarget = b.BubbleTarget;
                _checkCanEnd = b.CanEnd;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(b), b.TargetType, "No such click target place");
        }
        _pollStart = PollStart;
    }

    public PermeateTargetType PermeateTargetType => _permeateTargetType;

    public GuideTDClickTarget GuideTDClickTarget => _guideTDClickTarget;

    public GuideClickTarget GuideClickTarget => _guideClickTarget;

    /// <summary>The target found by the last successful start check.</summary>
    public SceneObject? TargetObj => _targetObj;

    protected override bool NeedCheckStartConditionEachFrame => false;

    protected override bool NeedCheckEndConditionEachFrame => true;

    protected override void OnRegisterCondition()
    {
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        // World and bubble targets have no screen to announce them: they are looked for again every frame.
        if (_permeateTargetType != PermeateTargetType.UI && !_polling)
        {
            RuxaUtils.SupportBehavior.Instance.AddUpdateAction(_pollStart);
            _polling = true;
        }
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUIShowAnimEnd(UIShowEvent e)
    {
        if (_uiTag == null || e.UITag != _uiTag) return;
        if (OnCheckStartCondition())
        {
            PassStartConditionCheck();
            return;
        }
        // The window is up but fills its lists a frame or two later: look for the target each frame from now on.
        if (!_polling)
        {
            RuxaUtils.SupportBehavior.Instance.AddUpdateAction(_pollStart);
            _polling = true;
        }
    }

    private void PollStart()
    {
        if (OnCheckStartCondition()) PassStartConditionCheck();
    }

    protected override bool OnCheckStartCondition()
    {
        var found = FindTarget();
        if (found != null)
        {
            _targetObj = found;
            return true;
        }
        return _canSkip && CheckCanSkip();
    }

    private SceneObject? FindTarget()
    {
        var scenario = ScenarioModelManager.Instance.CurrentScenarioId;
        var camera = CameraManager.Instance;
        switch (_permeateTargetType)
        {
            case PermeateTargetType.UI:
                if (scenario <= 0 && !camera.IsLocked) return null;
                return GuideClickTargetTable.Find(_guideClickTarget, _uiTag);
            case PermeateTargetType.Bubble:
                if (scenario <= 0 && !camera.IsLocked) return null;
                return FindBubble();
            case PermeateTargetType._3D:
                if (scenario != _sceneId || camera.IsLocked) return null;
                return Find3D();
            default:
                return null;
        }
    }

    private SceneObject? FindBubble()
    {
        switch (_guideBubbleClickTarget)
        {
            case GuideBubbleClickTarget.CampHeroBondsBubble:
                return CampBubbleButton(CampBtnType.HeroBonds);
            case GuideBubbleClickTarget.CampTaskAssignmentBubble:
                return CampBubbleButton(CampBtnType.TaskAssignment);
            case GuideBubbleClickTarget.AbyssSkyFieldBattleBubble:
            {
                var guide = GuideStepManager.Instance.GetGuideScenarioEntityController();
                var events = AbyssSkyManager.Instance.EventModels;
                if (guide == null || events.Count == 0) return null;
                var model = events.LastOrDefault(m => m.EventType == 1 && !m.Completed);
                if (model == null) return null;
                var panel = guide.Transform.Parent?.Owner.GetComponentInChildren<AbyssSkyEventPanelEntityController>();
                var bubble = panel?.GetEventBubbleTransform(model.EventId);
                return bubble is { IsAlive: true } ? bubble.Owner : null;
            }
            default:
                return null;
        }
    }

    /// <summary>The camp button's own button, once the camp shows it; a button left hidden from an earlier visit is not there yet.</summary>
    private static SceneObject? CampBubbleButton(CampBtnType type) =>
        BubbleManager.Instance.GetCampBubble(type)?.GetBtn() is { IsAlive: true, ActiveInHierarchy: true } button ? button : null;

    private SceneObject? Find3D()
    {
        var manager = GuideStepManager.Instance;
        switch (_guideTDClickTarget)
        {
            case GuideTDClickTarget.BuildingEntity:
                return GuideCameraTargetData.GetBuildingEntityTransform(_clickTargetId)?.Owner;
            case GuideTDClickTarget.Drop:
            {
                if (TownDefenceManager.Instance.TreasureChestInfo is not { } chest) return null;
                return manager.GetOperationSceneEntityController()?.GetDropsEntity(chest.DropsId)?.Owner;
            }
            case GuideTDClickTarget.Enemy:
                return manager.GetOperationSceneEntityController()?.GetEnemyEntity(_clickTargetId);
            default:
                return null;
        }
    }

    /// <summary>Skipped when allowed and either the skip test or the end test already holds.</summary>
    private bool CheckCanSkip() =>
        _canSkip && ((_checkCanSkip != null && _checkCanSkip()) || (_checkCanEnd != null && _checkCanEnd()));

    protected override Task OnPerform()
    {
        Unregister();
        if (CheckCanSkip())
        {
            _skipStep = true;
        }
        else
        {
            _uiDirector = GuideStepManager.Instance.GetGuideUIDirector();
            var visual = _permeateTargetType == PermeateTargetType.UI && _getUIVisualTarget != null ? _getUIVisualTarget(_targetObj) : null;
            _uiDirector.ShowGuideClickView(new GuideParam(_targetObj, _permeateTargetType, _guideClickCenterType, _checkCanEnd, visual)
            {
                BackKeyTapsTarget = _permeateTargetType == PermeateTargetType.UI && GuideClickTargetTable.ClosesItsScreen(_guideClickTarget),
            });
        }
        _startDo?.Invoke();
        var camera = CameraManager.Instance;
        if (!camera.IsLocked)
        {
            camera.Lock();
            _isLockCamera = true;
        }
        return Task.CompletedTask;
    }

    protected override bool OnCheckEndCondition()
    {
        if (!_skipStep && _uiDirector?.GuideClickView is { } view)
        {
            if (KeepOnTarget(view)) return false;
            // A target taken away for good while the highlight waits (the night's chest cleared by the next attack)
            // can never be tapped: once the skip test holds, the highlight goes and the step ends as skipped.
            view.DismissView();
            _skipStep = true;
        }
        if (!_ended)
        {
            _ended = true;
            ShowActionMaskAgain();
            _endDo?.Invoke();
            if (_isLockCamera)
            {
                CameraManager.Instance.Unlock();
                _isLockCamera = false;
            }
        }
        return true;
    }

    /// <summary>
    /// Keeps the highlight on something the player can tap; false when the target is gone, none is found in its place
    /// and the step may be passed over.
    /// </summary>
    private bool KeepOnTarget(GuideClickViewController view)
    {
        if (!view.IsTargetReachable() && FindAgain() is { } found && !ReferenceEquals(found, view.ClickTarget))
        {
            // The same element stands elsewhere now, or a new one took its place (a list rebuilt its rows, a screen opened again).
            _targetObj = found;
            var visual = _permeateTargetType == PermeateTargetType.UI && _getUIVisualTarget != null ? _getUIVisualTarget(found) : null;
            view.Retarget(found, visual);
        }
        if (view.IsTargetReachable())
        {
            _unreachableFor = 0f;
            view.SetWaiting(false);
            ShowActionMaskAgain();
            return true;
        }
        if (view.ClickTarget is not { IsAlive: true } && CheckCanSkip()) return false;
        // Out of reach a moment longer than a sheet takes to slide in: the screen is the player's until the target is back.
        _unreachableFor += Time.UnscaledDeltaTime;
        if (_unreachableFor < UnreachableGraceSeconds || view.IsWaiting) return true;
        view.SetWaiting(true);
        if (GuideStepManager.Instance.GetGuideUIDirector() is { } director && director.IsGuideActionMaskShown())
        {
            director.HideGuideActionMask();
            _hidActionMask = true;
        }
        return true;
    }

    /// <summary>The target looked for again while the highlight is up; a 3D target is looked for under the camera lock this step took.</summary>
    private SceneObject? FindAgain() => _permeateTargetType switch
    {
        PermeateTargetType.UI => GuideClickTargetTable.Find(_guideClickTarget, _uiTag),
        PermeateTargetType.Bubble => FindBubble(),
        PermeateTargetType._3D when ScenarioModelManager.Instance.CurrentScenarioId == _sceneId => Find3D(),
        _ => null,
    } is { IsAlive: true } found ? found : null;

    private void ShowActionMaskAgain()
    {
        if (!_hidActionMask) return;
        _hidActionMask = false;
        // Only the mask this step hid comes back; one the episode closed meanwhile stays closed.
        var director = GuideStepManager.Instance.GetGuideUIDirector();
        if (director.IsGuideActionMaskExist()) director.ShowGuideActionMask();
    }

    private void Unregister()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        if (_polling) RuxaUtils.SupportBehavior.Instance.RemoveUpdateAction(_pollStart);
        _polling = false;
    }

    public sealed class Builder(int stepId) : CommittingGuideStepBuilder<Builder>(stepId)
    {
        internal PermeateTargetType TargetType { get; private set; } = global::Game.Guide.UI.PermeateTargetType.UI;
        internal int Scene { get; private set; }
        internal int TargetId { get; private set; }
        internal Func<bool>? CanEnd { get; private set; }
        internal GuideClickCenterType CenterType { get; private set; } = global::Game.Guide.Step.GuideClickCenterType.Circle;
        internal GuideClickTarget Target { get; private set; } = global::Game.Guide.Step.GuideClickTarget.ConstructionViewBuildBtn;
        internal GuideTDClickTarget TDTarget { get; private set; } = GuideTDClickTarget.BuildingEntity;
        internal GuideBubbleClickTarget BubbleTarget { get; private set; } = global::Game.Guide.Step.GuideBubbleClickTarget.CampHeroBondsBubble;
        internal Action? StartDoThings { get; private set; }
        internal string? Tag { get; private set; }
        internal Func<SceneObject?, SceneObject?>? VisualTarget { get; private set; }

        /// <summary>The id committed when the step commits; committing itself needs <see cref="CommittingGuideStepBuilder{TSelf}.ShouldCommitAfterPerform"/>.</summary>
        public Builder CommitStepId(int commitStepId)
        {
            CommitId = commitStepId;
            return this;
        }

        /// <summary>Choosing the 3D place starts its target kind over at a building.</summary>
        public Builder PermeateTargetType(PermeateTargetType type)
        {
            TargetType = type;
            if (type == global::Game.Guide.UI.PermeateTargetType._3D) TDTarget = GuideTDClickTarget.BuildingEntity;
            return this;
        }

        public Builder SceneId(int sceneId)
        {
            Scene = sceneId;
            return this;
        }

        public Builder ClickTargetId(int id)
        {
            TargetId = id;
            return this;
        }

        public Builder CheckCanEnd(Func<bool>? test)
        {
            CanEnd = test;
            return this;
        }

        public Builder GuideClickCenterType(GuideClickCenterType type)
        {
            CenterType = type;
            return this;
        }

        public Builder GuideClickTarget(GuideClickTarget target)
        {
            Target = target;
            return this;
        }

        public Builder SetGuideTDClickTarget(GuideTDClickTarget target)
        {
            TDTarget = target;
            return this;
        }

        public Builder GuideBubbleClickTarget(GuideBubbleClickTarget target)
        {
            BubbleTarget = target;
            return this;
        }

        public Builder StartDo(Action? action)
        {
            StartDoThings = action;
            return this;
        }

        public Builder UITag(string? uiTag)
        {
            Tag = uiTag;
            return this;
        }

        public Builder GuideUIVisualTarget(Func<SceneObject?, SceneObject?>? getVisualTarget)
        {
            VisualTarget = getVisualTarget;
            return this;
        }

        public ClickGuideStep Build() => new(this);
    }
}
