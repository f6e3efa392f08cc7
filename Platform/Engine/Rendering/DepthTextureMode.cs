namespace Engine;

/// <summary>Which extra buffers a camera renders for effects that read the scene's depth.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}
