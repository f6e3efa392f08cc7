/*
 * Runs optional callbacks in a fixed order: start delay, action, end delay, end test, end action.
 * The Builder gathers them and Build copies them into the step. OnPerform decides once whether the
 * step is skipped and stores that in _skipStep, which OnCheckEndCondition reads to bypass the end
 * delay and the end test. Both delays use a StepDeadline that starts counting at its first check,
 * not when the step is built.
 */
using RuxaFramework.Guide;

namespace Game.Guide.Step;

/// <summary>The common step: runs the episode's actions, optionally after a delay, and ends after an end delay and an end test.</summary>
public sealed class DoSomethingGuideStep : BaseGuideStep
{
    private readonly Action? _toDo;
    private readonly Action? _endDo;
    private readonly Action? _skipDo;
    private readonly Func<bool>? _checkCanEnd;
    private readonly float _startDelay;
    private readonly float _endDelay;
    private readonly Func<bool>? _checkCanSkip;
    private readonly bool _canSkip;
    private readonly bool _notDoThingsOnSkip;
    /// <summary>
    /// StepDeadline is a mutable struct, so these two fields must not be readonly: Passed would
    /// then change a copy and the deadline would start anew at each check.
    /// </summary>
    private StepDeadline _startDeadline;
    private StepDeadline _endDeadline;
    private bool _skipStep;
    private bool _endDone;

    private DoSomethingGuideStep(Builder b) : base(b.StepId, b.CommitId, b.Commit, b.EndGuide)
    {
        _toDo = b.DoThings;
        _endDo = b.EndDoThings;
        _skipDo = b.SkipDoThings;
        _checkCanEnd = b.CanEnd;
        _startDelay = b.StartDelaySeconds;
        _endDelay = b.EndDelaySeconds;
        _checkCanSkip = b.CanSkip;
        _canSkip = b.Skippable;
        _notDoThingsOnSkip = b.NotDoOnSkip;
    }

    protected override bool NeedCheckStartConditionEachFrame => true;

    protected override bool NeedCheckEndConditionEachFrame => true;

    /// <summary>
    /// With a delay of 1.5 first checked at 10.0 the step may start from 11.5; a delay of 0 passes
    /// at the first check.
    /// </summary>
    protected override bool OnCheckStartCondition() => _startDeadline.Passed(_startDelay);

    protected override Task OnPerform()
    {
        // Without a test the step isn't skipped, even if CanSkipStep was called.
        if (_canSkip && _checkCanSkip != null && _checkCanSkip())
        {
            _skipStep = true;
            _skipDo?.Invoke();
            // Otherwise a skipped step runs its skip action first and then the normal action too.
            if (_notDoThingsOnSkip) return Task.CompletedTask;
        }
        _toDo?.Invoke();
        return Task.CompletedTask;
    }

    protected override bool OnCheckEndCondition()
    {
        // A skipped step ends at its first end check, and its end action is left out only when
        // NotDoThingsOnSkip was set.
        if (_skipStep) return End(!_notDoThingsOnSkip);
        // The end delay counts from the first end check, and the end test isn't called until it
        // has passed.
        if (!_endDeadline.Passed(_endDelay)) return false;
        if (_checkCanEnd != null && !_checkCanEnd()) return false;
        return End(true);
    }

    /// <summary>
    /// Marks the end as done before invoking the action, so a check made from within it can't run
    /// it twice.
    /// </summary>
    private bool End(bool runEndDo)
    {
        if (!_endDone)
        {
            _endDone = true;
            if (runEndDo) _endDo?.Invoke();
        }
        return true;
    }

    public sealed class Builder(int stepId) : CommittingGuideStepBuilder<Builder>(stepId)
    {
        internal Action? DoThings { get; private set; }
        internal Action? SkipDoThings { get; private set; }
        internal Func<bool>? CanEnd { get; private set; }
        internal float StartDelaySeconds { get; private set; }
        internal float EndDelaySeconds { get; private set; }
        internal bool NotDoOnSkip { get; private set; }

        /// <summary>Commits this id instead of the step's own; committing is implied.</summary>
        public Builder CommitStepId(int commitStepId)
        {
            CommitId = commitStepId;
            Commit = true;
            return this;
        }

        public Builder Do(Action? action)
        {
            DoThings = action;
            return this;
        }

        public Builder SkipDo(Action? action)
        {
            SkipDoThings = action;
            return this;
        }

        public Builder CheckCanEnd(Func<bool>? test)
        {
            CanEnd = test;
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

        /// <summary>A skipped step runs only its skip action.</summary>
        public Builder NotDoThingsOnSkip()
        {
            NotDoOnSkip = true;
            return this;
        }

        public DoSomethingGuideStep Build() => new(this);
    }
}
