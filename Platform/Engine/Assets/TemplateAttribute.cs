namespace Engine;

/// <summary>Marks a static method <c>SceneObject Build()</c> as the builder of the template at an asset path; <see cref="AssetRegistry.RegisterTemplatesIn"/> finds them.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
