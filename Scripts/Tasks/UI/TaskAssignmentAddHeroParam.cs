namespace Game.Tasks.UI;

/// <summary>The task to send, by id.</summary>
public sealed record TaskAssignmentAddHeroParam(int TaskId);
