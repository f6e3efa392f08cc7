/*
 * Drives the dialog that asks which save to keep, the cloud's or the device's. The first test
 * leaves it in each of five ways and compares the recorded answers; the second feeds it a made-up
 * conflict through CloudSaveSides.Describe and compares the whole text. Both let the dialog settle
 * before touching its view.
 */
using Game.App.UI;
using Game.Tests.Support;

namespace Game.Tests.Screens;

public sealed class CloudSaveDialogTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// Collects every call of the listener, so a choice answered twice shows up as two entries and
    /// fails the comparison.
    /// </summary>
    private readonly List<bool> _answers = [];

    public void Dispose() => _world.Dispose();

    public enum Way { Yes, No, Close, Escape, Mask }

    /// <summary>
    /// The close button and the back key count as No. A tap on the mask is the exception: it gives
    /// no answer and the dialog stays open.
    /// </summary>
    [Theory]
    [InlineData(Way.Yes, new[] { true }, false)]
    [InlineData(Way.No, new[] { false }, false)]
    [InlineData(Way.Close, new[] { false }, false)]
    [InlineData(Way.Escape, new[] { false }, false)]
    [InlineData(Way.Mask, new bool[0], true)]
    public void The_choice_is_answered_exactly_once_and_a_tap_outside_answers_nothing(Way way, bool[] answers, bool stillOpen)
    {
        var dialog = CloudSaveDialogController.Show(_world.Cover);
        dialog.SetOnClickListener(_answers.Add);
        _world.Settle();
        var view = dialog.View!;

        switch (way)
        {
            case Way.Yes: _world.Tap(view.YesButton!.Owner.RectTransform!); break;
            case Way.No: _world.Tap(view.NoButton!.Owner.RectTransform!); break;
            case Way.Close: _world.Tap(view.DialogTitleBar!.CloseButton!.Owner.RectTransform!); break;
            case Way.Escape: _world.Escape(); break;
            case Way.Mask: _world.TapAt(new(12, 12)); break;
        }
        // Leaves time for closing to finish, and for a second answer to arrive, before either is
        // checked.
        _world.Run(40);

        Assert.Equal(answers, _answers);
        Assert.Equal(stillOpen, dialog.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_sides_show_their_date_and_battles_won_and_a_store_lost_to_damage_is_named(bool damaged)
    {
        var played = new DateTime(2026, 5, 2, 18, 30, 0, DateTimeKind.Utc);
        // Only levels marked true count as won: level 3 is false and BattleTime_1 is not a level,
        // so the cloud side shows 2.
        var cloud = new Dictionary<string, string> { ["BattleDataManager"] = """{"BattleLevel_1":true,"BattleLevel_2":true,"BattleLevel_3":false,"BattleTime_1":12.5}""" };
        // The device's "played" date is expected from the OfflineTime ticks in this store.
        var local = new Dictionary<string, string>
        {
            ["BattleDataManager"] = """{"BattleLevel_1":true}""",
            [Game.App.AppManager.CloudKey] = "{\"OfflineTime\":" + played.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}",
        };
        var conflict = new RuxaCloudSave.CloudSaveConflict(new DateTime(2026, 5, 3, 9, 15, 0, DateTimeKind.Utc), DateTime.MinValue, cloud, local,
            damaged ? ["GuideStepManager"] : []);

        var dialog = CloudSaveDialogController.Show(_world.Cover).SetSides(Game.App.CloudSaveSides.Describe(conflict));
        _world.Settle();

        // Converts to the game clock's time zone, so the expected text does not depend on where
        // the test runs.
        static string At(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Game.Common.GameClock.Provider.LocalTimeZone)
            .ToString(Game.App.CloudSaveSides.DateFormat, System.Globalization.CultureInfo.InvariantCulture);
        var expected = "In the cloud: saved " + At(conflict.CloudTimeUtc) + ", battles won: 2\nOn this device: played " + At(played) + ", battles won: 1";
        if (damaged) expected += "\nSaved data on this device was damaged and reset; the cloud copy still holds it.";
        Assert.Equal(expected, dialog.View!.Sides!.text);
    }
}
