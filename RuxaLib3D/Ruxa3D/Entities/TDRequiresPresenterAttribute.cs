namespace Ruxa3D;

/// <summary>Names the presenter class a presentable entity controller creates; it counts only on the class that declares it, not on subclasses.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TDRequiresPresenterAttribute(Type presenterType) : Attribute
{
    public Type PresenterType { get; } = presenterType;
}
