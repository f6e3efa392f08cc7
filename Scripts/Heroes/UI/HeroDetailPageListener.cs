namespace Game.Heroes.UI;

/// <summary>The window's callbacks that every page of the hero detail window receives.</summary>
public readonly record struct HeroDetailPageListener(
    Action<Game.Buildings.ProductionSkillModel, System.Numerics.Vector3>? onClickProductionSKill,
    Action<Game.Battle.BattleSkillModel, System.Numerics.Vector3>? onClickBattleSKill,
    Action<int>? onChangeToLeftHero,
    Action<int>? onChangeToRightHero,
    Action<int>? onClickUpgradeStarListener,
    Action<int>? onClickResetLevelListener,
    Action<Game.Common.PropModel>? onCannotUpgrade);
