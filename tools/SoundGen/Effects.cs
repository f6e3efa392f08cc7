/*
 * Turns an effect's name into its finished samples. For picks one arm of a switch; the arm builds
 * parts with Kit and the Dsp functions, lays them over each other with Mix as (start in seconds,
 * samples, gain), and usually ends in Room. Longer recipes sit in the private methods below, and
 * the four that end in Fold are the same four names that Loops reports, so a new loop has to be
 * entered in both places. Parts that use noise or chance draw from the one Random held by the Kit,
 * so the output depends on what has been drawn from it before.
 */
using static SoundGen.Dsp;
using static SoundGen.Kit;

namespace SoundGen;

/// <summary>The recipe of every effect, by its path's last name: what it is made of and how it is shaped.</summary>
internal static class Effects
{
    /// <summary>
    /// The three constants are tonics in hertz on the equal-tempered scale around 440: C5 lies
    /// three semitones above it, 440 * 2^(3/12) = 523.25. Notes builds chords from them, so
    /// Notes(C5, 0, 4, 7) gives about 523.25, 659.26 and 783.99.
    /// </summary>
    private const double C5 = 523.25;
    /// <summary>
    /// Two semitones below 440, rounded from 391.995. Recipes change octave by halving or doubling
    /// it, so G4 / 2 is 196, and G4 * 3 = 1176 lies a fifth above G4 * 2 = 784.
    /// </summary>
    private const double G4 = 392.0;
    /// <summary>
    /// Reference pitch of the scale. A4 * 1.5 = 660 is the pure fifth, a little above the 659.26
    /// that Notes(A4, 7) returns.
    /// </summary>
    private const double A4 = 440.0;

