namespace RuxaUI;

public partial class SegmentedButtons
{
    /// <summary>The base of one segment of <see cref="SegmentedButtons"/>: shows one entry and whether it is pressed.</summary>
    public abstract class Segment : ChoiceItem
    {
    }
}
