/*
 * Runs one skill bubble from creation to its own removal. CreateBattleSkillBubble makes the
 * object, sets the unit and then calls Init, which needs that unit for the position and the icon.
 * Init starts the growth, whose end starts the wait in DestroyLater, while AfterUpdate keeps the
 * bubble over the unit.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Generated;
using Tweening;

namespace Game.Battle.UI;

/// <summary>
/// The icon that pops over a hero when it releases a skill: it grows in 0.2 s, stays 0.5 s and is gone, all on game
/// time, following the hero meanwhile.
/// </summary>
public sealed class BattleSkillBubble : Behaviour
{
    public const float GrowSeconds = 0.2f;
    public const float StaySeconds = 0.5f;

    /// <summary>How far over the unit's bubble point the icon stands.</summary>
    public static readonly Vector3 Lift = new(0f, 2f, 0f);

    public Transform? skillRoot;
    public Image? skillIcon;

    /// <summary>
    /// Keeps AfterUpdate from moving the bubble before Init has run.
    /// </summary>
    private bool _isInit;
    private BaseBattleUnitEntityController? _heroUnitEntity;
    private Tween _grow;

    public BaseBattleUnitEntityController? HeroUnitEntity => _heroUnitEntity;

    public bool IsInit => _isInit;

    public static BattleSkillBubble CreateBattleSkillBubble(BaseBattleUnitEntityController targetUnitEntity, Transform parentTransform)
    {
        // Templates are stored inactive.
        var obj = AssetRegistry.Instantiate(R.Templates.UI_Battle_BattleSkillBubble(), parentTransform);
        obj.SetActive(true);
        var bubble = obj.GetComponent<BattleSkillBubble>() ?? obj.AddComponent<BattleSkillBubble>();
        bubble._heroUnitEntity = targetUnitEntity;
        bubble.Init();
        return bubble;
    }

    /// <summary>
    /// Meant to run once per bubble: a second call would start another growth and another removal.
    /// </summary>
    public void Init()
    {
        Follow();
        // Only the first active skill gives the icon; a unit without any leaves the image as the
        // template made it.
        if (skillIcon != null && _heroUnitEntity?.BattleActiveSkills is { Count: > 0 } skills)
        {
            skillIcon.Sprite = ResourcesHelper.Load<Sprite>(skills[0].IconPath);
        }
        if (skillRoot != null)
        {
            skillRoot.LocalScale = Vector3.Zero;
            _grow = skillRoot.ScaleTo(1f, GrowSeconds).SetEase(Ease.Linear).OnComplete(() =>
            {
                // The wait runs as a routine only on a live, active object. If the bubble was
                // hidden while growing, it is destroyed at once instead of being left behind.
                if (IsAlive && Owner.ActiveInHierarchy) StartRoutine(DestroyLater());
                else if (HasOwner && Owner.IsAlive) Owner.Destroy();
            });
        }
        else
        {
            StartRoutine(DestroyLater());
        }
        _isInit = true;
    }

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(StaySeconds);
        Owner.Destroy();
    }

    /// <summary>
    /// Once the unit or its object is gone the bubble stays at its last place until its time runs
    /// out.
    /// </summary>
    protected override void AfterUpdate()
    {
        if (_isInit && _heroUnitEntity is { IsAlive: true } && _heroUnitEntity.Owner.IsAlive) Follow();
    }

    private void Follow()
    {
        if (_heroUnitEntity is not { IsAlive: true } unit || !unit.Owner.IsAlive) return;
        OverSceneProjection.Place(Transform, unit.Transform.Position, unit.HpBubbleOffset + Lift);
    }

    protected override void OnDestroy()
    {
        // Stops a growth still under way, so the tween does not go on scaling a destroyed object.
        _grow.Kill();
        base.OnDestroy();
    }
}
