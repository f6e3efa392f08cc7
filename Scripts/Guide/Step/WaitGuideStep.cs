using RuxaFramework.Guide;

namespace Game.Guide.Step;

/// <summary>Waits, checking every frame, until the episode's test holds; never commits.</summary>
public sealed class WaitGuideStep : BaseGuideStep
{
    private readonly Func<bool>? _wait;

    private WaitGuideStep(int stepId, Func<bool>? wait) : base(stepId, false, false) => _wait = wait;

    protected override bool NeedCheckStartConditionEachFrame => true;

    protected override bool NeedCheckEndConditionEachFrame => true;

    protected override bool OnCheckStartCondition() => true;

    // A wait without a test has nothing to wait for.
    protected override bool OnCheckEndCondition() => _wait == null || _wait();

    public sealed class Builder(int stepId)
    {
        private Func<bool>? _wait;

        public Builder Wait(Func<bool>? test)
        {
            _wait = test;
            return this;
        }

        public WaitGuideStep Build() => new(stepId, _wait);
    }
}
