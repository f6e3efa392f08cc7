/*
 * Launches the game through ShellStart and compares the mode registry with a table written out by
 * hand. The launch has to come first, since the test registers no mode itself and relies on the
 * start to do it. The comparison then runs inside OnMain, first over the set of types and then
 * over the two managers of each.
 */
using Game.Battle;
using Game.SquadBattle;
using Game.Tests.Support;

namespace Game.Tests.SquadBattle;

/// <summary>After a real start every squad battle type is played by its own mode's running battle and progress.</summary>
public sealed class SquadModesStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void Every_squad_battle_type_has_its_mode_once_the_game_has_started()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            // Seven types but six pairs of managers: FieldBattle and AbyssSkyFieldBattle are
            // played by the same two instances. A new squad battle type needs a row here.
            var expected = new Dictionary<BattleType, (object Running, object Progress)>
            {
                [BattleType.FieldBattle] = (Game.FieldBattle.FieldBattlingManager.Instance, Game.FieldBattle.FieldBattleManager.Instance),
                [BattleType.AbyssSkyFieldBattle] = (Game.FieldBattle.FieldBattlingManager.Instance, Game.FieldBattle.FieldBattleManager.Instance),
                [BattleType.CaveSweep] = (Game.CaveSweepBattle.CaveSweepBattlingManager.Instance, Game.CaveSweepBattle.CaveSweepBattleManager.Instance),
                [BattleType.Campaign] = (Game.CampaignBattle.CampaignBattlingManager.Instance, Game.CampaignBattle.CampaignBattleManager.Instance),
                [BattleType.GoldRush] = (Game.GoldRushBattle.GoldRushBattlingManager.Instance, Game.GoldRushBattle.GoldRushBattleManager.Instance),
                [BattleType.StarChallenge] = (Game.StarChallenge.StarChallengeBattlingManager.Instance, Game.StarChallenge.StarChallengeBattleManager.Instance),
                [BattleType.OpeningGuideBattle] = (Game.OpeningGuide.OpeningGuideBattlingManager.Instance, Game.OpeningGuide.OpeningGuideBattleManager.Instance),
            };
            // Both sides are sorted because the order of the keys does not matter. A type missing
            // from either side fails here, before any manager is looked up.
            Assert.Equal(expected.Keys.Order(), GrowthBattleModes.SquadBattleTypes.Order());
            foreach (var (type, (running, progress)) in expected)
            {
                // Checked ahead of the lookups so that a failure names the type.
                Assert.True(GrowthBattleModes.IsRegistered(type), type + " has no mode");
                // Compares by reference: an equal but separate manager would hold its own state
                // and must not pass.
                Assert.Same(running, GrowthBattleModes.GetBattlingManager(type));
                Assert.Same(progress, GrowthBattleModes.GetBattleManager(type));
            }
        });
    }
}
