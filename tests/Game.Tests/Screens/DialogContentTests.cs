/*
 * Checks what dialogs display and which audio paths the sound classes hold. The dialog tests build
 * a dialog in the ScreenWorld, run a few frames so that layout and bindings take effect, and read
 * the view's components. The link test turns a character index into a screen point through
 * GlyphOnScreen and taps there. The sound tests read static fields, partly by reflection through
 * Effects, and compare them with known asset paths, so renaming a field or respelling a path can
 * break them.
 */
using System.Reflection;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Mail.UI;
using Game.Tests.Support;
using Generated;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Screens;

/// <summary>What the message and refill dialogs show, and the sound catalogues behind the screens.</summary>
public sealed class DialogContentTests : IDisposable
{
    /// <summary>
    /// Assigned in the constructor, because a field initializer would run before the constructor's
    /// body and so before the tables are loaded.
    /// </summary>
    private readonly ScreenWorld _world;

    public DialogContentTests()
    {
        // The tables load on a worker that reports to the main thread, so before the host takes it.
        GameData.UseShipped();
        _world = new ScreenWorld();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The limits are 180 and 360: 40 is raised to 180, 500 is cut to 360, and 250 passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(500f, 360f)]
    [InlineData(40f, 180f)]
    [InlineData(250f, 250f)]
    public void The_message_area_takes_the_lines_height_within_its_limits(float lines, float area)
    {
        Assert.Equal(area, MessageDialogController.ClampHeight(lines));
    }

    /// <summary>
    /// Checks the same limits on a real dialog: one line is too short and gets 180, while forty
    /// lines overflow and get 360.
    /// </summary>
    [Theory]
    [InlineData(1, 180f)]
    [InlineData(40, 360f)]
    public void One_frame_after_opening_the_message_area_fits_its_lines(int lines, float area)
    {
        var builder = MessageDialogController.Build("Rules", null);
        for (var i = 0; i < lines; i++) builder.AddMessage("Each floor deeper holds richer ore and tougher monsters.");
        var dialog = builder.Show(_world.Common);
        _world.Run(3);

        Assert.Equal(area, dialog.View!.ScrollRectParameter!.IntrinsicHeight);
        Assert.False(dialog.View.Divider!.ActiveSelf);
    }

    [Fact]
    public void Lines_without_their_own_icon_take_the_builders_icon()
    {
        var icon = Engine.Sprite.Placeholder("Image/Test/icon");
        var own = Engine.Sprite.Placeholder("Image/Test/own");
        var dialog = MessageDialogController.Build("Rules", icon).AddMessage("a").AddMessage("b").AddMessage("c", own).Show(_world.Common);
        _world.Run(2);

        var lines = dialog.View!.MessageContent!;
        // Children are read in order, so position i in the result is the i-th AddMessage call;
        // only the third call passed its own icon.
        var shown = Enumerable.Range(0, lines.ChildCount).Select(i => lines.GetChild(i).Owner.GetComponent<MessageBoxItemView>()!.Icon!.Sprite).ToList();
        Assert.Equal([icon, icon, own], shown);
    }

