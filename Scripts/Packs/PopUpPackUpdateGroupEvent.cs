namespace Game.Packs;

/// <summary>The pop-up pack page started (not shown yet) or ended a scroll to a group. One object is shared by every handler.</summary>
public sealed class PopUpPackUpdateGroupEvent
{
    public PopUpPackUpdateGroupEvent(bool isFirst, bool isShow)
    {
        IsFirst = isFirst;
        IsShow = isShow;
    }

    public bool IsFirst { get; }

    public bool IsShow { get; }
}
