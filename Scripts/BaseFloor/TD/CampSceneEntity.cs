using Engine;
using Game.BaseFloor.UI;
using Game.Common.TD;
using Timeline;

namespace Game.BaseFloor.TD;

/// <summary>The camp scene as its template lays it out: cameras, the clickable places, the looping sequence, seats and walks.</summary>
public sealed class CampSceneEntity : AppTDEntity
{
    /// <summary>One camp button: the kind, the point its bubble floats over and the object that takes taps.</summary>
    public sealed class CampBubbleTargetSet
    {
        public CampBtnType bubbleType;
        public Transform? target;
        public EntityTouch? touchTarget;
    }

    /// <summary>Points a strolling hero walks between.</summary>
    public sealed class CampHeroWalkPath
    {
        public List<Transform> path = [];
    }

    public VirtualCamera? campVirtualCamera;
    public Camera? campCamera;
    public List<CampBubbleTargetSet> targetSets = [];
    public TimelinePlayer? director;
    public List<Transform> seats = [];
    public List<CampHeroWalkPath> paths = [];
}
