using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.TD;

namespace Game.GrowthBattle.TD;

/// <summary>The hero start slots of a squad battle scene, captured where they stand when the component wakes.</summary>
public sealed class GrowthBattleHeroesPositionsEntity : AppTDEntity
{
    public List<Transform> heroPositions = [];
    private readonly List<Vector3> _heroPositions = [];
    private readonly List<Quaternion> _heroRotations = [];

    protected override void Awake()
    {
        base.Awake();
        foreach (var slot in heroPositions)
        {
            _heroPositions.Add(slot.Position);
            _heroRotations.Add(slot.Rotation);
        }
    }

    public Vector3 GetHeroPosition(int index) => _heroPositions.Count == 0 ? Vector3.Zero : _heroPositions[Math.Clamp(index, 0, _heroPositions.Count - 1)];

    public Quaternion GetHeroRotation(int index) =>
        _heroRotations.Count == 0 ? Quaternion.Identity : _heroRotations[Math.Clamp(index, 0, _heroRotations.Count - 1)];

    /// <summary>An empty slot shows its marker; a slot a hero stands on hides it.</summary>
    public void SetHeroPositionIsEmpty(int index, bool isEmpty)
    {
        if (heroPositions.Count == 0) return;
        var slot = heroPositions[Math.Clamp(index, 0, heroPositions.Count - 1)];
        if (slot is { IsAlive: true }) slot.Owner.SetActive(isEmpty);
    }

    public void ChangeAll(bool active)
    {
        foreach (var slot in heroPositions)
        {
            if (slot is { IsAlive: true }) slot.Owner.SetActive(active);
        }
    }

    public void HideAll() => ChangeAll(false);
}

/// <summary>The authored pieces of a fixed squad battle arena.</summary>
public class GrowthBattleTDScene : AppTDEntity
{
    public GrowthBattleHeroesPositionsEntity? battleHeroesPositionsEntity;
    public List<Transform> enemyBirthPos1 = [];
    public List<Transform> enemyBirthPos2 = [];
    public List<Transform> entityBirthPos1 = [];
    public List<Transform> entityBirthPos2 = [];
    public SceneObject? heroArrowGo;
    public Transform? entityRootTransform;

    public Vector3 GetHeroBirthPos(int index) => battleHeroesPositionsEntity?.GetHeroPosition(index) ?? Vector3.Zero;

    public Quaternion GetHeroBirthRotation(int index) => battleHeroesPositionsEntity?.GetHeroRotation(index) ?? Quaternion.Identity;

    public void SetHeroPositionIsEmpty(int index, bool isEmpty) => battleHeroesPositionsEntity?.SetHeroPositionIsEmpty(index, isEmpty);

    public void HideAllHeroPosition() => battleHeroesPositionsEntity?.HideAll();

    public int GetEntityPosPointCount() => entityBirthPos1.Count;

    public int GetEntityPosPointRandomIndex() => GameRandom.Source.Next(0, entityBirthPos1.Count);

    /// <summary>A random point in birth box <paramref name="index"/> (taken round the boxes), on the first corner's height.</summary>
    public Vector3 GetEntityBirthPos(int index)
    {
        var i = Mod(index, entityBirthPos1.Count);
        var a = entityBirthPos1[i].Position;
        var b = entityBirthPos2[Mod(i, entityBirthPos2.Count)].Position;
        return new Vector3(Between(a.X, b.X), a.Y, Between(a.Z, b.Z));
    }

    public Vector3 GetEntityRandomBirthPos() => GetEntityBirthPos(GetEntityPosPointRandomIndex());

    public Vector3 GetEntityBirthRotate(int index) => entityBirthPos1[Mod(index, entityBirthPos1.Count)].LocalEulerAngles;

    public Vector3 GetEnemyRandomBirthPos(int currentWave) => GetEntityRandomBirthPos();

    /// <summary>Waves count from 1 and go round the enemy birth points.</summary>
    public Quaternion GetEnemyBirthRotate(int currentWave) => enemyBirthPos1[Mod(currentWave - 1, enemyBirthPos1.Count)].Rotation;

    public SceneObject? GetHeroArrowGo() => heroArrowGo;

    public Transform? GetEntityRootTransform() => entityRootTransform;

    private static float Between(float a, float b) => a + (b - a) * (float)GameRandom.Value();

    private static int Mod(int value, int n) => ((value % n) + n) % n;
}

