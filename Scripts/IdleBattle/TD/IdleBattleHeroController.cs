/*
 * Puts a hero's figure on a stand and has it run for as long as it is enabled. Create builds and
 * activates the figure; OnEnable starts the run and OnDisable stops it, so switching the object
 * off and on starts the run anew.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common.TD;
using Game.Heroes;
using Ruxa3D;

namespace Game.IdleBattle.TD;

/// <summary>One hero figure running in place on a stand.</summary>
public sealed class IdleBattleHeroController : AppTDEntityController<BattleUnitEntity, ITDPresenter>
{
    public const string HeroTemplatePath = "Scene/Hero/{0}";

    public static IdleBattleHeroController Create(Transform parent, HeroModel heroModel)
    {
        var obj = AssetRegistry.Instantiate(string.Format(CultureInfo.InvariantCulture, HeroTemplatePath, heroModel.NameKey), parent);
        // Zeroed relative to the parent, so the figure takes the stand's place and facing.
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var controller = obj.AddComponent<IdleBattleHeroController>();
        obj.SetActive(true);
        return controller;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayRun();
    }

    public void PlayRun()
    {
        // Without an entity or its animation component, the calls below do nothing.
        var anim = Entity?.AnimCallbackCom;
        anim?.ResetAnimatorTrigger("Idle");
        anim?.SetLayerWeight(1, 1);
        anim?.Play("Run", 1, 0);
        anim?.Play("Run", 1, 1);
    }

    protected override void OnDisable()
    {
        Entity?.AnimCallbackCom?.Stop();
        base.OnDisable();
    }
}
