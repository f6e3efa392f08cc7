using System.Collections;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Ruxa3D;

namespace Game.CG.TD;

/// <summary>The devil's arrival: the boss is born, then its colony comes running; the scene turns to its fight colour while it shows.</summary>
public sealed class DevilComingCGSceneEntity : BaseCGSceneEntity
{
    public const string BornAnim = "born";

    public AnimCom? bossAnim { get; set; }

    public EnemyColonyEntity? enemyColonyEntity { get; set; }

    protected override void OnEnable() => ShaderProperties.SetGlobalFloat(CommonConstants.FightSceneLight, 1f);

    public void PlayBossCg()
    {
        if (bossAnim == null) return;
        bossAnim.Owner.SetActive(true);
        bossAnim.Play(BornAnim, 1f, 0);
    }

    public void PlayColonyCg()
    {
        if (enemyColonyEntity == null) return;
        enemyColonyEntity.Owner.SetActive(true);
        enemyColonyEntity.PlayColonyAnim();
    }

    public IEnumerator Cg()
    {
        PlayBossCg();
        yield return new WaitForSeconds(5f);
        PlayColonyCg();
        yield return new WaitForSeconds(4f);
    }
}
