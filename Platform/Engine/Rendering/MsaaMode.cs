namespace Engine;

/// <summary>Whether the window asks for 4x multisampling: on where the graphics are a real GPU's, or always, or never.</summary>
public enum MsaaMode
{
    Auto,
    On,
    Off,
}
