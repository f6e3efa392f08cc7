/*
 * Fades a global shader value down and runs a drag and drop that reorders heroes among slots.
 * Update turns pointer input into press, hold and release steps, and skips them while
 * CanDragSelectedHero is false. The steps share three fields: the slot the drag began on, the hero
 * taken from it and the slot last hovered. A press fills the first two, a hold moves the hero and
 * tracks the third, and a release places or swaps heroes and reports the new order.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common;

namespace Game.Battle.TD;

/// <summary>The auto battle's scene controller: fades the scene in and lets the player drag heroes between slots before the battle.</summary>
public sealed class BattleSceneController : BaseBattleSceneController
{
    public const string FightSceneColorName = "_FightSceneColor";
    public const string FightCampFireRadiusName = "_FightCampFireRadius";
    public const float FightCampFireRadius = 25f;
    public const float FadeSpeed = 0.5f;
    public const float RayLength = 10000f;
    public const string HeroSelectRangeLayerName = "HeroSelectRange";
    public const int HeroSelectRangeLayer = 9;

    private AutoBattleHeroPositionEntity? _draggedHeroPositionEntity;
    private BaseBattleUnitEntityController? _draggedHero;
    private AutoBattleHeroPositionEntity? _targetHeroPositionEntity;
    /// <summary>
    /// Starts at 1 and falls in Update by FadeSpeed times the frame time, so at 0.5 it reaches 0
    /// after 2 seconds.
    /// </summary>
    private float _sceneColor = 1;

    static BattleSceneController()
    {
        if (Layers.NameToLayer(HeroSelectRangeLayerName) < 0) Layers.Define(HeroSelectRangeLayer, HeroSelectRangeLayerName);
    }

    public BaseBattleUnitEntityController? DraggedHero => _draggedHero;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShaderProperties.SetGlobalFloat(FightSceneColorName, _sceneColor);
        ShaderProperties.SetGlobalFloat(FightCampFireRadiusName, FightCampFireRadius);
        var fire = baseBattleScene?.FirePos ?? Vector3.Zero;
        if (battleCameraController != null) battleCameraController.PreFirePos = fire;
        CampfireManager.Instance.SetFightCampfirePos(fire);
    }

    public override void StartBattle(IBattleTD iBattleTD)
    {
        base.StartBattle(iBattleTD);
        if (battleCameraController == null) return;
        battleCameraController.BattleTDInterface = iBattleTD;
        battleCameraController.StartBattle();
    }

    protected override void Update()
    {
        base.Update();
        if (_sceneColor > 0)
        {
            _sceneColor = MathF.Max(0, _sceneColor - FadeSpeed * Time.DeltaTime);
            ShaderProperties.SetGlobalFloat(FightSceneColorName, _sceneColor);
        }
        if (!CanDragSelectedHero) return;
        if (Input.PointerDown) PointerPressed(Input.PointerPosition);
        else if (Input.PointerHeld && _draggedHero != null) PointerHeld(Input.PointerPosition);
        // Release is tested apart from the press, so a press and a release seen in the same frame
        // still complete a drag.
        if (Input.PointerUp && _draggedHero != null) PointerReleased();
    }

    private static Ray RayAt(Vector2 screen) => CameraManager.Instance.ScreenPointToRay(screen);

    /// <summary>
    /// A miss and a hit on a collider without a slot both return null; the hit flag tells them
    /// apart, and the callers leave their slot fields alone only on a miss.
    /// </summary>
    private static AutoBattleHeroPositionEntity? SlotUnder(Vector2 screen, out bool hit)
    {
        hit = Physics.Raycast(RayAt(screen), RayLength, 1 << Layers.Event, out var h);
        if (!hit) return null;
        return h.Collider.Owner.GetComponent<AutoBattleHeroPositionEntity>() ?? h.Collider.Owner.GetComponentInParent<AutoBattleHeroPositionEntity>();
    }

    public void PointerPressed(Vector2 screen)
    {
        var slot = SlotUnder(screen, out var hit);
        if (!hit) return;
        _draggedHeroPositionEntity = slot;
        if (slot == null) return;
        _draggedHero = slot.BattleUnitAtPosition;
        if (_draggedHero == null) return;
        slot.DragSelectPosition(true);
        _draggedHero.SetNavMeshAgentActive(false);
    }

    public void PointerHeld(Vector2 screen)
    {
        if (_draggedHero == null) return;
        // The ray meets the range layer alone (1 << 9 is mask 512); outside it the hero stays at
        // its last spot. Only X and Z follow the pointer, the height is kept.
        if (Physics.Raycast(RayAt(screen), RayLength, 1 << HeroSelectRangeLayer, out var ground))
        {
            var p = ground.Point;
            _draggedHero.Transform.Position = new Vector3(p.X, _draggedHero.Transform.Position.Y, p.Z);
        }
        var slot = SlotUnder(screen, out var hit);
        if (!hit) return;
        // The slot left behind loses its highlight before the new one is recorded. A null slot
        // clears the target, so a release there sends the hero home.
        if (!ReferenceEquals(slot, _targetHeroPositionEntity))
        {
            _targetHeroPositionEntity?.DragSelectPosition(false);
            _targetHeroPositionEntity = slot;
        }
        _targetHeroPositionEntity?.DragSelectPosition(true);
    }

    public void PointerReleased()
    {
        var hero = _draggedHero;
        var from = _draggedHeroPositionEntity;
        if (hero == null || from == null) return;
        from.DragSelectPosition(false);
        var target = _targetHeroPositionEntity;
        if (target == null)
        {
            hero.Transform.Position = from.HeroPosition;
        }
        else
        {
            // An occupied target means a swap: its unit goes to the start slot, which stays in the
            // Hero state. With A on slot 1 dropped on B at slot 2, B ends on 1 and A on 2.
            if (target.BattleUnitAtPosition is { } other)
            {
                target.DragSelectPosition(false);
                other.Transform.Position = from.HeroPosition;
                from.BattleUnitAtPosition = other;
                from.SetBattleHeroPositionState(BattleHeroPositionState.Hero);
            }
            else
            {
                from.BattleUnitAtPosition = null;
                from.SetBattleHeroPositionState(BattleHeroPositionState.Empty);
            }
            hero.Transform.Position = target.Transform.Position;
            target.BattleUnitAtPosition = hero;
            target.SetBattleHeroPositionState(BattleHeroPositionState.Hero);
        }
        hero.SetNavMeshAgentActive(true);
        // Warp comes after the agent is active again and brings it to where the transform was just
        // put.
        hero.NavMeshAgent?.Warp(hero.Transform.Position);
        _draggedHero = null;
        if (baseBattleScene?.BattleHeroesPositionsEntity is { } formation) OnSelectedHeroesOrderChanged?.Invoke(formation.GetHeroIdOfPositions());
    }
}
