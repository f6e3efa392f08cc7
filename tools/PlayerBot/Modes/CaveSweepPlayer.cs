using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.BattleHub.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.CaveSweepBattle.UI.Result;

namespace PlayerBot.Modes;

/// <summary>
/// The cave sweep: each of the day's reward runs on the deepest open level of the map, unless the team lost there
/// and has not grown since, then the level before it.
/// </summary>
public sealed class CaveSweepPlayer : ModePlayer
{
    private static CaveSweepBattleManager Cave => CaveSweepBattleManager.Instance;

    private int _fighting = -1;

    // What the run fielded and what its field held at the last frame, for the log to say what lost it: the crowd's
    // count or the heroes' falls. A fallen hero leaves the field's list, so the heroes seen are kept apart.
    private readonly List<int> _fielded = [];
    private int _enemies;
    private string _kinds = "";
    private int _standing;
    private DateTime? _runBegan;
    private double _firstFall = -1;
    private int _drags;

    // A run the close cut off was neither won nor lost.
    protected override void ForgetScreens()
    {
        _fighting = -1;
        _drags = 0;
        _runBegan = null;
    }

    public override string Name => "cave";

    // A run is lost to the crowd's number (120 alive), not to its blows: the heroes whose skill strikes an area from
    // afar clear it, and a squad of the five strongest with two shields among them lost a map for weeks that the same
    // roster's area casters won at once. They go in first while at least half as strong as the strongest hero.
    protected override Func<int, bool>? Favoured => CrowdFavoured();

    /// <summary>The area casters at least half as strong as the roster's strongest hero, as it stands now.</summary>
    internal static Func<int, bool> CrowdFavoured()
    {
        var heroes = Game.Heroes.HeroManager.Instance;
        var strongest = heroes.GetUnlockedHeroes().Aggregate(new RuxaUtils.HugeNumber(0), (best, h) => h.CombatPower > best ? h.CombatPower : best);
        return heroId => heroes.GetHeroById(heroId) is { } hero && HitsCrowds(hero) && hero.CombatPower * new RuxaUtils.HugeNumber(2) >= strongest;
    }

    /// <summary>Whether the hero's skill does damage over an area from range, as its card tells.</summary>
    internal static bool HitsCrowds(Game.Heroes.HeroModel hero) =>
        hero.BattleActiveSkills.Any(s => s.GetEffectTypes().Contains(Game.Battle.BattleSkillEffectType.Damage) && s.Data.RangeValue.Length > 0
                                         && s.Data.RangeValue[0] > 0 && s.Data.SkillAttackRange >= CastRange);

    // The melee area strikes (a claw, twin blades) reach the crowd only once it has closed in.
    private const float CastRange = 5;

    // The map's last level says so: a cave whose every level is won plays on for the day's rewards, not for a deeper level.
    public override string Reached => string.Format(CultureInfo.InvariantCulture, "level {0}/{1}", Cave.CaveSweepBattleCurrentBattleId, Cave.GetBattleLevelModels().Count);

