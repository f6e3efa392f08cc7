namespace RuxaUI;

/// <summary>A row of buttons of which exactly one is pressed, like a switch between views of the same list.</summary>
public partial class SegmentedButtons : ChoiceStrip
{
    /// <summary>The index of the pressed segment; setting another one switches to it and tells the controller.</summary>
    public int ActiveSegment
    {
        get => ActiveIndex;
        set => Select(value);
    }

    public Segment? GetSegmentAt(int index) => ItemAt(index) as Segment;
}
