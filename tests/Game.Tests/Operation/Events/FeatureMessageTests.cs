/*
 * A table of sample messages is checked by reflection, so that a renamed, reordered or retyped
 * field of a message fails here. Each row pairs a built message with the fields it should expose;
 * the theory runs once per row, looking the row up by type name. Messages without fields sit in a
 * separate list, and the test of writable fields walks the same table. Two constructors that do
 * more than store their arguments have tests of their own at the end.
 */
using System.Reflection;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Heroes;
using Game.Mail;
using Game.Packs;
using Game.Pass;
using Game.Ranking;
using Game.Recruit;
using Game.Shop;
using Game.Tasks;
using RuxaUtils;

namespace Game.Tests.Operation.Events;

/// <summary>The feature messages: fields in declaration order, read back as the constructor was given them, and their kind.</summary>
public sealed class FeatureMessageTests
{
    /// <summary>
    /// Shared is compared with the kind of the type: true expects a class, false a struct. Fields
    /// lists the expected names in declaration order, which may differ from the order of the
    /// constructor arguments.
    /// </summary>
    private sealed record Row(object Message, bool Shared, params (string Name, object? Value)[] Fields);

    /// <summary>
    /// These instances go both into the messages and into the expected fields, so the test can tell
    /// a kept reference from a copy. Static initialisers run from top to bottom, so they must stay
    /// above Rows, which would otherwise pick up nulls.
    /// </summary>
    private static readonly List<PropModel> Props = [new PropModel(1001, new HugeNumber(5))];
    private static readonly List<RewardModel> Rewards = [new RewardModel(23, 4, true)];
    private static readonly Dictionary<int, int> Wishes = new() { [1] = 23, [3] = 31 };
    private static readonly List<EquipmentModel.IReadOnly> Pieces = [];
    private static readonly List<TaskDailyModel> Dailies = [];
    private static readonly List<ShopGoodsType> GoodsTypes = [ShopGoodsType.Diamond, ShopGoodsType.NoAds];
    private static readonly List<Game.Pass.AbyssPassMissionModel> Missions = [];

