namespace RuxaUI;

/// <summary>Fills segmented buttons from a data list and hears about switches; the first call of <see cref="OnActiveSegmentChanged"/> comes at once with no previous segment.</summary>
public abstract class SimpleSegmentedButtonsController<TButtons, TSegment, TData> : ChoiceStripController<TButtons, TSegment, TData>
    where TButtons : SegmentedButtons
    where TSegment : SegmentedButtons.Segment
{
    /// <summary>Called for each new segment, before the segments are initialised: bind it to its data here.</summary>
    protected virtual void OnSegmentCreated(TSegment segment, int index) { }

    /// <summary>Called with (none, the segment) when the segments are made, then with (previous, new) on every switch.</summary>
    protected virtual void OnActiveSegmentChanged(TSegment? fromSegment, TSegment toSegment) { }

    protected sealed override void OnItemCreated(TSegment item, int index) => OnSegmentCreated(item, index);

    protected sealed override void OnActiveItemChanged(TSegment? from, TSegment to) => OnActiveSegmentChanged(from, to);
}
