using Engine;
using RuxaUI;

namespace Game.TownDefence.UI;

/// <summary>One monster of a night's list: its picture on a frame and how many come.</summary>
public sealed class MonsterItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;

    public Image? Icon => icon;
    public Image? Background => background;
    public BetterRichText? Number => number;
}
