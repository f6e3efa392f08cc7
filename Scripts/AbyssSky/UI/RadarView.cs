using Engine;
using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>The radar's level beside the next one: slots, held events, rarities, what the climb takes and grants.</summary>
public sealed class RadarView : AbyssSkyPopupView
{
    public BetterButton? tipButton;
    public BetterRichText? currentLv;
    public BetterRichText? targetLv;
    public BetterRichText? currentPerTime;
    public BetterRichText? targetPerTime;
    public BetterRichText? currentEventStores;
    public BetterRichText? targetEventStores;
    public BetterRichText? completeEventDesc;
    public BetterRichText? completeEventText;
    public ProgressBar? completeEventProgress;
    public AdaptiveView? rewardAdaptiveView;
    public RarityList? currentEventRarity;
    public RarityList? targetEventRarity;
    public List<SceneObject> nextInfoNodes = [];
}
