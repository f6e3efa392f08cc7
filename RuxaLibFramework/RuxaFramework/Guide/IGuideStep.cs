namespace RuxaFramework.Guide;

/// <summary>One unit of a tutorial: it waits until it may begin, acts, waits until it is over, and says what the engine saves.</summary>
public interface IGuideStep
{
    /// <summary>No step: nothing committed yet, or start from the first step.</summary>
    const int NoGuideStepId = -1;

    int StepId { get; }

    /// <summary>When the step has ended, the engine saves <see cref="CommitStepId"/> as the resume point.</summary>
    bool ShouldCommit { get; }

    /// <summary>When the step has ended and committed, the engine ends the run.</summary>
    bool ShouldEndGuide { get; }

    int CommitStepId { get; }

    Task CheckStartCondition();

    Task Perform();

    Task CheckEndCondition();
}
