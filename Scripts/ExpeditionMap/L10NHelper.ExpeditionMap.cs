/*
 * Turns the expedition's enums and ids into localized text. Enums and gift pack ids go through
 * switches onto generated string accessors, while other ids are put into a key pattern by
 * Composed. The lookups by event group and hex type end in a default text and accept whatever
 * value arrives. Those by event grid type, mission type and gift pack id throw for a value they
 * don't list. A new enum member therefore shows a default text in the first kind and fails in the
 * second until it gets an arm of its own.
 */
using Game.ExpeditionMap;
using Generated;

namespace Game.Common;

public static partial class L10NHelper
{
    /// <summary>
    /// Three titles serve the groups: Event3 and Event4 share title 3, and a value without an arm
    /// gets title 1.
    /// </summary>
    public static string GetExpeditionMapEventGridTitle(ExpeditionMapEventGroup group) => group switch
    {
        ExpeditionMapEventGroup.Event2 => R.Strings.ExpeditionMapEventGridTitle2(),
        ExpeditionMapEventGroup.Event3 or ExpeditionMapEventGroup.Event4 => R.Strings.ExpeditionMapEventGridTitle3(),
        _ => R.Strings.ExpeditionMapEventGridTitle1(),
    };

    /// <summary>
    /// Event3 and Event4 have separate texts here although they share a title, so Event4 shows
    /// title 3 with content 4. The default is content 1, which goes with the default title.
    /// </summary>
    public static string GetExpeditionMapEventGridContent(ExpeditionMapEventGroup group) => group switch
    {
        ExpeditionMapEventGroup.Event2 => R.Strings.ExpeditionMapEventGridContent2(),
        ExpeditionMapEventGroup.Event3 => R.Strings.ExpeditionMapEventGridContent3(),
        ExpeditionMapEventGroup.Event4 => R.Strings.ExpeditionMapEventGridContent4(),
        _ => R.Strings.ExpeditionMapEventGridContent1(),
    };

    /// <summary>
    /// HeroSlot has no arm: it, None and an undefined number reach the default and show the hero
    /// slot title. A new hex type would show that title too until it is added here.
    /// </summary>
    public static string GetExpeditionMapUIHexTitle(ExpeditionMapUIHexType group) => group switch
    {
        ExpeditionMapUIHexType.RestSlot => R.Strings.ExpeditionMapEventHexType_RestSlot(),
        ExpeditionMapUIHexType.ResourceSlot => R.Strings.ExpeditionMapEventHexType_ResourceSlot(),
        ExpeditionMapUIHexType.BattleSlot => R.Strings.ExpeditionMapEventHexType_BattleSlot(),
        ExpeditionMapUIHexType.EliteSlot => R.Strings.ExpeditionMapEventHexType_EliteSlot(),
        ExpeditionMapUIHexType.EventSlot => R.Strings.ExpeditionMapEventHexType_EventSlot(),
        ExpeditionMapUIHexType.ShopSlot => R.Strings.ExpeditionMapEventHexType_ShopSlot(),
        ExpeditionMapUIHexType.RandomSlot => R.Strings.ExpeditionMapEventHexType_RandomSlot(),
        ExpeditionMapUIHexType.BossSlot => R.Strings.ExpeditionMapEventHexType_BossSlot(),
        _ => R.Strings.ExpeditionMapEventHexType_HeroSlot(),
    };

    /// <summary>
    /// The id fills {0}, so id 3 asks for ExpeditionMapEventItemTitle3. Such a key exists only at
    /// run time, so the compiler can't report a missing string as it does for the R.Strings
    /// accessors.
    /// </summary>
    public static string GetExpeditionMapEventItemTitle(int id) => Composed("ExpeditionMapEventItemTitle{0}", id);

    /// <summary>
    /// Here the underscore stands before Rule and none before the number: rule 2 is
    /// ExpeditionMapHelpDialog_Rule2.
    /// </summary>
    public static string GetExpeditionMapHelpDialogRule(int id) => Composed("ExpeditionMapHelpDialog_Rule{0}", id);

