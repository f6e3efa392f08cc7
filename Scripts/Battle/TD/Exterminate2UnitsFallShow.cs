using Game.App;
using Game.Common;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>The ground gives way: every own unit starts a fall, then drops to the level below at the wave marker.</summary>
public sealed class Exterminate2UnitsFallShow : IBattleCgInterface
{
    public const float FallDistance = -94f;

    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder)
    {
        battleCgDirector.RegisterAnimWaveStartListener(() =>
        {
            foreach (var unit in td.GetAllBattleOwnUnits().ToArray())
            {
                var fallType = GameRandom.Source.NextSingle() < 0.5f ? 0 : 1;
                unit.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.FallStart, new BattleCGDirector.FallStartSpecialShowData(fallType));
            }
        }, cgOrder);
        battleCgDirector.RegisterAnimWaveListener(() =>
        {
            // Read at the marker, so a unit summoned after the fall started falls too.
            foreach (var unit in td.GetAllBattleOwnUnits().ToArray())
                unit.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.Falling, new BattleCGDirector.FallingSpecialShowData(FallDistance));
        }, cgOrder);
        battleCgDirector.PlaySceneAnim(cgOrder);
        AudioPlayer.Instance.PlayUISound(UISounds.BattleScene2Anim0);
    }
}