    /// <summary>
    /// Names match exactly, case included, so a key's spelling is part of the contract with the
    /// caller; an unknown or null name reaches the last arm and throws. Only the chosen arm runs,
    /// and its layers are built left to right, so swapping two noisy layers changes which random
    /// numbers each one gets. Arms with Enumerable.Range repeat a part on a time grid:
    /// skill_fireatwill_fire fires at 0, 0.09, 0.18, 0.27 and 0.36 s with thuds from 150 to 210 Hz.
    /// In skill_wanderingballad_fire the range of 6 must not exceed the six notes it indexes.
    /// </summary>
    public static float[] For(string name, Kit k) => name switch
    {
        // ---- The interface: short, soft, never louder than the game ----
        "ui_common_click" => Room(Mix((0, Env(Tone(0.05, 1900), Hit(0.001, 120)), 0.6), (0, Env(Bandpass(Noise(0.02, k.Random), 3000, 2), Hit(0.0005, 300)), 0.5)), 0.1, 0.1),
        "ui_common_close" => Room(Mix((0, Env(Tone(0.07, 880), Hit(0.002, 45)), 0.5), (0.06, Env(Tone(0.12, 660), Hit(0.002, 35)), 0.5), (0, k.Whoosh(0.12, 3000, 900, 1), 0.15)), 0.1, 0.12),
        "MainViewClickAndPop" => Room(Mix((0, Env(Tone(0.12, t => 500 + 1400 * Math.Min(1, t * 25)), Hit(0.003, 30)), 0.6), (0, Env(Bandpass(Noise(0.02, k.Random), 2500, 2), Hit(0.0005, 250)), 0.4)), 0.15, 0.12),
        "OpenCollectionCenter" => Room(Mix((0, k.Whoosh(0.3, 600, 3000, 1.2, 0.7), 0.4), (0.18, k.Chimes(Notes(C5, 0, 7, 12), 0.07, 0.8, 5), 0.5)), 0.3, 0.2),
        "ui_evolve_click" => Room(Mix((0, Env(Tone(0.25, t => 700 * Math.Pow(2, t * 6)), Hit(0.005, 14)), 0.4), (0.05, k.Sparkle(0.15, 6), 0.5)), 0.2, 0.2),
        "ui_campaign_chooseskill" => Room(Mix((0, Bell(0.6, 1046, 6), 0.5), (0.05, Bell(0.6, 1568, 7), 0.35), (0, k.Whoosh(0.15, 1500, 5000, 1.5, 0.3), 0.2)), 0.2, 0.2),

        // ---- Battle: weapons ----
        "attack_melee_hero_sword" => Room(Mix((0, k.Whoosh(0.18, 900, 4500, 2.5, 0.6), 0.8), (0.12, k.Ring(1800, 0.35, 10), 0.25), (0.12, k.Thud(150, 0.15, 0.8), 0.5)), 0.15, 0.15),
        "attack_melee_hero_heavy" => Room(Mix((0, k.Whoosh(0.32, 250, 1200, 1.5, 0.7), 0.9), (0.24, k.Thud(70, 0.45, 1.3), 1.0), (0.24, Lowpass(k.Crack(0.06, 800), 3000), 0.5)), 0.3, 0.2),
        "attack_ranged_hero_arrow" => Room(Mix((0, Env(Lowpass(k.Pluck(0.25, 98, 0.99), 1800), Hit(0.001, 14)), 0.7), (0.02, k.Whoosh(0.22, 2500, 6000, 4, 0.3), 0.6), (0.2, k.Thud(240, 0.08, 0.6), 0.4)), 0.2, 0.12),
        "attack_ranged_hero_gun" => Room(Drive(Mix((0, k.Crack(0.05, 1200), 1.0), (0, k.Thud(110, 0.2, 1.2), 0.9), (0.004, Lowpass(Env(Noise(0.25, k.Random), Hit(0.001, 18)), 2200), 0.6)), 2.2), 0.5, 0.3, 0.4),
        "attack_ranged_hero_pistol" => Room(Mix((0, k.Crack(0.03, 2500), 1.0), (0, k.Thud(260, 0.08, 0.6), 0.5), (0.012, Env(k.Ring(3200, 0.1, 30), Hit(0.001, 40)), 0.15)), 0.25, 0.22),
        "attack_ranged_hero_cannon" => Room(Drive(Mix((0, k.Thud(48, 1.0, 1.5), 1.0), (0, k.Crack(0.08, 600), 0.6), (0.02, k.Rumble(1.4, 160), 0.9)), 1.8), 0.8, 0.35, 0.5),

        // ---- Battle: skills, each a cast and, where named, its landing ----
        "skill_baptism_fire" => Room(Mix((0, k.Swell(Notes(A4, 0, 4, 7, 12), 1.2, 300, 5000, 0.5), 0.4), (0.3, k.Chimes(Notes(A4 * 2, 0, 4, 7, 12), 0.1), 0.4), (0.5, k.Sparkle(0.6, 14), 0.4)), 0.7, 0.35),
        "skill_blizzard_fire" => Room(Mix((0, k.Whoosh(1.3, 1200, 5000, 0.8, 0.4), 0.7), (0.1, k.Sparkle(1.0, 20, 2500, 6000), 0.5), (0.4, k.Crack(0.05, 4000), 0.4), (0.7, k.Crack(0.05, 4500), 0.3)), 0.7, 0.4),
        "skill_chop_fire" => Room(Mix((0, k.Whoosh(0.2, 400, 2500, 2, 0.7), 0.8), (0.15, k.Thud(90, 0.3, 1.4), 0.9), (0.15, k.Crack(0.04, 1000), 0.6)), 0.3, 0.2),
        "skill_cure_fire" => Room(Mix((0, k.Chimes(Notes(C5, 0, 4, 7, 12, 16), 0.08, 1.2, 3), 0.5), (0, k.Swell(Notes(C5 / 2, 0, 4, 7), 1.2, 500, 2500, 0.4), 0.25), (0.3, k.Sparkle(0.6, 10, 2500, 5000), 0.35)), 0.6, 0.35),
        "skill_deathmark_fire" => Room(Mix((0, k.Swell(Notes(110, 0, 1, 6), 1.0, 200, 1200, 0.6), 0.6), (0.6, Bell(1.0, 311, 4, 1.5), 0.5), (0.6, k.Thud(60, 0.5, 0.6), 0.6)), 0.7, 0.4),
        "skill_defensiveshield_fire" => Room(Mix((0, k.Swell(Notes(220, 0, 7, 12), 0.8, 300, 3000, 0.2), 0.5), (0.05, k.Ring(660, 0.9, 4), 0.4), (0, k.Thud(120, 0.3, 0.4), 0.5)), 0.5, 0.3),
        "skill_dragonbonk_fire" => Room(Mix((0, k.Growl(0.6, 55, 350), 0.7), (0.35, k.Whoosh(0.35, 200, 900, 1.2, 0.8), 0.6)), 0.6, 0.3),
        "skill_dragonbonk_arrive" => Room(Drive(Mix((0, k.Thud(45, 0.9, 1.6), 1.0), (0, k.Rubble(0.8, 14), 0.7), (0, k.Rumble(1.0, 120), 0.7)), 1.6), 0.8, 0.35),
        "skill_dragonstomp_arrive" => Room(Drive(Mix((0, k.Thud(38, 1.1, 1.2), 1.0), (0.08, k.Thud(42, 0.9, 0.8), 0.6), (0, k.Rumble(1.6, 100), 0.9), (0.1, k.Rubble(1.0, 20), 0.5)), 1.8), 0.9, 0.4),
        "skill_dualbladeslash_fire" => Room(Mix((0, k.Whoosh(0.15, 1200, 5000, 2.5, 0.6), 0.8), (0.1, k.Ring(2100, 0.3, 12), 0.25), (0.12, k.Whoosh(0.15, 1400, 5500, 2.5, 0.6), 0.8), (0.22, k.Ring(2500, 0.3, 12), 0.25)), 0.2, 0.15),
        "skill_dynasticblessing_fire" => Room(Mix((0, k.Swell(Notes(G4 / 2, 0, 7, 12, 16, 19), 1.6, 200, 4000, 0.8), 0.45), (0.5, Bell(1.5, G4 * 2, 2.5), 0.5), (0.6, Bell(1.5, G4 * 3, 2.5), 0.35), (0.8, k.Sparkle(0.8, 16), 0.35)), 0.9, 0.4),
        "skill_explodingarrow_fire" => Room(Mix((0, Env(Lowpass(k.Pluck(0.2, 92, 0.99), 1800), Hit(0.001, 14)), 0.6), (0.02, k.Whoosh(0.25, 2000, 6000, 3, 0.3), 0.5), (0.05, k.Flame(0.3, 1500), 0.35)), 0.3, 0.2),
        "skill_explosive_fire" => Room(Mix((0, k.Whoosh(0.4, 300, 1500, 1.2, 0.8), 0.6), (0.05, k.Flame(0.4, 900), 0.5), (0, Env(Tone(0.4, t => 900 - 1600 * t), Hit(0.01, 6)), 0.15)), 0.4, 0.25),
        "skill_explosive_arrive" => Room(Drive(Mix((0, k.Thud(55, 0.8, 1.6), 1.0), (0, k.Crack(0.1, 700), 0.7), (0.02, k.Flame(1.0, 1200), 0.6), (0.05, k.Rumble(1.0, 200), 0.6)), 2.0), 0.8, 0.35),
        "skill_fireatwill_fire" => Room(Mix(Enumerable.Range(0, 5).Select(i => (i * 0.09, Drive(Mix((0, k.Crack(0.04, 1600), 1.0), (0, k.Thud(150 + i * 15, 0.12, 1.0), 0.7)), 2), 0.8)).ToArray()), 0.5, 0.3),
        "skill_fireshield_fire" => Room(Mix((0, k.Flame(1.0, 700), 0.7), (0, k.Swell(Notes(165, 0, 7, 12), 1.0, 300, 2000, 0.3), 0.35), (0.05, k.Ring(495, 0.8, 4), 0.25)), 0.5, 0.3),
        "skill_flamefuneral_fire" => Room(Mix((0, k.Flame(1.6, 500), 0.8), (0, k.Swell(Notes(98, 0, 3, 7), 1.6, 150, 900, 0.8), 0.5), (0.9, k.Thud(55, 0.6, 1), 0.6)), 0.9, 0.4),
        "skill_flyingthunder_fire" => Room(Mix((0, k.Zap(0.5, 160), 0.7), (0.25, k.Crack(0.1, 1500), 0.9), (0.3, k.Rumble(1.2, 250), 0.7)), 0.8, 0.35),
        "skill_goldentree_fire" => Room(Mix((0, k.Chimes(Notes(G4, 0, 2, 4, 7, 9, 12, 14), 0.07, 1.2, 3), 0.45), (0, k.Swell(Notes(G4 / 2, 0, 4, 7, 11), 1.4, 300, 3500, 0.6), 0.3), (0.1, Lowpass(k.Whoosh(1.0, 150, 700, 1, 0.6), 1500), 0.4)), 0.8, 0.35),
        "skill_holylaw_fire" => Room(Mix((0, k.Swell(Notes(A4 / 2, 0, 7, 12, 19), 1.4, 400, 6000, 0.4), 0.45), (0.3, Bell(2.0, A4, 1.5, 1.4), 0.5), (0.3, Bell(2.0, A4 * 1.5, 1.8), 0.35), (0.35, k.Thud(80, 0.5, 0.5), 0.5)), 1.0, 0.45),
        "skill_homingorb_fire" => Room(Mix((0, Env(Tone(0.7, t => 300 + 500 * Math.Sin(t * 30) * 0.1 + 900 * t, Wave.Triangle), Ar(0.05, 0.3, 0.7)), 0.4), (0, k.Whoosh(0.7, 800, 3000, 3, 0.5), 0.5), (0.1, k.Sparkle(0.5, 8), 0.3)), 0.5, 0.3),
        "skill_magicblessing_fire" => Room(Mix((0, k.Chimes(Notes(C5, 0, 7, 4, 12, 7, 16), 0.06, 1.0, 4), 0.45), (0, k.Swell(Notes(C5 / 2, 0, 4, 7), 1.0, 600, 4000, 0.3), 0.3), (0.2, k.Sparkle(0.7, 14, 3000, 7000), 0.35)), 0.7, 0.35),
        "skill_megafireball_fire" => Room(Drive(Mix((0, k.Whoosh(0.6, 200, 1400, 1, 0.8), 0.7), (0, k.Flame(0.9, 900), 0.6), (0.55, k.Thud(50, 0.7, 1.4), 0.9), (0.55, k.Rumble(0.9, 220), 0.6)), 1.6), 0.7, 0.35),
        "skill_meteorlanding_fire" => Room(Drive(Mix((0, k.Whoosh(1.0, 3000, 300, 0.8, 0.9), 0.7), (0.9, k.Thud(40, 1.0, 1.5), 1.0), (0.9, k.Rubble(1.0, 22), 0.6), (0.95, k.Rumble(1.4, 140), 0.8)), 1.8), 0.9, 0.4),
        "skill_onecup_arrive" => Room(Mix((0, k.Ring(1300, 0.5, 7), 0.4), (0.04, Env(Bandpass(Noise(0.5, k.Random), 1200, 1.2), Hit(0.01, 8)), 0.35), (0.15, k.Chimes(Notes(C5 * 1.5, 0, 4, 7), 0.06, 0.6, 6), 0.3)), 0.4, 0.25),
        "skill_onepunch_fire" => Room(Drive(Mix((0, k.Whoosh(0.12, 500, 2500, 2, 0.8), 0.7), (0.1, k.Thud(60, 0.6, 1.8), 1.0), (0.1, k.Crack(0.05, 1500), 0.8)), 2.2), 0.5, 0.3),
        "skill_overshield_fire" => Room(Mix((0, k.Swell(Notes(146.8, 0, 7, 12, 16), 1.0, 200, 2500, 0.5), 0.5), (0.3, k.Ring(587, 1.0, 3), 0.35)), 0.6, 0.35),
        "skill_overshield_arrive" => Room(Mix((0, k.Ring(880, 0.8, 4), 0.4), (0, k.Thud(110, 0.3, 0.5), 0.5), (0, k.Whoosh(0.3, 4000, 1500, 2, 0.1), 0.3)), 0.5, 0.3),
        "skill_radiantpower_fire" => Room(Mix((0, k.Swell(Notes(261.6, 0, 4, 7, 11, 14), 1.1, 300, 7000, 0.8), 0.5), (0.6, k.Sparkle(0.5, 12), 0.4)), 0.7, 0.35),
        "skill_radiantpower_arrive" => Room(Mix((0, Bell(1.5, 1046, 2.5, 1.2), 0.5), (0, k.Thud(130, 0.25, 0.5), 0.4), (0.02, k.Sparkle(0.4, 10), 0.35)), 0.6, 0.3),
        "skill_rendingclaw_fire" => Room(Mix(Enumerable.Range(0, 3).Select(i => (i * 0.07, Mix((0, k.Whoosh(0.14, 700 + i * 300, 3500, 3, 0.7), 0.7), (0.1, Bandpass(k.Crack(0.05, 1500), 2500, 1.5), 0.5)), 1.0)).ToArray()), 0.25, 0.15),
        "skill_restoreblood_arrvie" => Room(Mix((0, k.Chimes(Notes(A4, 0, 4, 7, 9, 12), 0.09, 1.0, 3), 0.4), (0, Env(Bandpass(Noise(0.8, k.Random), 900, 1.5), Ar(0.2, 0.5, 0.8)), 0.3), (0.2, k.Sparkle(0.5, 8, 2000, 4000), 0.3)), 0.6, 0.35),
        "skill_rotatingweight_fire" => Room(Mix(Enumerable.Range(0, 4).Select(i => (i * 0.16, k.Whoosh(0.2, 250, 900, 1.5, 0.5), 0.8)).Append((0.64, k.Thud(70, 0.4, 1.2), 0.8)).ToArray()), 0.4, 0.25),
        "skill_shadowclone_fire" => Room(Echo(Mix((0, k.Whoosh(0.3, 2000, 300, 1.5, 0.3), 0.7), (0, Env(Tone(0.3, t => 600 - 900 * t, Wave.Triangle), Hit(0.01, 10)), 0.3)), 0.09, 0.55, 3), 0.5, 0.3),
        "skill_staticfield_fire" => Room(Mix((0, k.Zap(1.0, 90), 0.7), (0, Env(Tone(1.0, 60, Wave.Saw), Ar(0.1, 0.4, 1.0)), 0.15), (0.4, k.Crack(0.04, 3000), 0.5), (0.7, k.Crack(0.04, 3500), 0.4)), 0.5, 0.3),
        "skill_summontalismans_fire" => Room(Mix(Enumerable.Range(0, 4).Select(i => (i * 0.12, Mix((0, k.Whoosh(0.18, 1500, 4000, 2, 0.5), 0.5), (0.02, Bell(0.5, 880 * Math.Pow(2, i * 3 / 12.0), 6), 0.4)), 1.0)).ToArray()), 0.5, 0.3),
        "skill_swordburst_fire" => Room(Mix((0, k.Whoosh(0.3, 800, 5000, 2, 0.7), 0.8), (0.2, k.Ring(1500, 0.6, 6), 0.4), (0.22, k.Thud(100, 0.4, 1.0), 0.7)), 0.5, 0.3),
        "skill_swordburstquickly_fire" => Room(Mix(Enumerable.Range(0, 4).Select(i => (i * 0.075, Mix((0, k.Whoosh(0.1, 1500, 5500, 3, 0.6), 0.7), (0.07, k.Ring(1700 + i * 150, 0.25, 14), 0.2)), 1.0)).ToArray()), 0.3, 0.2),
        "skill_thunderforce_fire" => Room(Drive(Mix((0, k.Zap(0.3, 200), 0.5), (0.15, k.Crack(0.15, 1000), 1.0), (0.17, k.Thud(50, 0.6, 0.8), 0.7), (0.2, k.Rumble(1.6, 300), 0.8)), 1.5), 1.0, 0.4),
        "skill_trample_fire" => Room(Mix(Enumerable.Range(0, 6).Select(i => (i * 0.11, k.Thud(65 + (i % 2) * 15, 0.3, 1.1), 0.8)).Append((0, k.Rumble(0.9, 150), 0.5)).ToArray()), 0.5, 0.25),
        "skill_undeadelegy_fire" => Room(Mix((0, k.Swell(Notes(110, 0, 3, 6, 10), 1.6, 200, 1000, 0.7), 0.5), (0.2, k.Cry(1.2, t => 220 - 40 * t, 500, 900, 0.05), 0.35), (0.7, Bell(1.2, 233, 3), 0.4)), 0.9, 0.45),
        "skill_volleyofarrows_fire" => Room(Mix(Enumerable.Range(0, 7).Select(i => (i * 0.05 + k.Random.NextDouble() * 0.02, Mix((0, Env(Lowpass(k.Pluck(0.15, 90 + i * 7, 0.99), 1800), Hit(0.001, 20)), 0.5), (0.02, k.Whoosh(0.25, 2500, 6000, 4, 0.3), 0.5)), 0.6)).ToArray()), 0.5, 0.25),
        "skill_wanderingballad_fire" => Room(Mix(Enumerable.Range(0, 6).Select(i => (i * 0.13, Env(Lowpass(k.Pluck(0.8, Notes(G4, 0, 4, 7, 12, 7, 16)[i], 0.997), 3500), Hit(0.002, 4)), 0.5)).Append((0.3, k.Sparkle(0.5, 6), 0.2)).ToArray()), 0.6, 0.35),
        "skill_whirlwindstrike_fire" => Room(Mix((0, Env(k.Whoosh(1.0, 400, 2000, 1.5, 0.5), t => 0.6 + 0.4 * Math.Sin(t * 40)), 0.8), (0.3, k.Ring(1600, 0.3, 10), 0.2), (0.6, k.Ring(1900, 0.3, 10), 0.2)), 0.5, 0.3),
        "skill_wiltyflame_fire" => Room(Mix((0, k.Flame(0.8, 400), 0.7), (0, Env(Tone(0.8, t => 500 - 300 * t, Wave.Triangle), Ar(0.05, 0.4, 0.8)), 0.25), (0.1, k.Whoosh(0.7, 1200, 300, 1, 0.3), 0.4)), 0.5, 0.3),

        // ---- Battle: monsters and people ----
        "unit_born_elderdryad" => Room(Mix((0, Lowpass(k.Rubble(0.6, 6), 1500), 0.5), (0.05, k.Growl(1.1, 65, 300), 0.6), (0.3, k.Swell(Notes(82.4, 0, 7, 10), 0.9, 150, 800, 0.5), 0.4), (0.4, k.Whoosh(0.8, 300, 1200, 1, 0.5), 0.3)), 0.8, 0.4),
        "unit_born_giantbat" => Room(Mix((0, k.Flaps(0.9, 7), 0.7), (0.2, k.Cry(0.35, t => 1800 + 900 * Math.Sin(t * 60), 2500, 4200, 0.1), 0.5), (0.55, k.Cry(0.25, t => 2200 - 600 * t, 2800, 4600, 0.1), 0.4)), 0.5, 0.3),
        "unit_die_elitemonster" => Room(Mix((0, k.Growl(1.2, 90, 600), 0.8), (0, Env(Tone(1.2, t => 180 * Math.Exp(-t * 1.2), Wave.Saw), Ar(0.02, 0.6, 1.2)), 0.2), (0.9, k.Thud(55, 0.5, 1.0), 0.7), (0.95, Lowpass(k.Rubble(0.5, 6), 1200), 0.4)), 0.7, 0.35),
        "animation_zombieroar" => Horde(k),

        // ---- Battle: chests, experience and the end ----
        "animation_buffchest_loop" => ChestGlow(),
        "animation_buffchest_get" => Room(Mix((0, k.Thud(160, 0.2, 0.5), 0.5), (0.05, k.Chimes(Notes(C5, 0, 4, 7), 0.06, 0.8, 4), 0.5)), 0.4, 0.25),
        "animation_buffchest_open" => Room(Mix((0, Env(Lowpass(Noise(0.3, k.Random), 1200), Ar(0.05, 0.15, 0.3)), 0.3), (0.05, k.Thud(120, 0.2, 0.8), 0.5), (0.2, k.Chimes(Notes(C5, 0, 4, 7, 12, 16), 0.06, 1.2, 3), 0.5), (0.25, k.Sparkle(0.6, 14), 0.35)), 0.6, 0.3),
        "animation_buffchest_getbuff" => Room(Mix((0, k.Swell(Notes(C5 / 2, 0, 4, 7, 12), 0.8, 500, 5000, 0.5), 0.35), (0.1, k.Chimes(Notes(C5 * 2, 0, 7, 12), 0.08, 1.0, 3), 0.45)), 0.6, 0.3),
        "animation_buffchest_buffget" => Room(Mix((0, k.Chimes(Notes(C5 * 1.5, 0, 4, 7, 12), 0.05, 0.8, 4), 0.5), (0.1, k.Sparkle(0.4, 10, 3000, 7000), 0.35)), 0.5, 0.3),
        "animation_exp_drop" => Room(Mix((0, Bell(0.3, 2093, 12), 0.5), (0.03, Bell(0.3, 2637, 12), 0.35)), 0.2, 0.2),
        "animation_exp_get" => Room(Mix((0, Env(Tone(0.2, t => 900 * Math.Pow(2, t * 8), Wave.Triangle), Hit(0.005, 14)), 0.3), (0.05, Bell(0.4, 1760, 8), 0.45)), 0.2, 0.2),
        "animation_battle_victory" => Room(Mix((0, k.Chimes(Notes(C5, 0, 4, 7, 12), 0.13, 1.6, 2.5), 0.5), (0.52, k.Swell(Notes(C5 / 2, 0, 4, 7, 12, 16), 1.5, 600, 5000, 0.2), 0.35), (0.52, k.Sparkle(1.0, 18), 0.3), (0, k.Thud(98, 0.4, 0.3), 0.4)), 0.8, 0.35),
        "animation_battle_fail" => Room(Mix((0, k.Swell(Notes(220, 0, 3, 7), 0.6, 1500, 600, 0.1), 0.4), (0.45, k.Swell(Notes(207.7, 0, 3, 6), 0.6, 1200, 400, 0.1), 0.4), (0.9, k.Swell(Notes(174.6, 0, 3, 7), 1.4, 900, 200, 0.1), 0.45), (0.9, k.Thud(55, 0.8, 0.3), 0.5)), 0.8, 0.4),

        // ---- Battle-wide stingers ----
        "BattleStart" => Room(Mix((0, k.Thud(60, 0.6, 0.8), 0.8), (0, k.Swell(Notes(146.8, 0, 7, 12), 1.0, 300, 3000, 0.1), 0.45), (0.25, k.Thud(60, 0.5, 0.8), 0.7), (0.5, k.Crack(0.3, 3000), 0.3)), 0.7, 0.35),
        "BattleScene2Anim0" => Room(Mix((0, k.Whoosh(1.2, 200, 3000, 0.8, 0.85), 0.7), (1.0, k.Thud(50, 0.7, 1.2), 0.9), (1.0, k.Rumble(1.0, 200), 0.6)), 0.8, 0.35),
        "BuildAndUpgradeComplete" => Room(Mix((0, k.Thud(180, 0.15, 0.8), 0.5), (0.12, k.Thud(200, 0.15, 0.8), 0.5), (0.25, k.Chimes(Notes(G4, 0, 4, 7, 12), 0.08, 1.3, 3), 0.5), (0.4, k.Sparkle(0.5, 10), 0.3)), 0.5, 0.3),

        // ---- The settlement ----
        "ambient_corefurnace_3d" => Furnace(k),
        "ambient_hunterhouse_open" => Room(Mix((0, Env(Bandpass(Noise(0.6, k.Random), 400, 2), Ar(0.1, 0.3, 0.6)), 0.5), (0, Bandpass(Env(Tone(0.6, t => 180 + 60 * t, Wave.Saw), Ar(0.1, 0.3, 0.6)), 900, 6), 0.3), (0.55, k.Thud(100, 0.25, 0.9), 0.7)), 0.4, 0.3),
        "animation_defend_start" => Room(Mix((0, Horn(1.1, 146.8), 1.0), (0.6, Horn(1.4, 196), 1.0), (0, k.Thud(55, 0.6, 0.6), 1.0), (0.6, k.Thud(55, 0.6, 0.6), 1.0)), 1.0, 0.4),
        "animation_defend_victory" => Room(Mix((0, k.Chimes(Notes(G4, 0, 4, 7, 12, 16), 0.1, 1.5, 2.5), 0.5), (0.1, Horn(1.6, 196), 0.5), (0.1, Horn(1.6, 246.9), 0.35), (0.4, k.Sparkle(1.0, 16), 0.3)), 0.8, 0.35),
        "animation_hero_levelup" => Room(Mix((0, k.Chimes(Notes(C5, 0, 2, 4, 7, 9, 12), 0.055, 1.1, 3.5), 0.5), (0.3, k.Swell(Notes(C5 / 2, 0, 4, 7, 12), 0.9, 600, 6000, 0.2), 0.3), (0.35, k.Sparkle(0.6, 14, 2500, 7000), 0.35)), 0.6, 0.3),
        "animation_hero_starup" => Room(Mix((0, Env(Tone(0.35, t => 500 * Math.Pow(2, t * 7)), Hit(0.01, 8)), 0.25), (0.3, Bell(1.6, 1568, 2.5, 1.3), 0.55), (0.3, Bell(1.6, 2093, 3, 1.0), 0.35), (0.32, k.Sparkle(0.8, 18, 3000, 8000), 0.4)), 0.7, 0.35),
        "animation_newhero_get" or "animation_herocard_get" => Room(Mix((0, k.Whoosh(0.5, 300, 4000, 1, 0.9), 0.4), (0.45, k.Swell(Notes(G4 / 2, 0, 4, 7, 12, 16), 1.5, 800, 6000, 0.1), 0.35), (0.45, k.Chimes(Notes(G4 * 2, 0, 4, 7, 12), 0.07, 1.5, 2.5), 0.45), (0.5, k.Sparkle(1.0, 20), 0.3)), 0.8, 0.35),
        "animation_pack_idle" => PackIdle(k),
        "animation_pack_open" => Room(Mix((0, Env(Bandpass(Noise(0.35, k.Random), 2500, 0.8), Ar(0.02, 0.2, 0.35)), 0.5), (0.2, k.Thud(140, 0.2, 0.5), 0.5), (0.25, k.Chimes(Notes(C5, 0, 7, 12, 16), 0.06, 1.0, 3), 0.45)), 0.5, 0.3),
        "animation_pack_release" => Room(Mix((0, k.Whoosh(0.4, 600, 5000, 1, 0.7), 0.5), (0.3, Bell(1.4, 1318.5, 3, 1.2), 0.5), (0.32, k.Sparkle(0.7, 16, 3000, 8000), 0.35)), 0.6, 0.3),
        "animation_photo" => Room(Mix((0, Env(Bandpass(Noise(0.02, k.Random), 4000, 2), Hit(0.0005, 200)), 0.6), (0.03, k.Thud(900, 0.04, 0.3), 0.4), (0.07, Env(Bandpass(Noise(0.05, k.Random), 2500, 2), Hit(0.001, 80)), 0.5), (0.12, Env(Tone(0.4, t => 1500 + 2000 * t), Ar(0.02, 0.2, 0.4)), 0.05)), 0.2, 0.2),
        "animation_reward_get" => Room(Mix((0, k.Chimes(Notes(C5 * 1.5, 0, 4, 7, 12), 0.06, 1.0, 3.5), 0.5), (0.18, k.Sparkle(0.5, 12), 0.35)), 0.5, 0.3),
        "animation_scroll_open" => Room(Mix((0, Env(Bandpass(Noise(0.5, k.Random), 1800, 0.7), t => Ar(0.05, 0.2, 0.5)(t) * (0.6 + 0.4 * Math.Sin(t * 70))), 0.5), (0.45, k.Thud(200, 0.1, 0.5), 0.3)), 0.3, 0.2),
        "animation_sunrise" => Room(Mix((0, k.Swell(Notes(293.7, 0, 4, 7, 11, 14), 2.2, 200, 4000, 1.4), 0.5), (0.8, k.Chimes(Notes(587.3, 0, 4, 7, 12), 0.22, 1.6, 2), 0.35), (0.3, Env(Lowpass(k.Pluck(2.0, 73.4, 0.999), 2000), Hit(0.01, 1.5)), 0.2)), 1.0, 0.4),
        "animation_sunset" => Room(Mix((0, k.Swell(Notes(220, 0, 3, 7, 10), 2.2, 3000, 300, 0.4), 0.5), (0.3, k.Chimes(Notes(880, 12, 7, 3, 0), 0.25, 1.6, 2), 0.3), (1.2, Env(Tone(1.0, 55), Ar(0.3, 0.6, 1.0)), 0.25)), 1.0, 0.4),
        "animation_underconstruction" => Hammering(k),
        "animation_window_shop_open" => Room(Mix((0, k.Whoosh(0.25, 700, 3500, 1.2, 0.6), 0.4), (0.15, Bell(0.9, 1318.5, 4), 0.45), (0.25, Bell(0.9, 1975.5, 4.5), 0.35)), 0.4, 0.25),

        // ---- The falling-platform game ----
        "animation_character_hurt" => Room(Mix((0, k.Thud(140, 0.2, 1.0), 0.6), (0.01, Env(Lowpass(Tone(0.25, t => 520 - 900 * t, Wave.Square), 2500), Hit(0.005, 10)), 0.25)), 0.2, 0.15),
        "animation_character_jump" => Room(Mix((0, Env(Tone(0.28, t => 260 + 1100 * t + 50 * Math.Sin(t * 180), Wave.Triangle), Hit(0.003, 8)), 0.5), (0, k.Whoosh(0.2, 600, 2500, 1.5, 0.3), 0.2)), 0.15, 0.15),
        "animation_character_landing" => Room(Mix((0, k.Thud(120, 0.18, 1.0), 0.7), (0, Lowpass(Env(Noise(0.08, k.Random), Hit(0.001, 50)), 2500), 0.3)), 0.15, 0.12),
        "animation_minigame_start" => Room(Mix((0, k.Chimes(Notes(C5, 0, 4, 7), 0.11, 0.6, 6), 0.5), (0.33, Bell(1.2, 1046.5, 3, 1.2), 0.5), (0.33, k.Sparkle(0.4, 8), 0.3)), 0.4, 0.25),
        "animation_minigame_lose" => Room(Mix((0, Env(Tone(0.3, 392, Wave.Triangle), Hit(0.005, 6)), 0.45), (0.22, Env(Tone(0.3, 329.6, Wave.Triangle), Hit(0.005, 6)), 0.45), (0.44, Env(Tone(0.9, t => 261.6 * (1 - 0.06 * t), Wave.Triangle), Hit(0.005, 3)), 0.5)), 0.4, 0.25),
        "animation_platform_broken" => Room(k.Rubble(0.5, 12), 0.3, 0.2),

        // ---- The digging game ----
        "animation_diggingsand" => Room(Mix((0, Env(Bandpass(Noise(0.3, k.Random), 2200, 0.6), Ar(0.01, 0.2, 0.3)), 0.7), (0.02, k.Thud(200, 0.1, 0.5), 0.4)), 0.15, 0.15),
        "animation_diggingstones" => Room(Mix((0, k.Ring(1100, 0.25, 18), 0.4), (0, k.Crack(0.04, 1500), 0.5), (0.02, k.Rubble(0.3, 7), 0.5)), 0.2, 0.15),
        "animation_drill" => Drill(k),
        "animation_explosives" => Room(Drive(Mix((0, k.Thud(50, 0.8, 1.6), 1.0), (0, k.Crack(0.08, 800), 0.7), (0.02, k.Rubble(0.8, 16), 0.5), (0.05, k.Rumble(0.9, 200), 0.6)), 1.8), 0.6, 0.3),

        _ => throw new ArgumentException($"no recipe for {name}", nameof(name)),
    };