    public override bool Wanted => OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView && Cave.CanEnterCaveSweepBattle();

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        // A run's mission card is read and taken on.
        if (Open<CaveSweepBattleMissionViewController>(CaveSweepBattleMissionViewController.Tag) is { } mission)
            return Press(hands, mission.View?.bottomBtn, 30) || Wait(10);
        if (Open<CaveSweepBattleVictoryWindowController>(CaveSweepBattleVictoryWindowController.Tag) is { } won)
        {
            if (!Press(hands, won.GetClaimBtn(), 90)) return Wait(10);
            Wins++;
            hands.Log($"  cave: run won, now {Reached}, with {Fielded()}");
            _runBegan = null;
            return true;
        }
        if (Open<CaveSweepBattleFailWindowController>(CaveSweepBattleFailWindowController.Tag) is { } lost)
        {
            if (!Press(hands, lost.GetClaimBtn(), 90)) return Wait(10);
            if (_fighting >= 0) Lost(_fighting);
            // Game seconds: a run that a sitting's end paused counts the pause too.
            var seconds = _runBegan is { } began ? (Game.Common.GameClock.UtcNow - began).TotalSeconds : 0;
            hands.Log(string.Create(CultureInfo.InvariantCulture,
                $"  cave: run lost at {Reached}, with {Fielded()}: {_standing} standing, the first fallen {_firstFall:0} s in, {_enemies} enemies on the field ({_kinds}) after {seconds:0} s"));
            _runBegan = null;
            return true;
        }
        if (ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario { TDDirector: { } field } && field.GetAllBattleOwnHeroUnits() is { Count: > 0 } heroes)
        {
            if (_runBegan == null)
            {
                _runBegan = Game.Common.GameClock.UtcNow;
                _fielded.Clear();
                _firstFall = -1;
            }
            foreach (var hero in heroes)
                if (hero.Bum is { } unit && !_fielded.Contains(unit.DataId)) _fielded.Add(unit.DataId);
            _standing = heroes.Count(h => !h.GetIsDead());
            if (_standing < _fielded.Count && _firstFall < 0) _firstFall = (Game.Common.GameClock.UtcNow - _runBegan.Value).TotalSeconds;
            _enemies = field.BattleEnemyUnits.Count;
            _kinds = string.Join(" ", field.BattleEnemyUnits.GroupBy(e => e.Bum?.DataId ?? -1).OrderByDescending(g => g.Count())
                .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Count()}x{g.Key}")));
        }
        if (ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario
            && Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null && Open<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag) == null)
            return Wait(30);
        if (Open<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag) is { Levels: { } map } window)
        {
            if (!Cave.CanEnterCaveSweepBattle()) return false;
            if (Rearrange(hands, window.View?.formationEntranceBtn, Cave.GetBattleChooseHeroIds())) return true;
            // The deepest open level the team is fit for, as the map shows it.
            for (var i = map.Levels.Count - 1; i >= 0; i--)
            {
                if (map.GetItemView(i) is not { } item || item.lockImage is { ActiveSelf: true } || item.openRoot is { ActiveSelf: false }) continue;
                var level = map.Levels[i];
                if (!Worth(level.BattleDataId) && i > 0 && level.Id > Cave.CaveSweepBattleCurrentBattleId) continue;
                // A card scrolled out of the list is dragged into view; a window over the map takes the tap: it is no try.
                if (item.baseButton is { } tap && Shown(tap) && !FloorSheets.Reachable(tap.Owner))
                    return IntoView(hands, window, tap.Owner.RectTransform!, level.Id) || Wait(10);
                if (!Press(hands, item.baseButton, 90)) continue;
                _drags = 0;
                _fighting = level.BattleDataId;
                Tries++;
                return true;
            }
            return false;
        }
        return Wanted && TowardsChallengeCard(hands, ChallengeWindowController.BattleType.CaveSweep);
    }

    // The heroes a run fielded, an area caster starred, with their power.
    private string Fielded() => string.Join(", ", _fielded.Select(id => Game.Heroes.HeroManager.Instance.GetHeroById(id) is { } hero
        ? string.Create(CultureInfo.InvariantCulture, $"{id}{(HitsCrowds(hero) ? "*" : "")} {(double)hero.CombatPower:0}")
        : id.ToString(CultureInfo.InvariantCulture)));

    // Half a list's height per drag, up for a card below the list's view, down for one above; a list that will not
    // bring it in after a few drags leaves the card to the waiting above.
    private bool IntoView(BotHands hands, CaveSweepMapWindowController map, Engine.RectTransform card, int level)
    {
        if (map.View?.mapScroll?.Owner.RectTransform is not { } list || _drags >= 12) return false;
        var view = list.CanvasRect;
        var at = card.CanvasRect;
        // Canvas y grows up the screen.
        var below = at.Y < view.Y;
        var above = at.Y + at.Height > view.Y + view.Height;
        if (!below && !above) return false;
        _drags++;
        hands.Log($"  cave: list dragged {(below ? "up" : "down")} towards level {level}");
        hands.Drag(list, below ? 0.5f : -0.5f);
        return Wait(20);
    }
}