    /// <summary>
    /// Keyed by type name, so a message type can have one row; a second would make ToDictionary
    /// throw while the class is being initialised. Some rows show constructor and field order
    /// parting: HeroCardsChangedEvent(23, 40, -10) reads back as HeroId 23, ChangedNum -10, CardNum
    /// 40, and PassLevelChangedEvent(7, 5) as PrevLevel 5, CurrentLevel 7. Null stands in where
    /// building a model would add nothing to the check.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new Row[]
    {
        new(new HeroChangedEvent(null!, true, false), false, ("HeroModel", null), ("StarUp", true), ("LevelUp", false)),
        new(new HeroCardsChangedEvent(23, 40, -10), true, ("HeroId", 23), ("ChangedNum", -10), ("CardNum", 40)),
        new(new HeroSkillLevelChangedEvent(HeroSkillType.BattleActive, 2, 3), false, ("SkillType", HeroSkillType.BattleActive), ("FromLevel", 2), ("ToLevel", 3)),
        new(new HeroRecruitRewardsAddEvent(HeroPoolType.MythicUp, Rewards), false, ("HeroPoolType", HeroPoolType.MythicUp), ("Rewards", Rewards)),
        new(new HeroRecruitWishListChangedEvent(Wishes), false, ("WishListHeroIds", Wishes)),
        new(new EquipmentStateChangedEvent(Pieces), true, ("EquipmentModel", Pieces)),
        new(new EquipmentSellEvent(Pieces, Props), true, ("EquipmentModel", Pieces), ("Rewards", Props)),
        new(new TaskUpdatedEvent(null!), false, ("TaskModel", null)),
        new(new TaskCompletedEvent(null!), false, ("TaskModel", null)),
        new(new TaskGroupCompletedEvent(null!), false, ("TaskGroupModel", null)),
        new(new TaskDailyProgressChangedEvent(Dailies, true), false, ("TaskDailyModels", Dailies), ("IsDailyReset", true)),
        new(new TaskDailyClaimEvent(null), false, ("TaskDailyModel", null)),
        new(new TaskAssignmentStateUpdateEvent(-1), false, ("Id", -1)),
        new(new PassLevelChangedEvent(7, 5), false, ("PrevLevel", 5), ("CurrentLevel", 7)),
        new(new PassExpChangedEvent(340), false, ("CurrentExp", 340)),
        new(new PassMissionProgressChangedEvent(Missions), false, ("ChangedMissions", Missions)),
        new(new PassRewardClaimedEvent("AbyssPass"), false, ("PassId", "AbyssPass")),
        new(new PassGetNewRewardEvent("ExplorationFund"), false, ("PassId", "ExplorationFund")),
        new(new ShopGoodsPurchaseEvent(79, 2, true, false, Props), false,
            ("ShopGoodsId", 79), ("BuyNum", 2), ("Success", true), ("IsRestore", false), ("Rewards", Props)),
        new(new ShopGoodsRefreshEvent(GoodsTypes), false, ("ChangedTypes", GoodsTypes)),
        new(new ExchangeShopGoodsPurchaseEvent(1203, 3, true), false, ("ShopGoodsId", 1203), ("BuyNum", 3), ("Success", true)),
        new(new PackCountChangedEvent(4, false), false, ("PackCount", 4), ("Add", false)),
        new(new BuyPackEvent(null!), false, ("PackModel", null)),
        new(new PopUpPackBuyEvent(null!), false, ("Model", null)),
        new(new PopUpPackUpdateGroupEvent(true, false), true, ("IsFirst", true), ("IsShow", false)),
        new(new TrialPackCreatedEvent(5), false, ("PackId", 5)),
        new(new TrialPackPayAvailableEvent(6), false, ("PackId", 6)),
        new(new TrialPackEnterCampaignBattleRequestedEvent(7), false, ("PackId", 7)),
        new(new PiggyBankResetEvent(null), false, ("Rewards", null)),
        new(new PiggyProgressChangedEvent(120, 500), false, ("CurrentAmount", 120), ("Capacity", 500)),
        new(new ShowNoAdVipEntranceEvent(true), false, ("OpenNoAdVipDialog", true)),
        new(new OnMailReadEvents("100000"), false, ("MailId", "100000")),
        new(new OnMailClaimEvents("100001"), false, ("MailId", "100001")),
        new(new OnMailDeleteEvents("100002"), false, ("MailId", "100002")),
        new(new GetNewSelfRankFailEvent(-3, RankingManager.RankingType.BossChallengeEX), false,
            ("ErrorCode", -3), ("RankingType", RankingManager.RankingType.BossChallengeEX)),
        new(new LaunchLoginClaimRewardEvent(4), false, ("rewardId", 4)),
    }.ToDictionary(r => r.Message.GetType().Name);

    /// <summary>
    /// Types are enough here, as there are no arguments to read back. Adding one also means raising
    /// the count in the test that walks this list.
    /// </summary>
    private static readonly Type[] WithoutFields =
    [
        typeof(NewAvatarAddEvent), typeof(NewAvatarRemovedEvent), typeof(PlayerAvatarChangedEvent), typeof(PlayerNameChangedEvent),
        typeof(HeroBondsUnlockEvents), typeof(TalentCanShowEvent), typeof(TaskAssignmentAddEvent), typeof(TaskAssignmentUnlockEvent),
        typeof(StarterPackCreatedEvent), typeof(AdventurePackActiveEvent), typeof(PiggyBankUnlockEvent), typeof(OnMailAddEvent),
        typeof(EventActivityRefreshEvent), typeof(LaunchLoginAvailableEvent), typeof(UpdateFloorDownScoreFailedEvent),
        typeof(TrackNoAdsPurchaseEvent), typeof(WatchedAdEvent),
    ];

    /// <summary>
    /// Only the names are handed to the theory, which gives every case a readable string; the row
    /// itself is fetched inside the test.
    /// </summary>
    public static TheoryData<string> Names => [.. Rows.Keys];

