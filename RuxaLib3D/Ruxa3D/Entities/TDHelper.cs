using Engine;

namespace Ruxa3D;

/// <summary>Shows 3D world objects from their templates.</summary>
public static class TDHelper
{
    /// <summary>
    /// Builds the template at <paramref name="templatePath"/> under <paramref name="parent"/>, adds
    /// a <typeparamref name="T"/> to it and gives it the tag when one is given. An empty path shows
    /// nothing and answers null; a missing template shows the registry's placeholder.
    /// </summary>
    public static T? Show<T>(Transform? parent, string? templatePath, string? tag = null) where T : Behaviour, ITDEntityController, new()
    {
        if (string.IsNullOrEmpty(templatePath)) return null;
        var obj = AssetRegistry.Instantiate(templatePath, parent);
        var controller = obj.AddComponent<T>();
        if (!string.IsNullOrEmpty(tag)) controller.TDTag = tag;
        return controller;
    }
}
