/*
 * Checks how avatars are obtained, expire, are marked new, are named and pictured, and survive a
 * restart. Each test gets its own started GameWorld, a recorder of hero events and a hand-moved
 * clock set to noon UTC on 1 March 2025, so expiry can be tested to the second. The tests act
 * mostly through the AvatarManager singleton, then read back its answers, the posted events and
 * the stored preferences. The clock must be installed before the world starts, and the recorder is
 * released before the world it listens to.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tests.Support;
using Generated;
using RuxaL10n;

namespace Game.Tests.Heroes;

public sealed class AvatarTests : IDisposable
{
    // Avatar 1 is permanent, 2 lasts 7 days, 101 is Lucifer's and 103 the Soldier's.
    private const int Permanent = 1;
    private const int Timed = 2;
    private readonly GameWorld _world = new();
    private readonly HeroEvents _events = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public AvatarTests()
    {
        // Set before Start, so code that asks GameClock for the time during start-up already gets
        // the fixed time.
        GameClock.Provider = _clock;
        _world.Start();
    }

    private static AvatarManager Avatars => AvatarManager.Instance;

    public void Dispose()
    {
        _events.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_chosen_avatar_falls_back_to_the_player_saved_one_and_stores_it()
    {
        Assert.Equal(0, AvatarManager.CurrentAvatarId);
        // Reading the property above also wrote its answer: the default of -1 would come back here
        // if the key were still missing.
        Assert.Equal(0, _world.Store(AvatarPreference.StoreName).GetInt("CurrentAvatarId", -1));

        AvatarManager.CurrentAvatarId = 5;
        // With 5 already chosen, a later change of the saved player avatar to 9 is ignored. The
        // fallback works just while nothing has been chosen.
        PlayerPreference.PlayerAvatarId = 9;
        Assert.Equal(5, AvatarManager.CurrentAvatarId);
    }

    [Fact]
    public void A_timed_avatar_obtained_twice_refuses_the_second_time_and_changes_nothing()
    {
        Assert.True(Avatars.ObtainNewAvatar(Timed));
        _clock.Advance(TimeSpan.FromDays(1));
        // Drops the event of the first grant, so the empty check below sees what the refused one
        // posted.
        _events.All.Clear();

        Assert.False(Avatars.ObtainNewAvatar(Timed));

        Assert.Empty(_events.All);
        Assert.Equal([Timed], Avatars.GetNewAvatarList());
        Assert.True(AvatarManager.TryGetAvatarObtainedTimestamp(Timed, out var at));
        // The timestamp is still that of the first grant although the clock has moved on a day, so
        // a repeat does not extend the avatar.
        Assert.Equal(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc), at);
    }

    [Fact]
    public void A_timed_avatar_lasts_its_days_up_to_but_not_at_the_instant_they_end()
    {
        Avatars.ObtainNewAvatar(Timed);
        _clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromSeconds(1));
        Assert.True(Avatars.IsAvatarObtainedAvailable(Timed));
        Assert.True(Avatars.TryGetAvatarRemainTime(Timed, out var left));
        Assert.Equal(TimeSpan.FromSeconds(1), left);

        // The last second brings the time left to exactly zero, and at zero the avatar is already
        // unavailable.
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.False(Avatars.IsAvatarObtainedAvailable(Timed));
        _clock.Advance(TimeSpan.FromDays(1));
        // One day past the end the call still returns true and gives minus one day, not zero.
        // Callers must look at the sign of the time left, not just at the result.
        Assert.True(Avatars.TryGetAvatarRemainTime(Timed, out left));
        Assert.Equal(-TimeSpan.FromDays(1), left);
        // An expired timed avatar still counts as obtained, so it cannot be renewed by obtaining
        // it again.
        Assert.False(Avatars.ObtainNewAvatar(Timed));
    }

    [Fact]
    public void A_permanent_avatar_obtained_twice_is_new_twice_and_one_removal_leaves_it_new()
    {
        Assert.True(Avatars.ObtainNewAvatar(Permanent));
        Assert.True(Avatars.ObtainNewAvatar(Permanent));
        // The new list holds one entry per grant, duplicates included, both in memory and in the
        // saved preference.
        Assert.Equal([Permanent, Permanent], Avatars.GetNewAvatarList());
        Assert.Equal([Permanent, Permanent], AvatarPreference.GetNewAvatar());

        // Takes out one of the two entries, which is why the avatar is still new afterwards.
        Avatars.RemoveNewAvatar(Permanent);

        Assert.True(Avatars.IsNewAvatar(Permanent));
        Assert.Equal([typeof(NewAvatarAddEvent), typeof(NewAvatarAddEvent), typeof(NewAvatarRemovedEvent)], _events.All.Select(e => e.GetType()));
        Assert.True(Avatars.IsAvatarObtainedAvailable(Permanent));
    }

    [Fact]
    public void Removing_an_unmarked_avatar_posts_nothing_and_clearing_always_posts()
    {
        Avatars.RemoveNewAvatar(Permanent);
        Assert.Empty(_events.All);

        Avatars.ClearNewAvatar();
        Avatars.ClearNewAvatar();

        // Two clears of an empty list give two events, whereas RemoveNewAvatar stays silent when
        // it finds nothing to remove.
        Assert.Equal(2, _events.All.OfType<NewAvatarRemovedEvent>().Count());
        Assert.False(Avatars.HasNewAvatar);
    }

    [Fact]
    public void A_hero_avatar_is_available_while_its_hero_is_unlocked_and_turns_new_on_the_unlock()
    {
        // Avatar 104 belongs to hero 6, who is still locked here, while the hero of 101 is
        // unlocked from the start.
        const int aegisAvatar = 104;
        Assert.True(Avatars.IsAvatarObtainedAvailable(101));
        Assert.False(Avatars.IsAvatarObtainedAvailable(aegisAvatar));

        HeroManager.Instance.UnlockHero(6);

        Assert.True(Avatars.IsAvatarObtainedAvailable(aegisAvatar));
        // Availability of a hero avatar follows from the unlocked hero. No grant is recorded, so
        // IsAvatarObtained stays false.
        Assert.False(Avatars.IsAvatarObtained(aegisAvatar));
        Assert.Equal([aegisAvatar], Avatars.GetNewAvatarList());
        Assert.Equal("Image/Hero/Portrait/LargeHero6", AvatarHelper.GetAvatarPath(aegisAvatar));
        Assert.Equal(L10n.GetStr("HeroName_Aegis", true), AvatarHelper.GetAvatarName(aegisAvatar));
    }

    [Fact]
    public void A_hero_without_an_avatar_row_logs_a_warning_and_nothing_else()
    {
        Avatars.OnHeroUnlocked(HeroManager.Instance.GetHeroById(HeroIds.Thore)!);

        // Most heroes have no avatar row of their own; unlocking one is no error.
        Assert.Empty(_world.Errors);
        Assert.Contains(_world.Warnings, w => w.StartsWith("AvatarManager OnHeroUnlocked avatarData is null, heroNameKey = Thore", StringComparison.Ordinal));
        Assert.Empty(_events.All);
    }

    [Fact]
    public void An_avatar_prop_without_a_row_is_invalid_and_empty()
    {
        var prop = new AvatarPropModel(777);

        Assert.Equal((false, "", "", "", 0), (prop.IsValid, prop.Name, prop.Desc, prop.IconPath, prop.Rarity));
        Assert.False(Avatars.ObtainNewAvatar(prop));
        Assert.False(Avatars.ObtainNewAvatar(777));
    }

    [Fact]
    public void Avatar_props_name_describe_and_picture_their_avatar()
    {
        var boss = new AvatarPropModel(Permanent);
        // The name is the avatar's own name, a middle dot and the title text; the description and
        // the picture path carry no such addition.
        Assert.Equal((L10n.GetStr("AvatarName_boss01", true) + "·" + L10n.GetStr("PlayerAvatarView_Title", true), L10n.GetStr("AvatarDesc_boss01", true),
            "Image/Avatar/pic_avatar_boss01", 3), (boss.Name, boss.Desc, boss.IconPath, boss.Rarity));
        Assert.Equal(R.Strings.AvatarDesc_EventGetbyQuests(R.Strings.MapExploration()), AvatarHelper.GetAvatarDesc(Timed));
        Assert.Equal("", AvatarHelper.GetAvatarDesc(101));

        var hero = new AvatarPropModel(HeroManager.Instance.GetHeroById(0)!);
        // A prop can also be built from a hero: hero 0 leads to avatar 101, with -1 as its
        // duration.
        Assert.Equal((101, -1), (hero.ExtraParam, hero.Duration));
    }

    [Theory]
    [InlineData(1, "Image/Avatar/AvatarBorder/rec_avatar_yellow")]
    [InlineData(2, "Image/Avatar/AvatarBorder/rec_avatar_purple")]
    [InlineData(103, "Image/Avatar/AvatarBorder/rec_avatar_blue")]
    [InlineData(113, "Image/Avatar/AvatarBorder/rec_avatar_red")]
    [InlineData(777, "")]
    public void Borders_follow_the_avatar_rarity(int avatarId, string path) => Assert.Equal(path, AvatarHelper.GetAvatarBackgroundPath(avatarId));

    [Fact]
    public void The_config_list_puts_the_unavailable_first_then_orders_by_id()
    {
        Avatars.ObtainNewAvatar(Timed);

        var list = Avatars.GetAvatarConfigList();

        // The list is cut at the first unlocked entry. A locked avatar placed after that point
        // would turn up in the second part and break the exact match with 2, 101 and 103.
        var locked = list.TakeWhile(c => !c.Unlocked).Select(c => c.AvatarId).ToList();
        Assert.Equal(locked.Order(), locked);
        Assert.Equal([2, 101, 103], list.SkipWhile(c => !c.Unlocked).Select(c => c.AvatarId));
        Assert.Equal(new AvatarConfig(101, true, 0, false), list.Single(c => c.AvatarId == 101));
        Assert.Equal(new AvatarConfig(2, true, -1, true), list.Single(c => c.AvatarId == 2));
    }

    [Fact]
    public void Avatars_granted_through_the_warehouse_are_obtained_and_kept_in_their_store_across_a_restart()
    {
        // The avatar arrives as a warehouse prop, with no direct call to AvatarManager, so this
        // covers the hand-over between the two.
        _world.Warehouse.AddWarehouseProp(GameWorld.Prop("21_1_1"));
        // After the restart the answers have to come from the saved stores, not from what the
        // managers held in memory.
        _world.Restart();
        _world.Start();

        Assert.True(Avatars.IsAvatarObtained(Permanent));
        Assert.Equal([Permanent], Avatars.GetNewAvatarList());
        Assert.True(_world.Store("Avatar").GetBool("AvatarId_1", false));
    }
}