    /// <summary>The sounds that loop, so their ends are made to meet.</summary>
    public static bool Loops(string name) => name is "ambient_corefurnace_3d" or "animation_pack_idle" or "animation_buffchest_loop" or "animation_zombieroar";

    /// <summary>
    /// A brass-like held note for the two defend stingers. It takes no Kit, so it uses up none of
    /// the shared random numbers, and it adds no Room, because the callers put one room around the
    /// whole mix.
    /// </summary>
    private static float[] Horn(double seconds, double freq)
    {
        // The sine bends the pitch by 0.4 percent about 4.8 times a second (30 / 2π), so 196 Hz
        // moves between roughly 195.2 and 196.8. The second saw sits at 2.003 times the pitch
        // instead of exactly 2, so it drifts slowly against the first saw's own octave and
        // thickens the tone.
        var tone = Mix((0, Tone(seconds, t => freq * (1 + 0.004 * Math.Sin(t * 30)), Wave.Saw), 0.6), (0, Tone(seconds, freq * 2.003, Wave.Saw), 0.2));
        // The cutoff opens from 400 to 2000 Hz over the first 0.2 s, which gives the note its
        // brightening onset. Math.Min holds it there; without the cap it would go on climbing and
        // reach 8400 Hz after one second. The envelope is given the same length as the tones, so
        // the fade belongs to the end of the note.
        return Env(Filter(tone, FilterKind.Lowpass, t => 400 + 1600 * Math.Min(1, t * 5), 1.0), Ar(0.08, 0.4, seconds));
    }

