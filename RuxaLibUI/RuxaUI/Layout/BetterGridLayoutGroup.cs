namespace RuxaUI;

/// <summary>A grid that centres its block of columns in its width (with a column count of 0 it fits as many as the width takes).</summary>
public sealed class BetterGridLayoutGroup : GridLayout
{
    protected override float BlockOffset(float availableWidth, float blockWidth) => Math.Max(0f, (availableWidth - blockWidth) * 0.5f);
}
