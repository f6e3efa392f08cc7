/*
 * Holds the unit of a formation slot and switches the slot's markers. The two are set apart:
 * assigning a unit leaves State and the markers alone, so a caller that fills or empties a slot
 * also calls SetBattleHeroPositionState.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Particles;

namespace Game.Battle.TD;

/// <summary>One formation slot: its ground markers and the unit standing in it.</summary>
public sealed class AutoBattleHeroPositionEntity : AppTDEntity
{
    public SceneObject? plusBorder;
    public SceneObject? plusBlackShadow;
    public SceneObject? plusGreenShadow;
    public ParticleEffect? addHeroParticle;
    private BaseBattleUnitEntityController? _battleUnitAtPosition;

    public Vector3 HeroPosition { get; set; }

    public BaseBattleUnitEntityController? BattleUnitAtPosition
    {
        get => _battleUnitAtPosition;
        set
        {
            _battleUnitAtPosition = value;
            // Clearing the slot keeps the last HeroPosition and plays nothing.
            if (value == null) return;
            HeroPosition = value.Transform.Position;
            addHeroParticle?.Play();
        }
    }

    public BattleHeroPositionState State { get; private set; }

    public void SetBattleHeroPositionState(BattleHeroPositionState state)
    {
        // Checked first, so a refused state changes neither State nor the markers.
        if (state is not (BattleHeroPositionState.Empty or BattleHeroPositionState.Hero)) throw new ArgumentOutOfRangeException(nameof(state));
        State = state;
        plusBorder?.SetActive(state == BattleHeroPositionState.Empty);
        // Also undoes a drag highlight left by DragSelectPosition, which shows one of the two
        // shadows at a time.
        plusBlackShadow?.SetActive(true);
        plusGreenShadow?.SetActive(false);
    }

    public void DragSelectPosition(bool isSelected)
    {
        plusGreenShadow?.SetActive(isSelected);
        plusBlackShadow?.SetActive(!isSelected);
    }
}
