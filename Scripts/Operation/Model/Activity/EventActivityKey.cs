namespace Game.Operation.Model.Activity;

/// <summary>One run of an activity: its id and season; keys the goods bought in it.</summary>
public readonly record struct EventActivityKey(int Id, int Season);
