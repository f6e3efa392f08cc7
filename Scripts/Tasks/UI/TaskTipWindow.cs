using Engine;
using Game.Common.UI;

namespace Game.Tasks.UI;

/// <summary>A stack of short progress tips at the top of the screen while a building sheet is open.</summary>
public sealed class TaskTipWindow : AppWindow
{
    public RectTransform? content;
    public RectTransform? safeTop;
}
