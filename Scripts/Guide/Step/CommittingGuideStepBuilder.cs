namespace Game.Guide.Step;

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