    /// <summary>
    /// Buff keys have an underscore before the id, as in ExpeditionMapBuff_Title_3, unlike the
    /// event item and map name keys. The pattern must match the string's name exactly.
    /// </summary>
    public static string GetExpeditionMapBuffTitle(int id) => Composed("ExpeditionMapBuff_Title_{0}", id);

    /// <summary>
    /// Takes the same id as the title, so a new buff needs both a Title and a Desc string.
    /// </summary>
    public static string GetExpeditionMapBuffDesc(int id) => Composed("ExpeditionMapBuff_Desc_{0}", id);

    /// <summary>
    /// No separator before the id: map 1 is ExpeditionMapName1.
    /// </summary>
    public static string GetExpeditionMapName(int id) => Composed("ExpeditionMapName{0}", id);

    /// <summary>What an event hex does, from its row's cost and gain texts ("kind_amount") and its odds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a group outside ChangeBuff to DoubleNextGainCoins.</exception>
    public static string GetExpeditionMapEventGroupType(ExpeditionMapEventGridType group, string eventCost, string eventGet, float probability) => group switch
    {
        ExpeditionMapEventGridType.ChangeBuff => R.Strings.ExpeditionMapEventGroupType1(),
        ExpeditionMapEventGridType.LossHpGainBuff => R.Strings.ExpeditionMapEventGroupType2(
            Percent(DecimalAmount(eventCost, nameof(eventCost))), IntAmount(eventGet, nameof(eventGet))),
        ExpeditionMapEventGridType.GambleDoubleCoins => R.Strings.ExpeditionMapEventGroupType3(
            IntAmount(eventCost, nameof(eventCost)), Percent((decimal)probability)),
        ExpeditionMapEventGridType.GambleTripleCoins => R.Strings.ExpeditionMapEventGroupType4(
            IntAmount(eventCost, nameof(eventCost)), Percent((decimal)probability)),
        ExpeditionMapEventGridType.RecoverHp => R.Strings.ExpeditionMapEventGroupType5(Percent(DecimalAmount(eventGet, nameof(eventGet)))),
        ExpeditionMapEventGridType.GainCoins => R.Strings.ExpeditionMapEventGroupType6(IntAmount(eventGet, nameof(eventGet))),
        ExpeditionMapEventGridType.DoubleNextGainCoins => R.Strings.ExpeditionMapEventGroupType7(IntAmount(eventGet, nameof(eventGet))),
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };

    /// <exception cref="ArgumentOutOfRangeException">For a type outside PlayGameTimes to PassLevel.</exception>
    public static string GetExpeditionMissionTitle(ExpeditionMapMissionTargetType type, int target) => type switch
    {
        ExpeditionMapMissionTargetType.PlayGameTimes => R.Strings.ExpeditionMapMissionTitle1(target),
        ExpeditionMapMissionTargetType.PlayGridTimes => R.Strings.ExpeditionMapMissionTitle2(target),
        ExpeditionMapMissionTargetType.DefeatBossTimes => R.Strings.ExpeditionMapMissionTitle3(target),
        ExpeditionMapMissionTargetType.GetBuffNumber => R.Strings.ExpeditionMapMissionTitle4(target),
        ExpeditionMapMissionTargetType.PassLevel => R.Strings.ExpeditionMapMissionTitle5(target),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <exception cref="ArgumentOutOfRangeException">For a pack id other than 107 to 111 and 118.</exception>
    public static string GetExpeditionMapGiftPackDialogPackTitle(int id) => id switch
    {
        107 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle1(),
        108 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle2(),
        109 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle3(),
        110 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle4(),
        111 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle5(),
        118 => R.Strings.ExpeditionMapGiftPackDialog_PackTitle6(),
        _ => throw new ArgumentOutOfRangeException(id.ToString(Invariant)),
    };
}
