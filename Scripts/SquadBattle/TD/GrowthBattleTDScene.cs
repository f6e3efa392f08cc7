/*
 * Holds an arena's placed transforms and turns them into birth positions and rotations. Hero
 * queries go to the positions entity and fall back to zero or identity without one. Random births,
 * for enemies too, pick one of the entity boxes and then a point inside it, while the enemy points
 * supply the rotation for a wave.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;

namespace Game.SquadBattle.TD;

/// <summary>The authored pieces of a fixed squad battle arena.</summary>
public class GrowthBattleTDScene : AppTDEntity
{
    public GrowthBattleHeroesPositionsEntity? battleHeroesPositionsEntity;
    public List<Transform> enemyBirthPos1 = [];
    public List<Transform> enemyBirthPos2 = [];
    /// <summary>
    /// Entry i here and entry i of entityBirthPos2 are opposite corners of one birth box.
    /// </summary>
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
        // Both corner lists need at least one entry, because Mod divides by the count.
        var i = Mod(index, entityBirthPos1.Count);
        var a = entityBirthPos1[i].Position;
        var b = entityBirthPos2[Mod(i, entityBirthPos2.Count)].Position;
        return new Vector3(Between(a.X, b.X), a.Y, Between(a.Z, b.Z));
    }

    public Vector3 GetEntityRandomBirthPos() => GetEntityBirthPos(GetEntityPosPointRandomIndex());

    public Vector3 GetEnemyRandomBirthPos(int _) => GetEntityRandomBirthPos();

    /// <summary>Waves count from 1 and go round the enemy birth points.</summary>
    public Quaternion GetEnemyBirthRotate(int currentWave) => enemyBirthPos1[Mod(currentWave - 1, enemyBirthPos1.Count)].Rotation;

    public SceneObject? GetHeroArrowGo() => heroArrowGo;

    public Transform? GetEntityRootTransform() => entityRootTransform;

    private static float Between(float a, float b) => a + (b - a) * (float)GameRandom.Value();

    /// <summary>
    /// Keeps the result in 0 to n - 1 for negative values as well: with 3 points, wave 4 gives
    /// Mod(3, 3) = 0 and wave 0 gives Mod(-1, 3) = 2, where a plain % would give -1.
    /// </summary>
    private static int Mod(int value, int n) => ((value % n) + n) % n;
}
