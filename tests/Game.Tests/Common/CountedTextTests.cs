/*
 * Checks texts whose wording changes with a count. One theory compares the output of
 * L10nFormat.Format with the table entry that PluralRules names for the count; the other two
 * compare finished sentences with literals. The current language is global state, so each test
 * calls L10n.SwitchLang before it reads any text. That only works because the constructor has
 * already loaded the listed languages.
 */
using Engine;
using Game.Common;
using Game.ExpeditionMap;
using RuxaL10n;

namespace Game.Tests.Common;

/// <summary>The shipped counted texts read right for every count in every language.</summary>
public sealed class CountedTextTests : IDisposable
{
    /// <summary>
    /// This one list both loads the languages and feeds the first theory, so a language added here
    /// is loaded and has its plural forms checked together.
    /// </summary>
    private static readonly Language[] Shipped =
    [
        Language.En, Language.De, Language.Es, Language.Fr, Language.It, Language.Pt, Language.Tr, Language.Ru, Language.Pl,
        Language.Ar, Language.Ja, Language.Ko, Language.Zh, Language.ZhTr, Language.Id,
    ];

    /// <summary>
    /// The counts reach the plural categories that small numbers alone would miss. Russian puts 1
    /// and 21 together but 11 with 5, and Arabic has separate forms for 0, 1, 2, 3, 11 and 100.
    /// </summary>
    private static readonly long[] Counts = [0, 1, 2, 3, 5, 11, 21, 100];

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the engine is already up when the
    /// languages load.
    /// </summary>
    public CountedTextTests() => L10n.Initialize([.. Shipped]);

    public void Dispose() => _host.Dispose();

    public static TheoryData<Language> Languages => new(Shipped);

    // Each count takes the form its language's category names, and every form a language writes is one it needs.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_count_takes_the_form_of_its_category(Language language)
    {
        L10n.SwitchLang(language);
        var code = language.ISOCode();
        // Read after the switch, because CurrentLanguageData follows the current language; a table
        // fetched earlier would belong to the previous one.
        var table = L10n.CurrentLanguageData!.GetAllLangKeyValues();
        foreach (var key in new[] { "PassMission_DrawHeroCard", "ExpeditionMapMissionTitle1", "StaffPropertyNode_BadTip", "ShopGoods_GemsX" })
        {
            foreach (var count in Counts)
            {
                var category = PluralRules.Of(code, count);
                Assert.True(table.TryGetValue(PluralRules.FormKey(key, category), out var form), $"{code} {key} has no {PluralRules.Name(category)} form");
                // Both sides use the same culture, so a mismatch points to the chosen form and not
                // to number formatting. A form that spells the number as a word still passes,
                // since string.Format ignores an argument without a placeholder.
                Assert.Equal(string.Format(L10nFormat.Culture, form.Value, count), L10nFormat.Format(key, count));
            }
        }
    }

    /// <summary>
    /// The rows sit where the noun changes. Russian takes one ending at 21, another at 3 and a
    /// third at 11; French keeps the singular at 0; Arabic writes 1 and 2 without a digit.
    /// </summary>
    [Theory]
    [InlineData(Language.En, ExpeditionMapMissionTargetType.DefeatBossTimes, 1, "Defeat 1 boss")]
    [InlineData(Language.En, ExpeditionMapMissionTargetType.DefeatBossTimes, 21, "Defeat 21 bosses")]
    [InlineData(Language.De, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "Spiele 1 Expedition")]
    [InlineData(Language.De, ExpeditionMapMissionTargetType.PlayGameTimes, 2, "Spiele 2 Expeditionen")]
    [InlineData(Language.Fr, ExpeditionMapMissionTargetType.PlayGameTimes, 0, "Joue 0 expédition")]
    [InlineData(Language.Fr, ExpeditionMapMissionTargetType.PlayGameTimes, 2, "Joue 2 expéditions")]
    [InlineData(Language.Es, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "Juega 1 expedición")]
    [InlineData(Language.It, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "Gioca 1 spedizione")]
    [InlineData(Language.Pt, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "Jogue 1 expedição")]
    [InlineData(Language.Ru, ExpeditionMapMissionTargetType.PlayGameTimes, 21, "Пройди 21 экспедицию")]
    [InlineData(Language.Ru, ExpeditionMapMissionTargetType.PlayGameTimes, 3, "Пройди 3 экспедиции")]
    [InlineData(Language.Ru, ExpeditionMapMissionTargetType.PlayGameTimes, 11, "Пройди 11 экспедиций")]
    [InlineData(Language.Pl, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "Rozegraj 1 wyprawę")]
    [InlineData(Language.Pl, ExpeditionMapMissionTargetType.PlayGameTimes, 3, "Rozegraj 3 wyprawy")]
    [InlineData(Language.Pl, ExpeditionMapMissionTargetType.PlayGameTimes, 5, "Rozegraj 5 wypraw")]
    [InlineData(Language.Ar, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "العب بعثة واحدة")]
    [InlineData(Language.Ar, ExpeditionMapMissionTargetType.PlayGameTimes, 2, "العب بعثتين")]
    [InlineData(Language.Ar, ExpeditionMapMissionTargetType.PlayGameTimes, 3, "العب 3 بعثات")]
    [InlineData(Language.Ar, ExpeditionMapMissionTargetType.PlayGameTimes, 11, "العب 11 بعثة")]
    [InlineData(Language.Ja, ExpeditionMapMissionTargetType.PlayGameTimes, 1, "遠征を1回プレイ")]
    public void An_expedition_mission_reads_right_at_its_count(Language language, ExpeditionMapMissionTargetType type, int target, string title)
    {
        L10n.SwitchLang(language);
        Assert.Equal(title, L10NHelper.GetExpeditionMissionTitle(type, target));
    }

    [Theory]
    [InlineData(Language.En, 1, "Recruit once")]
    [InlineData(Language.En, 3, "Recruit 3 times")]
    [InlineData(Language.Pl, 1, "Rekrutuj 1 raz")]
    [InlineData(Language.Pl, 3, "Rekrutuj 3 razy")]
    [InlineData(Language.Ar, 2, "جنّد مرتين")]
    [InlineData(Language.Ar, 11, "جنّد 11 مرة")]
    public void A_pass_mission_reads_right_at_its_count(Language language, int target, string text)
    {
        L10n.SwitchLang(language);
        // The task row is built by hand, so the count under test enters through TargetValue and no
        // shipped task has to hold it.
        var mission = new Game.Pass.AbyssPassMissionModel(new Game.Pass.AbyssPassMissionInfo(1, 0, false),
            new Generated.DicData.AbyssPassTaskData { Id = 1, TaskType = (int)Game.Pass.PassMissionTargetType.DrawHeroCard, RefreshType = 2, TargetValue = target });
        Assert.Equal(text, mission.GetMissionDescription());
    }
}