    /// <summary>
    /// Reflection promises no order for properties, so they are sorted by metadata token, which
    /// follows their declaration. EqualityContract is left out because records add it themselves
    /// and it carries no message data.
    /// </summary>
    private static PropertyInfo[] Fields(Type type) =>
        [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.Name != "EqualityContract").OrderBy(p => p.MetadataToken)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_message_reads_back_its_constructor_arguments_field_by_field(string name)
    {
        var row = Rows[name];
        var type = row.Message.GetType();
        var fields = Fields(type);

        // Names are compared first because Zip stops at the shorter sequence and would pass over a
        // missing or extra field.
        Assert.Equal(row.Fields.Select(f => f.Name), fields.Select(p => p.Name));
        foreach (var (field, expected) in fields.Zip(row.Fields))
        {
            var value = field.GetValue(row.Message);
            // GetValue boxes a value type afresh on each call, so numbers, flags and enums are
            // compared by value, as are strings and nulls. Lists and dictionaries must be the very
            // instance that was passed in.
            if (expected.Value is null || expected.Value.GetType().IsValueType || expected.Value is string) Assert.Equal(expected.Value, value);
            else Assert.Same(expected.Value, value);
        }
        Assert.Equal(row.Shared, !type.IsValueType);
        // A message one feature keeps to itself lives in that feature; the ones features send each other are shared.
        Assert.Matches(@"^Game\.(Common\.Messages|[A-Za-z]+)$", type.Namespace);
    }

    [Fact]
    public void The_messages_without_fields_are_values_with_nothing_to_read()
    {
        // Distinct makes a type entered twice fail the count instead of hiding a missing one.
        Assert.Equal(17, WithoutFields.Distinct().Count());
        foreach (var type in WithoutFields)
        {
            // The type name is the failure text, since the loop would otherwise not tell which
            // message broke the rule.
            Assert.True(type.IsValueType, type.Name);
            Assert.Empty(Fields(type));
        }
    }

    [Fact]
    public void Writable_fields_are_those_of_the_skill_level_and_piggy_bank_messages()
    {
        // An init accessor also counts as a public SetMethod, so it has to be excluded separately.
        // The pattern comes first because IsInitOnly needs a setter that is not null. Ordinal
        // sorting keeps the expected list independent of the row order and of the machine's
        // culture.
        var writable = Rows.Values.SelectMany(r => Fields(r.Message.GetType()).Where(p => p.SetMethod is { IsPublic: true } && !IsInitOnly(p))
            .Select(p => r.Message.GetType().Name + "." + p.Name)).Order(StringComparer.Ordinal);

        Assert.Equal(
        [
            "HeroSkillLevelChangedEvent.FromLevel", "HeroSkillLevelChangedEvent.SkillType", "HeroSkillLevelChangedEvent.ToLevel",
            "PiggyBankResetEvent.Rewards", "PiggyProgressChangedEvent.Capacity", "PiggyProgressChangedEvent.CurrentAmount",
        ], writable);
    }

    [Fact]
    public void One_piece_of_equipment_is_wrapped_in_a_new_list()
    {
        // Never read afterwards; the using declaration keeps the fixture alive until the test
        // ends.
        using var f = new BaseStateFixture();
        // Declared as the read-only interface so that the call below passes a single piece, where
        // the table passes a list.
        EquipmentModel.IReadOnly piece = new EquipmentModel(new EquipmentInfo(5, 999, 1, -1, 1, ""));

        var message = new EquipmentStateChangedEvent(piece);

        // Single fails unless the list has exactly one element and then returns it, so this checks
        // length and identity together.
        Assert.Same(piece, Assert.Single(message.EquipmentModel));
    }

    [Fact]
    public void The_own_rank_entry_is_copied_field_by_field()
    {
        // The numbers and the flag differ from their defaults, so a field left out of the copy
        // would show. The score of 5,000,000,000 is above the int range and would not survive
        // being narrowed.
        var entry = new RankingItemConfig(3, "u-7", "Nova", 5_000_000_000L, 23, RankingManager.RankingType.BossChallenge, true, 2);

        var copy = new GetNewSelfRankEvent(entry).SelfRankConfig;

        Assert.NotSame(entry, copy);
        // ScoreText is not a constructor argument, so it is compared with the text of the source
        // entry.
        Assert.Equal((3, "u-7", "Nova", 5_000_000_000L, 23, RankingManager.RankingType.BossChallenge, true, 2, entry.ScoreText),
            (copy.Rank, copy.Uid, copy.NickName, copy.Score, copy.AvatarHeroId, copy.RankingType, copy.IsCheat, copy.Difficulty, copy.ScoreText));
    }

    /// <summary>
    /// An init accessor differs from a set accessor by a required modifier on its return value.
    /// Matching the modifier by full name works whichever assembly defines that type.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo p) =>
        p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Any(m => m.FullName == "System.Runtime.CompilerServices.IsExternalInit");
}
