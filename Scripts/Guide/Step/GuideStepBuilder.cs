namespace Game.Guide.Step;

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