/// <summary>An endless squad battlefield: the arena pieces plus the chunk map.</summary>
public sealed class GrowthBattleInfiniteMapTDScene : GrowthBattleTDScene
{
    public GrowthBattleInfiniteMapBootstrapEntity? growthBattleInfiniteMapBootstrapEntity;

    public GrowthBattleInfiniteMapBootstrapEntity? GrowthBattleInfiniteMapBootstrapEntity => growthBattleInfiniteMapBootstrapEntity;
}

/// <summary>Switches between the hero-select view and the battle view; the rig blends between them.</summary>
public sealed class GrowthBattleCameraController : AppTDEntity
{
    public VirtualCamera? selectHeroVirtualCamera;
    public VirtualCamera? battleVirtualCamera;

    public void OpenCamera()
    {
        battleVirtualCamera?.Owner.SetActive(true);
        selectHeroVirtualCamera?.Owner.SetActive(false);
    }

    public void CloseCamera()
    {
        selectHeroVirtualCamera?.Owner.SetActive(true);
        battleVirtualCamera?.Owner.SetActive(false);
    }
}

/// <summary>What a mode's 3D director works with in a fixed arena.</summary>
public class GrowthBattleTDSceneController : AppTDEntity
{
    public GrowthBattleTDScene? baseBattleScene;
    public GrowthBattleCameraController? battleCameraController;
    public GrowthBattleSquadController? battleSquadController;
    public Transform? heroRoot;
    public Transform? enemyRoot;

    protected virtual GrowthBattleTDScene? Scene => baseBattleScene;

    public Transform? HeroRoot => heroRoot;

    public Transform? EnemyRoot => enemyRoot;

    public void StartBattle()
    {
    }

    public void HideAllHeroPosition() => Scene?.HideAllHeroPosition();

    /// <summary>The joystick's handler, bound to the squad anchor.</summary>
    public Action<Vector2> SquadControllerHandler => direction => battleSquadController?.OnDragDirection(direction);

    public GrowthBattleSquadController? BattleSquadController() => battleSquadController;

    public void OpenCamera() => battleCameraController?.OpenCamera();

    public void CloseCamera() => battleCameraController?.CloseCamera();

    public Vector3 GetHeroBirthPos(int index) => Scene?.GetHeroBirthPos(index) ?? Vector3.Zero;

    public Quaternion GetHeroBirthRotate(int index) => Scene?.GetHeroBirthRotation(index) ?? Quaternion.Identity;

    public void SetHeroPositionIsEmpty(int index, bool isEmpty) => Scene?.SetHeroPositionIsEmpty(index, isEmpty);

    public Vector3 GetEnemyRandomBirthPos(int wave) => Scene?.GetEntityRandomBirthPos() ?? Vector3.Zero;

    public Quaternion GetEnemyBirthRotate(int wave) => Scene?.GetEnemyBirthRotate(wave) ?? Quaternion.Identity;

    public Vector3 GetMissionEntityRandomBirthPos() => Scene?.GetEntityRandomBirthPos() ?? Vector3.Zero;

    public Quaternion GetMissionEnemyBirthRotate() => Quaternion.Identity;

    public int GetEntityPosPointCount() => Scene?.GetEntityPosPointCount() ?? 0;

    public SceneObject? GetHeroArrowGo() => Scene?.GetHeroArrowGo();

    public Transform? GetEntityRootTransform() => Scene?.GetEntityRootTransform();
}

/// <summary>What a mode's 3D director works with on an endless battlefield, with the chunk map bound on first use.</summary>
public sealed class GrowthBattleInfiniteMapTDSceneController : GrowthBattleTDSceneController
{
    public GrowthBattleInfiniteMapTDScene? infiniteMapScene;
    private GrowthBattleInfiniteMapBootstrapEntityController? _growthBattleInfiniteMapBootstrapEntityController;

    protected override GrowthBattleTDScene? Scene => infiniteMapScene ?? baseBattleScene;

    /// <summary>Binding builds the chunks and the first walkable volume at once; later calls answer the same controller.</summary>
    public GrowthBattleInfiniteMapBootstrapEntityController? GetInfiniteMapBootstrapEntityController()
    {
        if (_growthBattleInfiniteMapBootstrapEntityController == null && infiniteMapScene?.GrowthBattleInfiniteMapBootstrapEntity is { } map)
            _growthBattleInfiniteMapBootstrapEntityController = GrowthBattleInfiniteMapBootstrapEntityController.Bind(map);
        return _growthBattleInfiniteMapBootstrapEntityController;
    }
}
