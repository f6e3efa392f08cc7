/*
 * Builds the battle scene of a tower scenario and answers where each enemy hero is born.
 * RegisterScenes registers a builder for each scenario id; when it runs, AddTo attaches this
 * component and creates one slot object per entry of EnemySlotPositions. Birth positions and
 * rotations are then read from those slots by index.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;

namespace Game.TrialTower.TD;

/// <summary>A tower floor's battle scene: the enemy heroes stand in a formation of their own facing the player's.</summary>
public sealed class HeroesBattleScene : BaseBattleScene
{
    // Mirrors the player's five slots across the field, so each side meets the other line for line.
    public static readonly Vector3[] EnemySlotPositions =
    [
        new(-4f, 0f, 13.5f), new(-2f, 0f, 11.5f), new(0f, 0f, 10.5f), new(2f, 0f, 11.5f), new(4f, 0f, 13.5f),
    ];

    /// <summary>
    /// Filled by AddTo in slot order. While it is empty, the birth queries use the base scene's
    /// answers.
    /// </summary>
    public List<Transform> battleEnemyHeroesPositions = [];

    public static void RegisterScenes(IEnumerable<int> scenarioIds)
    {
        // Floors can share a scenario, and Distinct keeps one scene name from being registered
        // twice.
        foreach (var id in scenarioIds.Distinct())
            Engine.Scenes.Register(BattleSceneBuilder.SceneName(id), _ => BattleSceneBuilder.Build(id, AddTo));
    }

    private static BaseBattleScene AddTo(SceneObject owner)
    {
        var scene = owner.AddComponent<HeroesBattleScene>();
        var formation = new SceneObject("EnemyHeroesPositions");
        formation.Transform.SetParent(owner.Transform, keepWorldPlacement: false);
        for (var i = 0; i < EnemySlotPositions.Length; i++)
        {
            var slot = new SceneObject("EnemyHeroPosition" + i.ToString(CultureInfo.InvariantCulture));
            slot.Transform.SetParent(formation.Transform, keepWorldPlacement: false);
            slot.Transform.LocalPosition = EnemySlotPositions[i];
            // Half a turn about the vertical axis makes the enemies face the player's line.
            slot.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            scene.battleEnemyHeroesPositions.Add(slot.Transform);
        }
        return scene;
    }

    /// <summary>
    /// Needs at least one slot, which both callers check first. Out-of-range indexes are clamped:
    /// with five slots, -1 gives slot 0 and 7 gives slot 4.
    /// </summary>
    private Transform Slot(int index)
    {
        if (index < 0) BattleLog.E(string.Format(CultureInfo.InvariantCulture, "Wrong EnemyBirthPos index {0}", index));
        return battleEnemyHeroesPositions[Math.Clamp(index, 0, battleEnemyHeroesPositions.Count - 1)];
    }

    public override Vector3 GetEnemyBirthPos(int index) => battleEnemyHeroesPositions.Count == 0 ? base.GetEnemyBirthPos(index) : Slot(index).Position;

    public override Quaternion GetEnemyBirthRotate(int index) =>
        battleEnemyHeroesPositions.Count == 0 ? base.GetEnemyBirthRotate(index) : Slot(index).Rotation;
}