    // The furnace at the heart of the base: a low roar, a slow breath of the bellows and embers, looped.
    private static float[] Furnace(Kit k)
    {
        // Length of the finished loop, not of the material, which is made at twice this. It has to
        // stay a multiple of the 4 s bellows period below, or the loudness would jump where the
        // loop restarts.
        const double seconds = 8;
        // The loop length in the form Fold takes. It comes from the single length, while the
        // layers use seconds * 2, and that difference is what leaves a second half to wrap.
        var n = N(seconds);
        // Two lowpass passes in a row cut the noise above the corner more steeply than one would,
        // leaving a dull roar with little hiss.
        var roar = Lowpass(Lowpass(Noise(seconds * 2, k.Random), 220), 260);
        // 55 Hz completes 440 whole cycles in 8 s, so the second half of the hum is in step with
        // the first when it is folded. A pitch without a whole number of cycles in the loop would
        // lose that.
        var hum = Tone(seconds * 2, 55);
        // The hum is only a trace under the roar, 0.08 against 1.0, enough to give the noise a
        // pitch.
        var body = Mix((0, roar, 1.0), (0, hum, 0.08));
        // The bellows: gain swings between 0.5 and 1.0 with a period of 4 s, highest at t = 1 and
        // lowest at t = 3, so the loop holds two full breaths. It is applied before the embers
        // join, so they keep their own level while the roar sinks.
        body = Env(body, t => 0.75 + 0.25 * Math.Sin(2 * Math.PI * t / 4));
        // The roar goes in as the first layer, at time 0 with gain 1; the embers are added to the
        // same list because Mix wants all its layers at once.
        var embers = new List<(double, float[], double)> { (0, body, 1) };
        // Start times are spread over the full 16 s, so folding to 8 s leaves 26 embers in the
        // loop, a little over three a second. Each lasts 12 ms with a gain from 0.05 up to 0.13.
        // One that starts just before the end spills past it, and the fold carries the spill back.
        for (var i = 0; i < 26; i++) embers.Add((k.Random.NextDouble() * seconds * 2, k.Crack(0.012, 2500), 0.05 + k.Random.NextDouble() * 0.08));
        // Made twice as long and folded, so the filters' start and the last embers wrap around the loop.
        return Fold(Mix(embers.ToArray()), n);
    }

