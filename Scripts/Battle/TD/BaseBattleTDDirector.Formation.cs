using System.Numerics;
using Game.Common;
using Game.Heroes;

namespace Game.Battle.TD;

public abstract partial class BaseBattleTDDirector
{
    /// <summary>
    /// Lines the chosen heroes up before a battle: heroes taken out leave the scene, kept ones move to their (maybe new)
    /// slot, new ones come from <paramref name="createHero"/>; an empty slot is marked empty.
    /// </summary>
    protected void ShowFormation(HeroModel?[] selectedHeroes, BaseBattleSceneController? scene, BaseBattlingManager battling, Action<HeroModel, int> createHero)
    {
        ArgumentNullException.ThrowIfNull(selectedHeroes);
        for (var i = battleHeroUnits.Count - 1; i >= 0; i--)
        {
            var unit = battleHeroUnits[i];
            var dataId = unit.Bum?.DataId ?? -1;
            if (Array.Exists(selectedHeroes, h => h != null && h.Id == dataId)) continue;
            if (unit.Bum != null) battling.RemoveBattlingHero(unit.Bum);
            battleHeroUnits.RemoveAt(i);
            allBattleUnits.Remove(unit);
            if (unit.IsAlive && unit.Owner.IsAlive) unit.Owner.Destroy();
        }
        for (var i = 0; i < selectedHeroes.Length; i++)
        {
            var hero = selectedHeroes[i];
            if (hero == null)
            {
                scene?.SetHeroPositionIsEmpty(i, null);
                continue;
            }
            var existing = battleHeroUnits.Find(u => u.Bum?.DataId == hero.Id);
            if (existing == null)
            {
                createHero(hero, i);
                continue;
            }
            if (scene == null) continue;
            var p = Ruxa3D.NavMeshHelper.GetNavMeshNearestPosition(null, scene.GetHeroBirthPos(i));
            existing.Transform.Position = p;
            existing.NavMeshAgent?.Warp(p);
            existing.Transform.Rotation = scene.GetHeroBirthRotate(i);
            scene.SetHeroPositionIsEmpty(i, existing);
        }
    }

    /// <summary>
    /// A chosen hero's unit in its slot, draggable until the battle starts; with <paramref name="onClickLevelBubble"/> it
    /// also wears the level bubble that opens the upgrade.
    /// </summary>
    protected BaseBattleUnitEntityController? CreateFormationHero(BaseBattleSceneController scene, BaseBattlingManager battling, HeroModel heroModel,
        int index, float searchRange, Action<BaseBattleUnitEntityController, BattleUnitState, BattleUnitState> stateCallback, Action<int>? onClickLevelBubble)
    {
        scene.CanDragSelectedHero = true;
        var unit = battling.CreateHero(scene.HeroRoot, unitIdInScene, heroModel, searchRange, scene.GetHeroBirthPos(index), scene.GetHeroBirthRotate(index),
            this);
        if (unit == null) return null;
        if (onClickLevelBubble != null) BubbleManager.Instance.AddLevelBubble(unit, heroModel.FightOccupation, Vector3.Zero, onClickLevelBubble);
        scene.SetHeroPositionIsEmpty(index, unit);
        unit.SetBattleUnitStateChangeCallback(stateCallback);
        allBattleUnits.Add(unit);
        battleHeroUnits.Add(unit);
        unitIdInScene++;
        return unit;
    }
}
