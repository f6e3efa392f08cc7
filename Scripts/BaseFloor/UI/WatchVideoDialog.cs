using Game.Common.UI;

namespace Game.BaseFloor.UI;

/// <summary>One button leading to the game's video page.</summary>
public sealed class WatchVideoDialog : CommonDialog
{
    public ImageButton? watchBtn;
}
