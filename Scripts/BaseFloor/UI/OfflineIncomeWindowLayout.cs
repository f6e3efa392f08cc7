using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>How the income lists are chosen and placed.</summary>
public static class OfflineIncomeWindowLayout
{
    public const int OneLinePropCount = 5;
    public const float LineIntrinsicHeight = 79f;
    public static readonly LayoutRect LineStartRect = new(0, 0, 15, 0);

    public static bool IsMultiLine(int propCount) => propCount > OneLinePropCount;

    /// <summary>The list's margin: smaller cells pull it up by the height they save, once per line.</summary>
    public static LayoutRect LineMargin(float cellHeight, bool multiLine)
    {
        if (cellHeight is <= 0 or >= LineIntrinsicHeight) return LineStartRect;
        var saved = LineIntrinsicHeight - cellHeight;
        var d = multiLine ? 2 * saved : saved;
        return new LayoutRect(0, 0, LineStartRect.top - d, 0);
    }
}
