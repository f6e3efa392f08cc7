using Game.Battle.Model;
using Game.Common.Model;
using Game.Heroes;

namespace Game.Battle.UI.Contract;

/// <summary>
/// What the formation window needs of one squad-battle mode: its saved formation, its don't-ask flag for the clear
/// prompt and the faction level of its running battle. Each mode binds its row in <see cref="FormationModes"/> when
/// it starts; a type without a row edits an empty formation that is never saved.
/// </summary>
public interface IFormationMode
{
    List<int> GetBattleChooseHeroIds();

    /// <summary>Stores the formation and updates the running battle's faction level.</summary>
    void SetBattleChooseHeroIds(List<int> heroIds);

    bool GetClearFormationDontAskTodayUtc();

    void SetClearFormationDontAskTodayUtc(bool value);

    /// <summary>Turns the ids into heroes, sets <see cref="SelectedFactionBuffLevel"/> and announces it.</summary>
    void UpdateSelectedFactionLevel(List<int> heroIds);

    int SelectedFactionBuffLevel { get; }

    /// <summary>The lent hero of the active trial pack (a copy at maximum level), for the campaign only.</summary>
    HeroModel? ActiveTrialHero => null;
}

/// <summary>The formation rows by battle type. Field battles and sky field battles share one row.</summary>
public static class FormationModes
{
    private static readonly Dictionary<BattleType, IFormationMode> Rows = [];

    public static void Bind(BattleType type, IFormationMode mode)
    {
        Rows[Key(type)] = mode;
    }

    public static void Unbind(BattleType type) => Rows.Remove(Key(type));

    public static IFormationMode? Get(BattleType type) => HasFormation(type) ? Rows.GetValueOrDefault(Key(type)) : null;

    /// <summary>The squad-battle types that have a formation at all.</summary>
    public static bool HasFormation(BattleType type) => type is BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep
        or BattleType.Campaign or BattleType.GoldRush or BattleType.StarChallenge;

    private static BattleType Key(BattleType type) => type == BattleType.AbyssSkyFieldBattle ? BattleType.FieldBattle : type;

    internal static void ResetForTests() => Rows.Clear();
}

/// <summary>Formation hero ids: a table id, -1 for an empty slot, and in the campaign -(hero id) - 1000000 for a trial hero.</summary>
public static class FormationHeroIds
{
    public const int Empty = -1;
    public const int TrialOffset = 1000000;

    public static int ToTrial(int heroId) => -heroId - TrialOffset;

    public static bool IsTrial(int id) => id < -999999;

    public static int Actual(int id) => IsTrial(id) ? -id - TrialOffset : id;
}
