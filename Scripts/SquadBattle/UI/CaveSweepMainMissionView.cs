using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The mission panel: title, progress text and bar, and a clock during the wait for the next mission.</summary>
public sealed class CaveSweepMainMissionView : UIView
{
    public BetterRichText? titleText;
    public BetterRichText? progressText;
    public ProgressBar? progressBar;
    public SceneObject? timeIconGo;
}