    [Fact]
    public void Tapping_a_link_in_a_message_line_runs_its_action_and_a_line_without_one_ignores_taps()
    {
        var taps = new List<(string, string)>();
        var dialog = MessageDialogController.Build("Subscription", null)
            .AddMessage("Read the <color=#3D8BFD><link=\"https://example.org/terms\">Terms of Service</link></color> first.", onClickLink: (id, text) => taps.Add((id, text)))
            .AddMessage("<link=\"https://example.org/none\">No action</link> on this line.")
            .Show(_world.Common);
        _world.Settle();
        var lines = dialog.View!.MessageContent!;
        var first = lines.GetChild(0).Owner.GetComponent<MessageBoxItemView>()!.Content!;
        var second = lines.GetChild(1).Owner.GetComponent<MessageBoxItemView>()!.Content!;

        // "Read the " has 9 characters, so index 11 is the "r" of "Terms", inside the link.
        // Indices count the visible characters, without the tags.
        _world.TapAt(GlyphOnScreen(first, "Read the ".Length + 2));
        // Index 1 is the "e" of "Read", which is outside the link and must report nothing.
        _world.TapAt(GlyphOnScreen(first, 1));
        // This glyph is inside a link, but its line was added without a handler, so the tap must
        // have no effect.
        _world.TapAt(GlyphOnScreen(second, 1));

        Assert.Equal([("https://example.org/terms", "Terms of Service")], taps);
        // Link taps must not count as a way of closing the dialog.
        Assert.True(dialog.IsAlive && !dialog.IsDismissing);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms", true)]
    [InlineData("mailto:help@example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("privacy", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened_and_only_through_the_device(string url, bool opened)
    {
        var lines = new List<string>();
        // The event can be raised from any thread, so the list is locked here and again when it is
        // read.
        void OnLine(Engine.LogEntry e)
        {
            lock (lines) lines.Add(e.Message);
        }
        Engine.EngineLog.AnyThreadMessage += OnLine;
        try
        {
            Assert.Equal(opened, WebLinkHelper.Open(url));
        }
        finally
        {
            // Unsubscribes even when the assertion throws; otherwise the static event would keep
            // calling this handler during later tests.
            Engine.EngineLog.AnyThreadMessage -= OnLine;
        }
        // The return value alone is not enough: an accepted address must also show up in the
        // engine's log as a request, and a refused one must not.
        lock (lines) Assert.Equal(opened, lines.Any(l => l.Contains("requested URL " + url, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Aims at the middle of a glyph: half its advance across and half its line's height down. The
    /// point then goes from layout to label space, to the canvas and to the screen. First throws if
    /// no glyph has the index.
    /// </summary>
    private static System.Numerics.Vector2 GlyphOnScreen(BetterRichText text, int index)
    {
        var layout = text.Label.Layout;
        var glyph = layout.Glyphs.First(g => g.Index == index);
        var line = layout.Lines[glyph.Line];
        var rt = (Engine.RectTransform)text.Transform;
        var canvas = rt.Owner.GetComponentInParent<Engine.Canvas>()!;
        return canvas.CanvasToScreen(rt.LocalToCanvas(text.Label.LayoutToLocal(glyph.X + glyph.Advance / 2, line.Top + line.Height / 2)));
    }

    [Fact]
    public void The_purchase_button_turns_grey_when_the_gems_drop_below_the_price_without_reopening()
    {
        using var game = new GameWorld();
        game.Start();
        // The price is 50 of prop 1. The 60 added here cover it, so the button starts blue;
        // consuming 20 leaves 40 of them, which no longer do.
        game.Warehouse.AddWarehouseProp(new PropModel(1, new HugeNumber(60)));
        var config = new BuyEnergyDialogConfig(new PropModel(25, new HugeNumber(1500)), new PropModel(25, new HugeNumber(1)),
            new PropModel(1, new HugeNumber(50)), 0, 3, null, null);
        var dialog = CommonBuyEnergyDialogController.Show(_world.Common, config);
        _world.Run(2);
        var view = dialog.View!;
        Assert.Equal(CommonButton.ColorType.Blue, view.DiamondButton!.ButtonColorType);
        Assert.False(view.AdButton!.Interactable);
        // 1500 is shown in shortened form, as 1.5K.
        Assert.Equal("X1.5K", view.AdAddQuantity!.text);

        game.Warehouse.ConsumeWarehouseProp(new PropModel(1, new HugeNumber(20)));
        _world.Run(2);

        Assert.Equal(CommonButton.ColorType.Gray, view.DiamondButton.ButtonColorType);
        Assert.Equal("btn_gray", view.DiamondButton.Background!.Sprite!.Name);
        // Grey is only a look here: the button must still accept taps.
        Assert.True(view.DiamondButton.Interactable);
    }

    [Fact]
    public void Prop_icons_in_dialog_texts_are_sprite_tags_for_the_three_mapped_props_only()
    {
        // Ids 10002 and 1 map to sprites 0 and 3, and the unmapped id 2 gives empty text, so
        // nothing is inserted for it.
        Assert.Equal("<sprite=0>", CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(new PropModel(10002, new HugeNumber(1))));
        Assert.Equal("<sprite=3>", CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(new PropModel(1, new HugeNumber(1))));
        Assert.Equal("", CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(new PropModel(2, new HugeNumber(1))));
    }

    /// <summary>
    /// Collects the public static fields typed exactly SoundConfig, so arrays and dictionaries of
    /// sounds are skipped. Names take the form "TDSounds.CoreFurnace", and the classes come in the
    /// order listed here.
    /// </summary>
    private static IEnumerable<(string Name, SoundConfig Sound)> Effects() =>
        new[] { typeof(UISounds), typeof(TDSounds), typeof(GuideSounds) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(SoundConfig))
            .Select(f => (f.DeclaringType!.Name + "." + f.Name, (SoundConfig)f.GetValue(null)!));

    [Fact]
    public void Only_the_pack_idle_the_furnace_and_the_roar_loop_and_every_path_is_a_known_audio_asset()
    {
        // IsLiteral keeps the constants only, whose values can be read without an instance.
        var known = typeof(RAudiosExtension).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith("Path_", StringComparison.Ordinal))
            .Select(f => (string)f.GetValue(null)!).ToHashSet();

        var effects = Effects().ToList();
        Assert.Equal(["UISounds.PackIdle", "TDSounds.CoreFurnace", "GuideSounds.ZombieRoar"], effects.Where(e => e.Sound.IsLoop).Select(e => e.Name));
        // An exact count, so adding or removing a TDSounds effect means changing this number too.
        Assert.Equal(55, effects.Count(e => e.Name.StartsWith("TDSounds.", StringComparison.Ordinal)));
        // Selects name and path together so that a failure shows which effect points to an unknown
        // asset.
        Assert.Empty(effects.Where(e => !known.Contains(e.Sound.AudioPath)).Select(e => e.Name + " " + e.Sound.AudioPath));
    }

    [Theory]
    [InlineData("AttackMeleeHeroSword", "Audio/Battle/attack_melee_hero_sword")]
    [InlineData("SkillDefensiveShieldFire", "Audio/Battle/skill_defensiveshield_fire")]
    [InlineData("SkillSwordBurstQuicklyFire", "Audio/Battle/skill_swordburstquickly_fire")]
    [InlineData("SkillRestoreBloodArrive", "Audio/Battle/skill_restoreblood_arrvie")]
    [InlineData("SkillOverShield2Arrive", "Audio/Battle/skill_overshield_arrive")]
    [InlineData("SkillHomingShotFire", "Audio/Battle/skill_homingorb_fire")]
    [InlineData("BuildAndUpgradeComplete", "Audio/BuildAndUpgradeComplete")]
    public void Scene_sounds_follow_the_naming_rules_except_the_recordings_named_otherwise(string field, string path)
    {
        // Fields are looked up by name, so the compiler will not notice a rename; the row would
        // fail here on a null field.
        var sound = (SoundConfig)typeof(TDSounds).GetField(field)!.GetValue(null)!;
        Assert.Equal(path, sound.AudioPath);
    }

    [Fact]
    public void The_music_and_unit_cries_keep_their_order_and_spellings()
    {
        // The order matters as much as the content: the ground track comes first, then depths 1 to
        // 4.
        Assert.Equal([BGMs.OperationGround, BGMs.OperationDepth1, BGMs.OperationDepth2, BGMs.OperationDepth3, BGMs.OperationDepth4], BGMs.OperationBgmLoopArray);
        Assert.Equal("Audio/Operation/bgm_ground", BGMs.OperationBgmLoopArray[0]);
        Assert.Equal("Audio/Battle/bgm_battle_campign", BGMs.BgmCampaign);
        Assert.Equal("Audio/Battle/detah_man", HeroTdSounds.HeroDie[1].AudioPath);
        // Unit 27 has a death cry but no birth cry, so code looking up births must cope with an
        // absent key.
        Assert.False(MonsterTdSounds.MonsterBorn.ContainsKey(27));
        Assert.True(MonsterTdSounds.MonsterDie.ContainsKey(27));
    }
}
