using Engine;
using Game.Common.UI;

namespace Game.AbyssSky.UI;

/// <summary>The sheet of a chosen sky battle: its one page.</summary>
public sealed class AbyssSkyEventSheet : CommonSheet
{
    public RectTransform? content;
    public AbyssSkyBattleEventPage? page;
}
