namespace Game.Activities;

/// <summary>One run of an activity: its id and season; keys the goods bought in it.</summary>
public readonly record struct EventActivityKey(int Id, int Season);
