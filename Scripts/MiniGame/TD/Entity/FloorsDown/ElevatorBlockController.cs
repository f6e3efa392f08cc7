/*
 * Pushes the hero along the platform. OnEnable draws the direction and mirrors the panel to match,
 * and trigger-stay contacts then pass that same direction to the hero's controller, so picture and
 * push agree.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>A conveyor: carries the hero sideways, its way picked afresh each time the block is taken from the pool.</summary>
public sealed class ElevatorBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/ElevatorBlock";
    public const float PushHeroSpeedPer = 0.7f;

    private ElevatorBlock? _elevatorBlock;
    private bool _toLeft;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Elevator;

    public bool ToLeft => _toLeft;

    public static ElevatorBlockController? Show(Transform? parent) => Show<ElevatorBlockController>(parent, TemplatePath);

    protected override void OnEnable()
    {
        base.OnEnable();
        _elevatorBlock ??= GetComponent<ElevatorBlock>();
        // A draw under 0.5 goes left, giving a panel x scale of -1 and a push along -x.
        _toLeft = GameRandom.Value() < 0.5;
        if (_elevatorBlock?.Panel is { } panel) panel.LocalScale = new Vector3(_toLeft ? -1 : 1, 1, 1);
    }

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (Hero(trigger) != null) Sound(UISounds.CharacterLanding);
    }

    /// <summary>
    /// Pushes on each stay contact, at 0.7 of the hero's move speed: a move speed of 10 would give
    /// 7.
    /// </summary>
    public override void OnEntityTriggerStay(Collider? taker, Collider trigger) =>
        Hero(trigger)?.OnPushMove(new Vector3(_toLeft ? -1 : 1, 0, 0), FloorsDownConstants.HeroMoveSpeed * PushHeroSpeedPer);
}
