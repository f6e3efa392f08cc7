namespace RuxaEventBus;

/// <summary>Marks a public one-parameter method as a handler of the event type it takes.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class SubscribeEventAttribute : Attribute
{
    public ThreadMode ThreadMode { get; set; } = ThreadMode.Main;
}
