using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The gallery's sample sheet: a building-style title bar and a sort dropdown over a line of text.</summary>
public sealed class GallerySheet : CommonSheet
{
    public DropdownButton? SortButton { get; set; }

    public BetterRichText? Line { get; set; }
}
