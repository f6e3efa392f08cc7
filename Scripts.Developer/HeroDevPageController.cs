/*
 * Builds a console page with three bulk actions on the hero manager, then one row per hero that
 * opens a dialog of that hero's values. Rows and _heroModels share one order, which is how
 * GmOperation turns a tapped list position back into a hero. The cards, level and star lines of
 * the dialog can be changed; after each change Reopen shows the dialog again from the remembered
 * position, so the new values appear.
 */
using Game.Heroes;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Every hero of the roster, bulk level and star settings, and one hero's cards, level and star.</summary>
public sealed class HeroDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first hero row: a section, three rows and a second section come first.</summary>
    public const int DataStartIndex = 5;

    /// <summary>
    /// These three are indexes into the items array built in GmOperation, counted from 0, so
    /// inserting or reordering a line there means changing them too.
    /// </summary>
    public const int CardsItem = 3;
    public const int LevelItem = 4;
    public const int StarItem = 5;
    public const int CardsPerTap = 10;

    private List<HeroModel> _heroModels = [];
    private int _currentIndex;
    private SectionedItemIndex _sectionedItemIndex;

    protected override string TitleText => L10n.GetStr("Props", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        // The roster itself, left in id order.
        _heroModels = HeroManager.Instance.GetAllHeroes();
        // Sorted before the rows are added, because a row's position is later mapped to an index
        // in this same list.
        _heroModels.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Hero", "Max Lv&Star", (_, _) => HeroManager.Instance.SetHeroMaxLevelStar())
            .AddOperation("Hero", "Min Lv&Star", (_, _) => HeroManager.Instance.SetHeroMinLevelStar())
            .AddOperation("Hero", "Clear Info", (_, _) => HeroManager.Instance.ClearAllHero())
            .AddSection(null!, false);
        // The unlock text is fixed when the row is built; the dialog reads the value afresh.
        foreach (var h in _heroModels)
            builder.AddOperation($"{h.Id} {HeroModel.GetDisplayName(h.NameKey)}", "IsUnlocked: " + DevDialogs.Flag(h.IsUnlocked), GmOperation);
        return builder.Build();
    }

    private static string Suffix(RuxaUtils.HugeNumber n) => n.ToSuffixString("0.#", true);

    /// <summary>Opens the dialog of the hero shown at <paramref name="position"/>.</summary>
    public void GmOperation(int position, SectionedItemIndex sectionIndex)
    {
        // Kept so that Reopen can repeat this call after an edit.
        _currentIndex = position;
        _sectionedItemIndex = sectionIndex;
        // Position 5 is hero 0 and position 7 is hero 2; a position outside the list opens
        // nothing.
        var i = position - DataStartIndex;
        if (i < 0 || i >= _heroModels.Count) return;
        var h = _heroModels[i];
        string[] items =
        [
            $"Id: {h.Id}",
            "NameKey: " + h.NameKey,
            "IsUnlocked: " + DevDialogs.Flag(h.IsUnlocked),
            $"Cards: {h.Cards} Click +10",
            $"Level: {h.Level}",
            $"Star: {h.Star}",
            $"BuildingClassify: {h.BuildingClassify}",
            $"WorkBuildingId: {h.WorkBuildingId}",
            "Hp: " + Suffix(h.Hp),
            $"MoveSpeed: {h.MoveSpeed}",
            "BasicAttack: " + Suffix(h.AttackPower),
            $"BasicAttackRange: {h.BasicAttackRange}",
            "CombatPower: " + Suffix(h.CombatPower),
        ];
        DevDialogs.ShowChoices(DevCanvas, $"Id:{h.Id}, {HeroModel.GetDisplayName(h.NameKey)}", items, true, (_, item, _) =>
        {
            // The other lines are display only, so tapping them changes nothing here.
            switch (item)
            {
                case CardsItem:
                    var n = h.Cards + CardsPerTap;
                    h.Cards = n;
                    HeroManager.Instance.SetHeroCards(h.Id, n);
                    Reopen();
                    break;
                case LevelItem:
                    // Raising the upper bound to at least 1 matters because Math.Clamp throws when
                    // its minimum exceeds its maximum. With a limit of 40, an input of 99 becomes
                    // 40 and 0 becomes 1.
                    AskNumber("Set Level", "Level:", v => h.Level = Math.Clamp(v, 1, Math.Max(1, h.LvLimit)));
                    break;
                case StarItem:
                    // Same guard as for the level, with MinStar as the floor.
                    AskNumber("Set Star", "Star:", v => h.Star = Math.Clamp(v, h.MinStar, Math.Max(h.MinStar, h.StarLimit)));
                    break;
            }
        });
    }

    private void Reopen() => GmOperation(_currentIndex, _sectionedItemIndex);

    private void AskNumber(string title, string placeholder, Action<int> apply) =>
        DevDialogs.ShowInput(DevCanvas, title, placeholder, "", Engine.InputContentType.Integer, text =>
        {
            // Text that does not parse returns false before anything is applied or reopened.
            if (!DevDialogs.TryParseInt(text, out var value)) return false;
            apply(value);
            Reopen();
            return true;
        });
}
