using Engine;

namespace Game.Common;

/// <summary>A loaded object template: the path of a registered template, instantiated as often as needed.</summary>
public sealed class ObjectTemplate(string path)
{
    public string Path { get; } = path;

    /// <summary>A new object tree built by the template, owned by the caller.</summary>
    public SceneObject Instantiate(Transform? parent = null) => AssetRegistry.Instantiate(Path, parent);

    public override string ToString() => Path;
}
