namespace RuxaUI;

/// <summary>Posted on the event bus when a tagged popup has finished showing.</summary>
public sealed record UIShowEvent(string UITag);
