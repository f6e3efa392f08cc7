using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.SquadBattle.TD;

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