    // The pack waiting to be opened: a soft shimmer that breathes, looped.
    private static float[] PackIdle(Kit k)
    {
        // Holds two whole breaths of the 2 s swell below, so the loudness at the end of the loop
        // equals that at the start.
        const double seconds = 4;
        // Fold's target length. The sparkles can ring past it, so the mix may be longer than this.
        var n = N(seconds);
        // Four tones at about 1046.5, 1568, 2093 and 2637 Hz, each at 0.15, under a gain that
        // moves between 0.2 and 1.0. The start is written 0.0 because the tuple type is inferred
        // inside Select: a plain 0 would make it an int, and the array would no longer fit Mix.
        var shimmer = Env(Mix(Notes(1046.5, 0, 7, 12, 16).Select(f => (0.0, Tone(seconds, f), 0.15)).ToArray()), t => 0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 2));
        // Ten bells start at random moments anywhere in the 4 s, and each rings for 0.4 s, so a
        // late one can run to almost 4.4 s.
        var sparkles = k.Sparkle(seconds, 10, 2500, 6000);
        // Wraps the overhang of late bells onto the start of the loop, where cutting it would chop
        // them off. The layers are mixed first, so one fold serves both.
        return Fold(Mix((0, shimmer, 1), (0, sparkles, 0.6)), n);
    }

    // The horde: many throats growling over a low roar, each growl starting somewhere in the loop, looped.
    private static float[] Horde(Kit k)
    {
        // Loop length. The growls are spaced as fractions of it, so changing it also changes how
        // densely they overlap.
        const double seconds = 4;
        // Fold's target length; the low bed is made twice as long and the last growls run past it.
        var n = N(seconds);
        // Steady noise under the growls, filtered twice at 300 Hz for a steep cut. Its 8 s are
        // folded to 4, so the filters' settling at the start is covered by the second half.
        var bed = Lowpass(Lowpass(Noise(seconds * 2, k.Random), 300), 300);
        // The bed gets gain 1.2, above the 0.6 to 1.0 of any single growl, so the floor of sound
        // holds between voices.
        var parts = new List<(double, float[], double)> { (0, bed, 1.2) };
        // Seven growls begin 4 / 7 = 0.571 s apart, each delayed by up to 0.3 s, so they stay in
        // order but lose the regular beat. A growl lasts at least 1.3 s, longer than the widest
        // gap of about 0.87 s, so neighbours overlap. The random ranges give 55 to 95 Hz, a band
        // of 350 to 600 Hz and lengths up to 2.1 s, which makes the voices differ. The last one
        // ends before 5.9 s, well inside the 8 s bed.
        for (var i = 0; i < 7; i++)
            parts.Add((i * seconds / 7 + k.Random.NextDouble() * 0.3, k.Growl(1.3 + k.Random.NextDouble() * 0.8, 55 + k.Random.NextDouble() * 40, 350 + k.Random.NextDouble() * 250), 0.6 + k.Random.NextDouble() * 0.4));
        // Growls still sounding after 4 s continue over the opening, so the start of the loop is
        // as crowded as the rest of it.
        return Fold(Mix(parts.ToArray()), n);
    }

    // A chest waiting on the field: a low hum with a rising glint every second, looped.
    private static float[] ChestGlow()
    {
        // One second for each of the three glints; a different length needs the glint count
        // changed with it.
        const double seconds = 3;
        // Fold's target length, which the last glint overruns by a tenth of a second.
        var n = N(seconds);
        // Two tones a pure fifth apart, 392.4 / 261.6 = 1.5. Their gain moves between 0.4 and 1.0
        // once a second, so three whole swells fit the loop. The swell peaks at 0.25 s into each
        // second, just after the glint at 0.2 s.
        var hum = Env(Mix((0, Tone(seconds, 261.6), 0.3), (0, Tone(seconds, 392.4), 0.2)), t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * t));
        // Glints start at 0.2, 1.2 and 2.2 s and climb by whole tones: about 1568, 1760 and 1976
        // Hz. The divisor must stay 12.0, since i * 2 / 12 in integers is 0 for all three and the
        // rise would vanish. Each bell lasts 0.9 s, so the third ends at 3.1 s.
        var glints = Enumerable.Range(0, 3).Select(i => (i * 1.0 + 0.2, Bell(0.9, 1568 * Math.Pow(2, i * 2 / 12.0), 5), 0.3)).ToArray();
        // The spread puts the hum and the computed glints into one list for Mix. Folding then
        // moves the last 0.1 s of the third glint to the start of the loop.
        return Fold(Mix([(0.0, hum, 1.0), .. glints]), n);
    }

    /// <summary>
    /// Played once and not looped, so it ends in Room and not in Fold. Each blow is mixed into a
    /// single part first, which lets one start time and one gain place its ring, thud and crack
    /// together.
    /// </summary>
    private static float[] Hammering(Kit k)
    {
        // Three strokes of a hammer on a nail, then a saw stroke: building in progress.
        var parts = new List<(double, float[], double)>();
        // Blows land at 0, 0.32 and 0.64 s. The ring rises by 20 Hz a time, from 1250 to 1290, and
        // Ring itself shifts each partial by up to 1 percent, so no blow is an exact copy of
        // another.
        for (var i = 0; i < 3; i++)
            parts.Add((i * 0.32, Mix((0, k.Ring(1250 + i * 20, 0.25, 16), 0.5), (0, k.Thud(180, 0.15, 1.0), 0.8), (0, k.Crack(0.02, 2000), 0.4)), 1.0));
        // Two strokes of 0.2 s start at 1.05 and 1.27 s, leaving 0.02 s between them. The last
        // hammer ring ends at 0.89 s, so there is a short rest before the sawing. The band drops
        // from 2800 to 2400 Hz, which tells the forward stroke from the one after it.
        for (var i = 0; i < 2; i++)
            parts.Add((1.05 + i * 0.22, Env(Bandpass(Noise(0.2, k.Random), 2800 - i * 400, 2), Ar(0.03, 0.1, 0.2)), 0.4));
        // One Room around the finished sequence puts all the strokes in the same space and lets
        // their tails run into each other.
        return Room(Mix(parts.ToArray()), 0.3, 0.2);
    }

    /// <summary>
    /// A distorted motor tone and chopped noise, mixed evenly and then shaped as one sound by a
    /// shared filter, envelope and room.
    /// </summary>
    private static float[] Drill(Kit k)
    {
        // Shared by the motor, the grit and the closing envelope, so the layers end together and
        // the fade falls on their end.
        const double seconds = 1.0;
        // The motor spins up from 140 to 170 Hz in the first sixth of a second, then Math.Min
        // keeps it level.
        var motor = Tone(seconds, t => 140 + 30 * Math.Min(1, t * 6), Wave.Saw);
        // The bite into stone: noise narrowed around 1800 Hz, well above the motor's base pitch so
        // that both can be heard.
        var grit = Bandpass(Noise(seconds, k.Random), 1800, 1.5);
        // Drive works on the motor alone, before the mix; driving the sum would distort the noise
        // along with it and blur the two. The grit's gain flutters between 0.2 and 1.0 about 35
        // times a second (220 / 2π), fast enough to sound like a rattle.
        var mix = Mix((0, Drive(motor, 2), 0.5), (0, Env(grit, t => 0.6 + 0.4 * Math.Sin(t * 220)), 0.5));
        // The lowpass comes after Drive so that it can tame the harsh overtones the distortion
        // adds. The envelope avoids a hard start and stop, and Room comes last so that its tail
        // follows the fade and is not cut by it.
        return Room(Env(Lowpass(mix, 4000), Ar(0.05, 0.15, seconds)), 0.2, 0.15);
    }
}
