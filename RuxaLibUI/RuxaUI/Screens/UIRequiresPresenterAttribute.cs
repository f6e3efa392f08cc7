namespace RuxaUI;

/// <summary>Names the presenter class a presentable view controller creates for itself.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UIRequiresPresenterAttribute(Type presenterType) : Attribute
{
    public Type PresenterType { get; } = presenterType;
}
