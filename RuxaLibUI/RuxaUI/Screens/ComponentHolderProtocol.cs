using Engine;

namespace RuxaUI;

/// <summary>Component helpers shared by views and controllers.</summary>
public static class ComponentHolderProtocol
{
    /// <summary>The component of type <typeparamref name="T"/> on the same object as <paramref name="component"/>, added when missing.</summary>
    public static T GetOrAddComponent<T>(Component component) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Owner.GetOrAddComponent<T>();
    }
}
