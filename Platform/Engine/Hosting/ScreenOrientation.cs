namespace Engine;

/// <summary>How the window is held: portrait on phones, landscape on tablets.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
