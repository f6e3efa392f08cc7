namespace RuxaEventBus;

/// <summary>One line of the registry listing: an event type and how many handler entries receive it.</summary>
public readonly record struct RegisteredEventInfo(Type Event, int SubscriberCount);
