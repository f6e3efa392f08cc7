using Engine;
using Game.Common.TD;

namespace Game.IdleBattle.TD;

/// <summary>The idle battle scene's entity: its camera, the wall sweep period, the hero stands and the listener and background spots.</summary>
public sealed class IdleBattleEntity : AppTDEntity
{
    public VirtualCamera? idleBattleCamera;
    public float wallSpeed = 8f;
    public List<Transform> heroBirthPos = [];
    public List<Transform> enemyFlyBirthPos = [];
    public Transform? audioListenerPosition;
    public Transform? backgroundPosition;

    public VirtualCamera? IdleBattleCamera => idleBattleCamera;
    public float WallSpeed => wallSpeed;
    public List<Transform> HeroBirthPos => heroBirthPos;
    public Transform? AudioListenerPosition => audioListenerPosition;
    public Transform? BackgroundPosition => backgroundPosition;
}
