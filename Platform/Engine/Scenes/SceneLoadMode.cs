namespace Engine;

/// <summary>Whether a scene load replaces the loaded scenes or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}
