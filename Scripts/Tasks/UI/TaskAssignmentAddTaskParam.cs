namespace Game.Tasks.UI;

/// <summary>The star level of new dispatch tasks when the add-task dialog opens.</summary>
public sealed record TaskAssignmentAddTaskParam(int CurrentStarLv);
