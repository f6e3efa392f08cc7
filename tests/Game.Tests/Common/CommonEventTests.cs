/*
 * Pins the shape of the shared event messages and how the bus delivers them. One theory uses
 * reflection to compare a type with a row of expected members, then builds an instance from sample
 * arguments and reads them back. A second test posts one struct and one class event to a receiver
 * and checks copy against identity. The receiver sits on the process-wide bus, so it is
 * unregistered even when an assertion fails.
 */
using System.Reflection;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Shop;
using RuxaEventBus;

namespace Game.Tests.Common;

public sealed class CommonEventTests
{
    // Event, whether it is a value message, its members in constructor order ("!" marks a read-only property, else a field).
    [Theory]
    [InlineData(typeof(ActivityStageChangedEvent), true, "ActivityId! State!")]
    [InlineData(typeof(ClickUIOrTDEvent), true, "IsClickUI!")]
    [InlineData(typeof(GmBattleTestEvent), true, "BattleLevelId! BattleType!")]
    [InlineData(typeof(HeroSortTypeChangedEvent), true, "")]
    [InlineData(typeof(NetworkServiceStateChangedEvent), true, "NetworkAvailable ResponseCode")]
    [InlineData(typeof(NoClickOperationEvent), false, "NoClickOperationTime")]
    [InlineData(typeof(OfflineStateChangedEvent), true, "offlineTime")]
    [InlineData(typeof(ShopWindowJumpGroupTypeEvent), true, "GroupType")]
    [InlineData(typeof(TestJumpToScenarioEvent), false, "ScenarioId!")]
    public void Each_event_has_its_kind_and_takes_its_members_in_order(Type type, bool isValue, string members)
    {
        // Dropping empty entries turns "" into a list of length zero; a plain split would give one
        // empty name and miss the branch for events without members.
        var expected = members.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(isValue, type.IsValueType);
        if (expected.Length == 0)
        {
            Assert.DoesNotContain(type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly), m => m is FieldInfo or PropertyInfo);
            return;
        }
        // The constructor with the most parameters is taken as the one that fills the members, so
        // a shorter overload doesn't disturb the check.
        var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        Assert.Equal(expected.Length, ctor.GetParameters().Length);
        for (var i = 0; i < expected.Length; i++)
        {
            var name = expected[i].TrimEnd('!');
            var readOnly = expected[i].EndsWith('!');
            var parameter = ctor.GetParameters()[i];
            // Case is ignored because a parameter may be spelt activityId for a member ActivityId;
            // the member lookups below are case-sensitive.
            Assert.Equal(name, parameter.Name, ignoreCase: true);
            var property = type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            // CanWrite is true for a private or init setter as well, so a "!" member must have no
            // setter at all. Without the mark, it must be a field that is not readonly.
            if (readOnly) Assert.True(property is { CanWrite: false } && field == null, $"{type.Name}.{name} read-only");
            else Assert.True(field is { IsInitOnly: false } && property == null, $"{type.Name}.{name} a plain field");

            // Distinct values prove each argument lands in its own member.
            var args = ctor.GetParameters().Select((p, j) => Sample(p.ParameterType, j)).ToArray();
            var made = ctor.Invoke(args);
            var read = property != null ? property.GetValue(made) : field!.GetValue(made);
            Assert.Equal(args[i], read);
        }
    }

    /// <summary>
    /// The position keeps arguments of one type apart: two ints at positions 0 and 1 become 10 and
    /// 11. Enum samples ignore the position, so two parameters of the same enum would get equal
    /// values. An event with a member of another type needs a new case here, or the test throws.
    /// </summary>
    private static object Sample(Type type, int position) => type switch
    {
        _ when type == typeof(int) => 10 + position,
        _ when type == typeof(double) => 2.5 + position,
        _ when type == typeof(bool) => position == 0,
        _ when type == typeof(ActivityModel.State) => ActivityModel.State.InProgress,
        _ when type == typeof(BattleType) => BattleType.AbyssSkyFieldBattle,
        _ when type == typeof(ShopGroupType) => ShopGroupType.Diamond,
        _ => throw new ArgumentException(type.Name),
    };

    public sealed class Receiver
    {
        public readonly List<object> Got = [];

        /// <summary>
        /// The two overloads differ in their parameter type alone, which is what tells the bus
        /// which event goes where.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(OfflineStateChangedEvent e) => Got.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(TestJumpToScenarioEvent e) => Got.Add(e);
    }

    [Fact]
    public void A_value_event_arrives_as_a_copy_and_an_object_event_as_the_posted_object()
    {
        var receiver = new Receiver();
        EventBus.Instance.Register(receiver);
        try
        {
            var offline = new OfflineStateChangedEvent(1800);
            var jump = new TestJumpToScenarioEvent(104);
            EventBus.Instance.Post(offline);
            // Changed after posting: the receiver boxed its own copy, so it must still read 1800
            // and not 5.
            offline.offlineTime = 5;
            EventBus.Instance.Post(jump);

            Assert.Equal(1800, ((OfflineStateChangedEvent)receiver.Got[0]).offlineTime);
            Assert.Same(jump, receiver.Got[1]);
        }
        finally
        {
            EventBus.Instance.Unregister(receiver);
        }
    }
}
