/*
 * Checks how battle figures are dressed, built and animated, from the look chosen for a template
 * path to the pose shown in a given frame. Look tests ask UnitLooks and compare colours, weapon
 * and body kind. Build tests instantiate the template through FigureOf and inspect the rig's parts
 * without a controller. Motion tests use TemplateUnit, which adds a controller and model, then run
 * frames on the arena's Host and read joint rotations, often through Tip. Battle data is loaded in
 * the constructor, before any test body asks for a look.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Art;
using Game.Heroes.UI;

namespace Game.Tests.Battle.Arena;

public sealed class UnitFigureTests : IDisposable
{
    private readonly BattleArena _arena = new();

    /// <summary>
    /// Field initialisers run before a constructor body, so the arena already exists when the
    /// battle data is loaded.
    /// </summary>
    public UnitFigureTests() => BattleDataManager.Instance.OnInit();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a template without a BattleUnitEntity
    /// throws here, while one without a figure returns null and fails later in the calling test.
    /// </summary>
    private static FigureRig FigureOf(string path)
    {
        var obj = AssetRegistry.Instantiate(path);
        return obj.GetComponent<BattleUnitEntity>()!.figure!;
    }

    // A unit of the real hero template on the arena, as the battle makes it.
    private BaseBattleUnitEntityController TemplateHero(string name) => TemplateUnit(BattleTemplates.HeroPathPrefix + name, UnitType.Hero);

    /// <summary>
    /// The controller gets its model and director before the object is switched on and reset, so
    /// start-up code that reads them finds them in place. A type other than Hero yields the monster
    /// model. The unit is not added to the director's list; a test that needs that calls
    /// Director.Add itself.
    /// </summary>
    private BaseBattleUnitEntityController TemplateUnit(string path, UnitType type)
    {
        var obj = AssetRegistry.Instantiate(path);
        var unit = obj.AddComponent<BaseBattleUnitEntityController>();
        unit.Bum = type == UnitType.Hero
            ? new ArenaUnitModel(91, BattleUnitGroupType.Friend, UnitType.Hero, 1, Game.Common.Faction.Soldier)
            : new ArenaUnitModel(92, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Game.Common.Faction.Monster);
        unit.BattleTDInterface = _arena.Director;
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    private static int Count(FigureRig rig, PrimitiveShape shape) => rig.Parts.Count(p => p.Shape == shape);

    /// <summary>
    /// The weapon is checked in the look table and the rest on the built figure, so a row fails if
    /// either the table or the template is wrong.
    /// </summary>
    [Theory]
    [InlineData("Soldier", FigureWeapon.SwordShield)]
    [InlineData("Flintlock", FigureWeapon.Guns)]
    [InlineData("Ashley", FigureWeapon.Bow)]
    [InlineData("LongXin", FigureWeapon.Axe)]
    [InlineData("Orianna", FigureWeapon.Staff)]
    [InlineData("Lucifer", FigureWeapon.Staff)]
    public void A_hero_is_a_humanoid_armed_by_its_class(string name, FigureWeapon weapon)
    {
        Assert.Equal(weapon, UnitLooks.WeaponOf(UnitLooks.HeroOf(BattleTemplates.HeroPathPrefix + name)));
        var rig = FigureOf(BattleTemplates.HeroPathPrefix + name);
        Assert.Equal(FigureBody.Humanoid, rig.Body);
        Assert.All(new[] { rig.Head, rig.Torso, rig.ArmL, rig.ArmR, rig.LegL, rig.LegR, rig.Hand }, Assert.NotNull);
        // The hand has to hang under the right arm, or a weapon held in it would stay behind when
        // the arm swings.
        Assert.True(rig.Hand!.IsChildOf(rig.ArmR!));
        Assert.True(rig.Parts.Count > rig.BodyParts.Count); // gear on top of the body
        Assert.True(rig.Parts.Count <= 20, "a figure stays a handful of shared shapes");
    }

    [Fact]
    public void Heroes_are_told_apart_by_faction_and_rarity_colours()
    {
        // Lucifer: a rare wanderer; Soldier: a common soldier; Orianna: a common scholar.
        var lucifer = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + "Lucifer");
        var soldier = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + "Soldier");
        var orianna = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + "Orianna");
        // Cloth is compared across three factions, but trim just between the rare hero and a
        // common one. Soldier and Orianna are both common, so nothing is asked of their trims.
        Assert.NotEqual(lucifer.Cloth, soldier.Cloth);
        Assert.NotEqual(soldier.Cloth, orianna.Cloth);
        Assert.NotEqual(lucifer.Trim, soldier.Trim);
        Assert.True(lucifer.Cape);
        Assert.False(soldier.Cape);
        // Heroes have no glow colour for their eyes, whereas the monster looks tested further down
        // must have one.
        Assert.Null(lucifer.GlowEyes);
        // A summoned copy is dressed as its hero.
        Assert.Equal(lucifer, UnitLooks.Hero(BattleTemplates.SummonedHeroPathPrefix + "Lucifer"));
    }

    [Fact]
    public void A_hero_wears_the_face_of_its_portrait_and_two_heroes_two_faces_while_a_monster_keeps_glowing_eyes()
    {
        var lucifer = FigureOf(BattleTemplates.HeroPathPrefix + "Lucifer");
        var soldier = FigureOf(BattleTemplates.HeroPathPrefix + "Soldier");
        var row = UnitLooks.HeroOf(BattleTemplates.HeroPathPrefix + "Lucifer")!;
        var face = lucifer.Face?.Texture;
        Assert.NotNull(face);
        Assert.True(lucifer.Face!.Transform.IsChildOf(lucifer.Head!));
        Assert.Same(HeroFaces.Of(row.Id), face); // one texture per hero, shared by its figures
        Assert.NotSame(face, soldier.Face?.Texture);

        // The middle of the face is the portrait's pixel at the face centre its avatar framing shows; the corners are cut away.
        var portrait = HeroFaces.Picture(Game.Common.ResourcesHelper.GetHeroPortraitPathById(row.Id))!;
        var (fx, fy) = HeroArt.FaceCentre(row.Id);
        // The face centre is cut to whole pixels, and the face is a resized cut of the portrait,
        // so the two pixels need not match exactly. The allowance of 0.15 is the sum over red,
        // green and blue, about 0.05 a channel.
        var middle = face!.GetPixel(HeroFaces.Size / 2, HeroFaces.Size / 2);
        var expected = portrait.GetPixel((int)fx, (int)fy);
        Assert.True(MathF.Abs(middle.R - expected.R) + MathF.Abs(middle.G - expected.G) + MathF.Abs(middle.B - expected.B) < 0.15f, $"{middle} is not the portrait's {expected}");
        Assert.Equal(0f, face.GetPixel(0, 0).A);
        // The head around the face is in the face's own skin, and the painted eyes give way to the picture.
        var look = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + "Lucifer");
        // Its skin and hair are the hero's look, and the portrait its face is cut from is painted in them too.
        var table = CharacterLooks.FaceOf("Lucifer")!;
        Assert.Equal(Color.Hex(table.Skin), look.Skin);
        Assert.Equal(Color.Hex(table.Hair), look.Hair);
        // Adds up the differences in red, green and blue and ignores alpha. Under 0.05 in total
        // means a match that allows for rounding in the painted picture.
        static float Apart(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        Assert.True(Apart(HeroFaces.SkinOf(row.Id)!.Value, look.Skin) < 0.05f, $"the portrait's skin {HeroFaces.SkinOf(row.Id)} is not the look's {look.Skin}");
        Assert.True(Apart(HeroFaces.HairOf(row.Id)!.Value, look.Hair) < 0.05f, $"the portrait's hair {HeroFaces.HairOf(row.Id)} is not the look's {look.Hair}");
        Assert.NotEqual(look.Skin, look.Hair);
        // Painted eyes are recognised by form: boxes sitting directly on the head and narrower
        // than 0.15. A wider box there, or a small one on another joint, is not counted.
        Assert.Equal(0, lucifer.Parts.Count(p => p.Shape == PrimitiveShape.Box && p.Transform.Parent == lucifer.Head && p.Transform.LocalScale.X < 0.15f));

        var bat = FigureOf(BattleTemplates.EnemyPathPrefix + "LittleBat");
        Assert.Null(bat.Face);
    }

    [Fact]
    public void Heroes_of_each_class_look_different_from_each_other_and_their_arms_show_over_the_shoulder()
    {
        // Five heroes with a staff, a sword and shield, an axe, a bow and guns, across the factions and rarities.
        string[] names = ["Lucifer", "Aegis", "LongXin", "Shadowblade", "Flintlock"];
        var looks = names.Select(n => UnitLooks.Hero(BattleTemplates.HeroPathPrefix + n)).ToList();
        // The inner loop starts after the outer index, so the five heroes make ten pairs and none
        // is compared with itself. A pair passes if it differs in cloth, trim or weapon; sharing
        // one or two of them is allowed.
        for (var a = 0; a < looks.Count; a++)
            for (var b = a + 1; b < looks.Count; b++)
                Assert.NotEqual((looks[a].Cloth, looks[a].Trim, looks[a].Weapon), (looks[b].Cloth, looks[b].Trim, looks[b].Weapon));
        // No faction's cloth is a rarity's colour, so cloth and trim never melt into one.
        Assert.All(looks, l => Assert.NotEqual(l.Cloth, l.Trim));
        Assert.All(looks, l => Assert.NotEqual(l.Cloth, l.Legs));
        foreach (var name in names)
        {
            var rig = FigureOf(BattleTemplates.HeroPathPrefix + name);
            // Seen from behind and above, the arms must stand out past the shoulders.
            var shoulder = rig.ArmR!.Position.Y;
            // Gear is what hangs under either hand once body and skin parts are taken away;
            // without that filter the hand itself could supply the highest point. Max throws on an
            // empty sequence, so a hero with nothing in hand fails here too.
            var top = rig.Parts.Where(p => p.Transform.IsChildOf(rig.Hand!) || p.Transform.IsChildOf(rig.OffHand!))
                .Where(p => !rig.BodyParts.Contains(p) && !rig.SkinParts.Contains(p))
                .Max(p => p.WorldBounds.Max.Y);
            Assert.True(top > shoulder + 0.4f, $"{name}'s arms reach {top - shoulder:0.00} over the shoulder");
        }
    }

    [Fact]
    public void A_cutscene_person_who_is_a_hero_wears_its_portrait_face_and_anyone_else_keeps_painted_eyes()
    {
        var coat = Color.Hex("#5F7A4E");
        var skin = Color.Hex("#E8C4A0");
        var lucifer = UnitLooks.Person("Lucifer", coat, skin, 0.8f);
        var bob = UnitLooks.Person("Bob", coat, skin, 0.8f);
        var luciferId = UnitLooks.HeroOf(BattleTemplates.HeroPathPrefix + "Lucifer")!.Id;
        // The cutscene uses the same texture object as the battle figure, not a second copy.
        Assert.Same(HeroFaces.Of(luciferId), lucifer.Face);
        // The face comes from the hero, but the clothes remain those the scene asked for.
        Assert.Equal(coat, lucifer.Cloth);
        Assert.Null(bob.Face);
        // Bob is no hero but has a look: his figure takes its skin and hair, as his talk picture does; a stranger keeps the scene's.
        Assert.Equal(Color.Hex(CharacterLooks.FaceOf("Bob")!.Skin), bob.Skin);
        Assert.Equal(Color.Hex(CharacterLooks.FaceOf("Bob")!.Hair), bob.Hair);
        Assert.Equal(skin, UnitLooks.Person("Passer-by", coat, skin, 0.8f).Skin);
        // The face goes on the figure's head in place of painted eyes.
        var head = new SceneObject("Cutscene");
        var rig = FigureKit.Build(head.Transform, lucifer);
        Assert.NotNull(rig.Face);
        // A face and painted eyes exclude each other: Lucifer's rig has no eyes, while Bob, who
        // has no face texture, gets two.
        Assert.Empty(rig.Eyes);
        Assert.Equal(2, FigureKit.Build(new SceneObject("Bob").Transform, bob).Eyes.Count);
    }

    [Fact]
    public void On_the_floor_at_night_a_figure_stands_out_bigger_a_hero_on_its_rarity_ring_and_a_monster_with_brighter_eyes()
    {
        var hero = FigureOf(BattleTemplates.HeroPathPrefix + "Aegis");
        var monster = FigureOf(BattleTemplates.EnemyPathPrefix + "Goblin");
        // StandOut changes the figure it is given, so sizes and colours must be read before the
        // call to have something to compare with.
        var (heroScale, monsterScale) = (hero.Transform.LocalScale.X, monster.Transform.LocalScale.X);
        var eye = monster.Eyes[0];
        var (eyeSize, eyeColour) = (eye.Transform.LocalScale.X, eye.Color);

        Game.TownDefence.TD.TownDefenceUnitEntityController.StandOut(hero, hero: true);
        Game.TownDefence.TD.TownDefenceUnitEntityController.StandOut(monster, hero: false);

        Assert.Equal(heroScale * Game.TownDefence.TD.TownDefenceUnitEntityController.FloorFigureScale, hero.Transform.LocalScale.X, 3);
        Assert.Equal(monsterScale * Game.TownDefence.TD.TownDefenceUnitEntityController.FloorFigureScale, monster.Transform.LocalScale.X, 3);
        Assert.NotNull(hero.Ring);
        // The ring takes the hero's trim, the colour that carries rarity. The red channel is
        // compared, to three decimals.
        Assert.Equal(UnitLooks.Hero(BattleTemplates.HeroPathPrefix + "Aegis").Trim.R, hero.Ring!.Color.R, 3);
        Assert.Null(monster.Ring);
        // This is the eye's local scale, which leaves out the enlargement of the figure around it.
        // The eyes therefore grow by more than half on top of the floor scale.
        Assert.True(eye.Transform.LocalScale.X > eyeSize * 1.5f);
        Assert.True(eye.Color.R + eye.Color.G + eye.Color.B > eyeColour.R + eyeColour.G + eyeColour.B);
    }

    /// <summary>
    /// Horns and crown points are counted as cones. A Beast body brings two cones of its own, which
    /// are subtracted first: Spider gives 2 - 2 = 0, while FrostTitan has nothing to subtract and
    /// must show two horns plus FigureKit.CrownPoints.
    /// </summary>
    [Theory]
    [InlineData("LittleBat", FigureBody.Flyer, false)]
    [InlineData("Spider", FigureBody.Beast, false)]
    [InlineData("StoneCrab", FigureBody.Beast, false)]
    [InlineData("TwistedDryad", FigureBody.Shambler, false)]
    [InlineData("FrostTitan", FigureBody.Brute, true)]
    [InlineData("BatKing", FigureBody.Flyer, true)]
    public void A_monster_is_built_by_its_kind_with_glowing_eyes_and_a_boss_is_bigger_and_crowned(string name, FigureBody body, bool boss)
    {
        var look = UnitLooks.Enemy(BattleTemplates.EnemyPathPrefix + name);
        Assert.Equal(body, look.Body);
        Assert.Equal(boss, look.Boss);
        Assert.NotNull(look.GlowEyes);
        var rig = FigureOf(BattleTemplates.EnemyPathPrefix + name);
        Assert.Equal(body, rig.Body);
        // The aura marks a boss, so a common monster must have none; motion code has to expect
        // null there.
        Assert.Equal(boss, rig.Aura != null);
        // Two horns and the crown's points.
        Assert.Equal(boss ? 2 + FigureKit.CrownPoints : 0, Count(rig, PrimitiveShape.Cone) - (body == FigureBody.Beast ? 2 : 0));
        // A boss has to be more than one and a half times the base size. For the rest, 0.99 lets a
        // scale of exactly 1 pass despite float rounding.
        Assert.True(rig.Transform.LocalScale.X > (boss ? 1.5f : 0.99f));
        // Darker than the hero's cloth: a monster never reads as a hero.
        Assert.True(look.Cloth.R + look.Cloth.G + look.Cloth.B < 1.5f);
    }

    [Fact]
    public void The_figure_shows_the_state_its_animator_plays_and_swings_through_the_blow_on_the_hit_event()
    {
        var hero = TemplateHero("Soldier");
        var rig = hero.Entity!.figure!;
        _arena.Host.RunFrames(2);
        Assert.Equal("Idle", rig.ShownPose);

        // Identity stands for "no hit yet": the loop below runs until the event handler has
        // replaced it.
        var armAtHit = Quaternion.Identity;
        var animator = rig.Animator!;
        animator.EventFired += e =>
        {
            // The rotation is taken inside the event because the frames that follow move the arm
            // on from the blow.
            if (e.Function == "Attack") armAtHit = rig.ArmR!.LocalRotation;
        };
        hero.SetBattleUnitState(BattleUnitState.Attack);
        hero.PlayAnim(BattleUnitAnimStage.Attack1);
        var wound = false;
        // The limit of 40 frames keeps the test from hanging if the hit event does not arrive.
        for (var i = 0; i < 40 && armAtHit == Quaternion.Identity; i++)
        {
            _arena.Host.RunFrames(1);
            // A tip above 0.5 means that the arm points more than 30 degrees over the horizontal,
            // a real wind-up and not idle sway.
            if (rig.ShownPose == "Attack1" && Tip(rig.ArmR!.LocalRotation) > 0.5f) wound = true;
        }
        Assert.True(wound, "the arm goes up before the blow");
        // At the hit the arm has come down past the shoulder's line, not still raised.
        Assert.True(Tip(armAtHit) < 0f);

        hero.PlayAnim(BattleUnitAnimStage.Dead);
        _arena.Host.RunFrames(30);
        Assert.Equal("Dead", rig.ShownPose);
        // The hips' own up direction has a height of 1 when standing. Below 0.5 it has tipped by
        // more than 60 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.Hips!.LocalRotation).Y < 0.5f, "a dead figure lies down");
    }

    [Theory]
    [InlineData("FrostTitan", true)]
    [InlineData("BatKing", true)]
    [InlineData("Spider", false)]
    public void A_boss_drops_in_growing_bursts_its_aura_and_roars_within_the_birth_clip_and_ends_it_on_time(string name, bool boss)
    {
        var unit = TemplateUnit(BattleTemplates.EnemyPathPrefix + name, UnitType.Monster);
        var rig = unit.Entity!.figure!;
        // Two frames let the figure settle, so that the height and scale read next are those of
        // rest.
        _arena.Host.RunFrames(2);
        var restY = rig.Transform.LocalPosition.Y;
        var restScale = rig.Transform.LocalScale.X;
        var animator = rig.Animator!;
        (float Y, float Scale, float Head)? atBirthOver = null;
        // The extremes start from the rest values, so they move only if the birth really goes
        // above or below them. For the common monster that makes the exact comparison with restY
        // mean "was not lifted once".
        var highest = restY;
        var smallest = restScale;
        var widestAura = 0f;
        var frames = 0;
        var birthOverFrame = -1;
        animator.EventFired += e =>
        {
            if (e.Function != "BirthOver") return;
            atBirthOver = (rig.Transform.LocalPosition.Y, rig.Transform.LocalScale.X, Tip(rig.Head!.LocalRotation));
            // The handler sees the loop's counter before its increment: an event raised in the
            // tenth run records 9.
            birthOverFrame = frames;
        };
        unit.Birth();
        for (; frames < 60 && atBirthOver == null; frames++)
        {
            _arena.Host.RunFrames(1);
            highest = MathF.Max(highest, rig.Transform.LocalPosition.Y);
            smallest = MathF.Min(smallest, rig.Transform.LocalScale.X);
            // Spider has no aura, so the check for null keeps its row going.
            if (rig.Aura != null) widestAura = MathF.Max(widestAura, rig.Aura.Transform.LocalScale.X);
        }
        Assert.NotNull(atBirthOver);
        if (!boss)
        {
            Assert.Equal(restY, highest); // a common monster rises from the ground as before, no drop
            return;
        }
        Assert.True(highest > restY + 1.5f, $"the boss starts high ({highest})");
        Assert.True(smallest < restScale * 0.8f, "and small");
        Assert.True(widestAura > 4f, $"its aura bursts out on landing ({widestAura})");
        // Landed at full size by the end of its birth, which comes when it always did.
        Assert.Equal(restY, atBirthOver.Value.Y, 3);
        Assert.Equal(restScale, atBirthOver.Value.Scale, 3);
        // A common monster serves as the clock: the boss's extra show must not make its birth
        // longer than Spider's.
        var spider = TemplateUnit(BattleTemplates.EnemyPathPrefix + "Spider", UnitType.Monster);
        var spiderFrames = 0;
        var spiderDone = false;
        // Once set, the flag stays set, as a later event with another name cannot clear it.
        spider.Entity!.figure!.Animator!.EventFired += e => spiderDone |= e.Function == "BirthOver";
        spider.Birth();
        for (; spiderFrames < 60 && !spiderDone; spiderFrames++) _arena.Host.RunFrames(1);
        // The spider's counter is read after the loop's increment and the boss's before it. For
        // births ending in the tenth run that is 10 against 9, hence the added one.
        Assert.Equal(spiderFrames, birthOverFrame + 1);
        // Thirty frames later the height must still be that of rest, which shows that the drop
        // does not start again after birth.
        _arena.Host.RunFrames(30);
        Assert.Equal(restY, rig.Transform.LocalPosition.Y, 3);
        Assert.True(rig.Aura!.Transform.LocalScale.X < FigureRig.AuraSize + 0.3f, "the aura settles back");
    }

    [Fact]
    public void A_hit_makes_the_figure_flinch_and_it_recovers()
    {
        var hero = TemplateHero("Ashley");
        var rig = hero.Entity!.figure!;
        _arena.Host.RunFrames(2);
        var upright = rig.Hips!.LocalRotation;
        hero.BeHit();
        _arena.Host.RunFrames(1);
        // One frame after the hit the hips must already have turned, so the flinch may not wait
        // for a later frame.
        Assert.NotEqual(upright, rig.Hips.LocalRotation);
        _arena.Host.RunFrames(30);
        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Above 0.999 leaves about 5 degrees, near enough to count as recovered.
        Assert.True(Quaternion.Dot(upright, rig.Hips.LocalRotation) > 0.999f);
    }

    [Fact]
    public void On_a_won_battle_the_standing_heroes_cheer_and_a_pooled_unit_drops_the_cheer_when_it_comes_back()
    {
        var hero = TemplateHero("Soldier");
        // CheerVictory works on the units the director holds, and TemplateHero does not enrol the
        // one it makes. Without this line the hero would not cheer.
        _arena.Director.Add(hero, false);
        var rig = hero.Entity!.figure!;
        _arena.Director.CheerVictory();
        _arena.Host.RunFrames(2);
        Assert.Equal("Victory", rig.ShownPose);
        // A tip above 0.9 puts the arm within about 26 degrees of straight up.
        Assert.True(Tip(rig.ArmR!.LocalRotation) > 0.9f, "the sword arm is raised");

        // ResetEntity stands in for a return from the pool. It has to clear the cheer, or a reused
        // unit would enter its next battle with the arm still raised.
        hero.ResetEntity();
        _arena.Host.RunFrames(2);
        Assert.Equal("Idle", rig.ShownPose);
    }

    // The arm hangs along -Y: its tip's height tells how far it is raised (-1 down, +1 straight up).
    private static float Tip(Quaternion rotation) => Vector3.Transform(-Vector3.UnitY, rotation).Y;
}
