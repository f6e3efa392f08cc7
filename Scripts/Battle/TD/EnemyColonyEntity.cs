using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>A colony of scene figures that appears at once and then starts running, each figure a little apart.</summary>
public sealed class EnemyColonyEntity : AppTDEntity
{
    public const string ColonyAnim = "colony";
    public const string RunAnim = "Run";
    public const float MaxRunDelay = 0.5f;

    public AnimCom? animCom { get; set; }

    public List<AnimCom> enemyAnimCom { get; set; } = new();

    public void PlayColonyAnim()
    {
        animCom?.Play(ColonyAnim, 1f, 0);
        foreach (var enemy in enemyAnimCom)
        {
            if (enemy == null) continue;
            var figure = enemy;
            var delay = (float)(GameRandom.Value() * MaxRunDelay);
            SupportBehavior.Instance.AddCallbackAfter(delay, () =>
            {
                if (figure.IsAlive) figure.Play(RunAnim, 1f, 0);
            });
        }
    }
}
