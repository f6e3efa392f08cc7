/*
 * Runs the breaking platform's cycle. OnAwake restores the panel and colliders, the hero's entry
 * starts the wobble tween, and the tween's completion calls Break, which turns the colliders off.
 * They stay off until the next OnAwake, so a block taken from the pool must go through it.
 */
using System.Numerics;
using Engine;
using Game.App;
using Tweening;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>Wobbles for a second under the hero, then lets it fall through.</summary>
public sealed class CrispBlockController : BaseBlockController
{
    public const string TemplatePath = "Scene/FloorsDown/Block/CrispBlock";
    public const string AnimationName = "DivingBoard_Animation_1";
    /// <summary>
    /// Divided by AnimationDuration and rounded to whole swings: with 0.3 per swing it would give 3
    /// swings, or 0.9 s.
    /// </summary>
    public const float CrispSeconds = 1.0f;
    public const float AnimationDuration = 0.1f;

    private CrispBlock? _crispBlock;

    public override FloorDownBlockType BlockType => FloorDownBlockType.Crisp;

    public static CrispBlockController? Show(Transform? parent) => Show<CrispBlockController>(parent, TemplatePath);

    private CrispBlock? Crisp => _crispBlock ??= GetComponent<CrispBlock>();

    /// <summary>
    /// Repairs what the last use left behind before the base call makes the block visible. Speed 0
    /// holds the animation until Break plays it at 1.
    /// </summary>
    public override void OnAwake(Vector3 localPosition, Vector3 lookAtPosition, float speed)
    {
        PlayAnimation(AnimationName, 0);
        if (Crisp is { } c)
        {
            if (c.Panel != null)
            {
                c.Panel.LocalPosition = Vector3.Zero;
                c.Panel.LocalRotation = Quaternion.Identity;
                c.Panel.Owner.SetActive(true);
            }
            foreach (var box in c.ColliderBox) box.Enabled = true;
        }
        base.OnAwake(localPosition, lookAtPosition, speed);
    }

    /// <summary>
    /// Stops a wobble still under way, so its Break does not fire on a block already back in the
    /// pool.
    /// </summary>
    protected override void OnDisable()
    {
        Crisp?.Panel?.KillTweens();
        base.OnDisable();
    }

    public override void OnEntityTriggerEnter(Collider? taker, Collider trigger)
    {
        if (!IsHero(trigger)) return;
        Sound(UISounds.CharacterLanding);
        var panel = Crisp?.Panel;
        if (panel == null)
        {
            Break();
            return;
        }
        // Ten swings of a tenth of a second each: the board breaks a second after the hero lands.
        panel.RotateLocalTo(new Vector3(0, 0, 3), AnimationDuration)
            .SetEase(Ease.InOutBack)
            .SetLoops((int)MathF.Round(CrispSeconds / AnimationDuration), LoopType.Yoyo)
            .OnComplete(Break);
    }

    /// <summary>
    /// TrueForAll is true for an empty list, so the count check keeps a block without colliders
    /// from passing as broken.
    /// </summary>
    public bool IsBroken => Crisp is { } c && c.ColliderBox.Count > 0 && c.ColliderBox.TrueForAll(b => !b.Enabled);

    private void Break()
    {
        if (Crisp is { } c)
            foreach (var box in c.ColliderBox) box.Enabled = false;
        Sound(UISounds.CharacterBroke);
        PlayAnimation(AnimationName, 1);
    }
}
