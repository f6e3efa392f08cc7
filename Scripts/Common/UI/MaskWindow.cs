namespace Game.Common.UI;

/// <summary>A full-screen window with nothing to show that blocks input while something runs.</summary>
public sealed class MaskWindow : AppWindow
{
}
