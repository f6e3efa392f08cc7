namespace Game.Guide.Business.Step;

/// <summary>The set-up every step kind shares; <typeparamref name="TSelf"/> is the kind's own builder, so the calls chain.</summary>
public abstract class GuideStepBuilder<TSelf>(int stepId) where TSelf : GuideStepBuilder<TSelf>
{
    internal int StepId { get; } = stepId;
    internal Action? EndDoThings { get; private set; }
    internal Func<bool>? CanSkip { get; private set; }
    internal bool Skippable { get; private set; }

    protected TSelf Self => (TSelf)this;

    public TSelf EndDo(Action? action)
    {
        EndDoThings = action;
        return Self;
    }

    public TSelf CheckCanSkip(Func<bool>? test)
    {
        CanSkip = test;
        return Self;
    }

    public TSelf CanSkipStep()
    {
        Skippable = true;
        return Self;
    }
}

/// <summary>The set-up of the step kinds that can commit the episode's progress or end the episode when they perform.</summary>
public abstract class CommittingGuideStepBuilder<TSelf>(int stepId) : GuideStepBuilder<TSelf>(stepId)
    where TSelf : CommittingGuideStepBuilder<TSelf>
{
    internal int CommitId { get; private protected set; } = stepId;
    internal bool Commit { get; private protected set; }
    internal bool EndGuide { get; private set; }

    public TSelf ShouldCommitAfterPerform()
    {
        Commit = true;
        return Self;
    }

    public TSelf ShouldEndGuideAfterPerform()
    {
        EndGuide = true;
        return Self;
    }
}
