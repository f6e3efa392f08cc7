namespace RuxaUI;

/// <summary>A progress bar that fills from the bottom up.</summary>
public sealed class VerticalProgressBar : ProgressBar
{
    protected override bool IsVertical => true;
}
