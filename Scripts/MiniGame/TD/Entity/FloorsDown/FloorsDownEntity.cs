using Engine;
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The FloorsDown world's parts, set on its scene object.</summary>
public sealed class FloorsDownEntity : MiniGameEntity
{
    public FloorsDownHeroEntity? hero;
    public TriggerDetector? floorTriggerDetector;
    public TriggerDetector? ceilBlocksTriggerDetector;
    public TriggerDetector? ceilTriggerDetector;
    public Transform? blocksTransform;
    public Transform? heroBirthPosition;
    public Transform? blockFace;
    public FloorsDownBackgroundEntity? background;
    public RangeEntity? rangeEntity;
    public Camera? virtualCamera;
    public SpriteTagText? currentLayer;
    public Transform? topPanel;
    public Transform? bottomPanel;

    public FloorsDownHeroEntity? Hero => hero;
    public TriggerDetector? FloorTriggerDetector => floorTriggerDetector;
    public TriggerDetector? CeilBlocksTriggerDetector => ceilBlocksTriggerDetector;
    public TriggerDetector? CeilTriggerDetector => ceilTriggerDetector;
    public Transform? BlocksTransform => blocksTransform;
    public Transform? HeroBirthPosition => heroBirthPosition;
    public Transform? BlockFace => blockFace;
    public FloorsDownBackgroundEntity? Background => background;
    public RangeEntity? RangeEntity => rangeEntity;
    public Camera? VirtualCamera => virtualCamera;
    public SpriteTagText? CurrentLayer => currentLayer;
    public Transform? TopPanel => topPanel;
    public Transform? BottomPanel => bottomPanel;
}
