using static SoundGen.Composer;

namespace SoundGen;

/// <summary>
/// The game's music, one song per place or mode, each in its own key, tempo and mood. Channels: 0 pad, 1 bass,
/// 2 tune, 3 broken chords, 4 and 5 colour, 9 drums.
/// </summary>
internal static class Songs
{
    private static Func<int, bool> From(int bar) => b => b >= bar;

    private static Func<int, bool> Every(int n, int offset = 0) => b => b % n == offset;

    /// <summary>The song for a music path's last name.</summary>
    public static Composer For(string name) => name switch
    {
        "bgm_ground" => Ground(),
        "bgm_depth1" => Depth1(),
        "bgm_depth2" => Depth2(),
        "bgm_depth3" => Depth3(),
        "bgm_depth4" => Depth4(),
        "bgm_loading" => Loading(),
        "bgm_defend" => Defend(),
        "CampSceneBGM" => Camp(),
        "bgm_cg" => Cutscene(),
        "bgm_battle_campign" => Campaign(),
        "bgm_battle_cavesweep" => CaveSweep(),
        "bgm_battle_exterminate" => Exterminate(),
        "bgm_dragonappear" => DragonAppear(),
        "bgm_dragonescape" => DragonEscape(),
        "bgm_idle_explore" => IdleExplore(),
        "bgm_mini_game1" => MiniGame1(),
        "bgm_minigame2" => MiniGame2(),
        _ => throw new ArgumentException($"no song for {name}", nameof(name)),
    };

    // The ground floor: morning light over the camp, hopeful, D major, a guitar and a flute.
    private static Composer Ground()
    {
        var s = new Composer(92, 16, 62, Major, [0, 4, 5, 3, 0, 4, 3, 4], 101);
        s.Instrument(0, 48, 70, 64, 60);
        s.Instrument(1, 32, 95, 60, 20);
        s.Instrument(2, 73, 100, 70, 50);
        s.Instrument(3, 25, 85, 48, 40);
        s.Instrument(4, 9, 55, 90, 60);
        s.Pad(0, -1, 55);
        s.Bass(1, -2, 80, "R--5R-O-");
        s.Arp(3, -1, 70, "01231213");
        s.Melody(2, 0, 82, "ABAC.BAD", 0.55, 7);
        s.Melody(4, 1, 45, "..X...X.", 0.3, 8);
        s.Drums(50, new Dictionary<int, string> { [70] = "x.x.x.x.x.x.x.x.", [75] = "....x.......x...", [36] = "x.......x......." }, From(4));
        return s;
    }

    // The first depth: the lamps still warm, B dorian, a harp and a clarinet.
    private static Composer Depth1()
    {
        var s = new Composer(80, 16, 59, Dorian, [0, 6, 5, 6, 0, 3, 5, 6], 202);
        s.Instrument(0, 89, 75, 64, 70);
        s.Instrument(1, 33, 90, 64, 20);
        s.Instrument(2, 71, 95, 72, 60);
        s.Instrument(3, 46, 85, 50, 60);
        s.Pad(0, -1, 60);
        s.Bass(1, -2, 78, "R---5---");
        s.Arp(3, -1, 68, "0123");
        s.Melody(2, 0, 80, "A.B.A.C.", 0.4, 21);
        s.Drums(45, new Dictionary<int, string> { [45] = "x.......x...x...", [70] = "..x...x...x...x." }, From(8));
        return s;
    }

    // The second depth: colder and slower, E minor, a choir's breath, a vibraphone and a lonely oboe.
    private static Composer Depth2()
    {
        var s = new Composer(70, 16, 52, Minor, [0, 5, 3, 4, 0, 5, 6, 4], 303);
        s.Instrument(0, 52, 70, 64, 90);
        s.Instrument(1, 35, 85, 64, 40);
        s.Instrument(2, 68, 85, 76, 80);
        s.Instrument(3, 11, 70, 44, 80);
        s.Pad(0, 0, 50);
        s.Bass(1, -2, 72, "R-------");
        s.Arp(3, 0, 60, "0.2.1.3.", Every(2));
        s.Arp(3, 1, 50, "3...2...", Every(2, 1));
        s.Melody(2, 0, 74, "..A...B.", 0.25, 31);
        return s;
    }

    // The third depth: stone and water, C# phrygian, a bowed pad, a cello's long notes, a far bell.
    private static Composer Depth3()
    {
        var s = new Composer(62, 16, 49, Phrygian, [0, 1, 0, 6, 0, 1, 5, 6], 404);
        s.Instrument(0, 92, 75, 64, 100);
        s.Instrument(1, 43, 85, 64, 50);
        s.Instrument(2, 42, 90, 70, 80);
        s.Instrument(4, 14, 50, 90, 110);
        s.Pad(0, -1, 48);
        s.Bass(1, -2, 70, "R-------");
        s.Melody(2, -1, 72, "..A.....B.......", 0.15, 41);
        foreach (var bar in new[] { 3, 7, 12 }) s.Add(4, bar * 4 + 2, 4, s.Key(7, 0), 50);
        s.Drums(40, new Dictionary<int, string> { [41] = "x..............." }, Every(4, 2));
        return s;
    }

    // The fourth depth: the dark below everything, F phrygian, a drone, a low timpani, almost nothing else.
    private static Composer Depth4()
    {
        var s = new Composer(54, 12, 41, Phrygian, [0, 0, 1, 0, 0, 6, 1, 0], 505);
        s.Instrument(0, 95, 80, 64, 110);
        s.Instrument(1, 43, 90, 64, 60);
        s.Instrument(2, 47, 85, 64, 70);
        s.Instrument(4, 8, 45, 96, 120);
        s.Pad(0, 0, 45, 1, false, Every(2));
        s.Bass(1, -1, 68, "R-------");
        s.Arp(2, -1, 60, "0.......", Every(4, 3));
        foreach (var bar in new[] { 2, 9 }) s.Add(4, bar * 4 + 1, 3, s.Key(8, 1), 40);
        foreach (var bar in new[] { 5, 10 }) s.Add(4, bar * 4 + 3, 3, s.Key(4, 1), 36);
        return s;
    }

    // Loading: a calm piano over soft strings, F major.
    private static Composer Loading()
    {
        var s = new Composer(72, 12, 53, Major, [0, 5, 3, 4], 606);
        s.Instrument(0, 49, 65, 64, 80);
        s.Instrument(3, 0, 80, 64, 70);
        s.Instrument(1, 32, 75, 64, 30);
        s.Pad(0, 0, 45);
        s.Arp(3, 0, 60, "0121");
        s.Bass(1, -2, 60, "R---");
        s.Melody(3, 1, 55, "A.B.", 0.3, 61);
        return s;
    }

    // The town defence: the horde on the way, G minor, driving strings, taiko and brass stabs.
    private static Composer Defend()
    {
        var s = new Composer(132, 24, 55, HarmonicMinor, [0, 0, 5, 4, 0, 3, 5, 4], 707);
        s.Instrument(0, 48, 85, 64, 40);
        s.Instrument(1, 43, 95, 64, 20);
        s.Instrument(2, 61, 95, 70, 40);
        s.Instrument(3, 45, 90, 40, 30);
        s.Instrument(4, 116, 100, 64, 30);
        s.Arp(0, -1, 70, "0000000000001111");
        s.Bass(1, -2, 85, "rrrrrrrrrrrrr5r5");
        s.Arp(3, 0, 70, "0.1.2.1.0.1.2.3.", From(4));
        s.Melody(2, 0, 88, "..A.B.A.C.B.", 0.6, 71);
        s.Drums(85, new Dictionary<int, string> { [36] = "x..x..x.x..x..x.", [38] = "....x.......x..x", [42] = "x.x.x.x.x.x.x.x.", [49] = "X..............." }, From(4));
        s.Arp(4, -2, 90, "0...0...0.0.0...", Every(2));
        return s;
    }

    // The camp: a fire and a fiddle, G mixolydian, a swing of guitar and accordion.
    private static Composer Camp()
    {
        var s = new Composer(104, 16, 55, Mixolydian, [0, 6, 3, 0, 0, 6, 4, 0], 808);
        s.Instrument(0, 21, 65, 70, 40);
        s.Instrument(1, 32, 90, 64, 20);
        s.Instrument(2, 110, 95, 58, 50);
        s.Instrument(3, 24, 90, 80, 40);
        s.Arp(3, -1, 75, "0.12.12.0.12.12.");
        s.Bass(1, -2, 80, "R-5-R-5-");
        s.Pad(0, 0, 45, 2, false, From(4));
        s.Melody(2, 0, 85, "ABAC", 0.65, 81);
        s.Drums(55, new Dictionary<int, string> { [54] = "..x...x...x...x.", [36] = "x.......x.......", [75] = "......x.......x." });
        return s;
    }

    // The cutscenes: a story being told, D minor, slow strings, a horn, a harp and timpani.
    private static Composer Cutscene()
    {
        var s = new Composer(70, 16, 50, Minor, [0, 5, 2, 6, 0, 3, 4, 4], 909);
        s.Instrument(0, 49, 85, 64, 80);
        s.Instrument(1, 43, 85, 64, 50);
        s.Instrument(2, 60, 95, 70, 70);
        s.Instrument(3, 46, 80, 44, 70);
        s.Instrument(4, 47, 85, 64, 60);
        s.Pad(0, 0, 60);
        s.Bass(1, -2, 75, "R---5---");
        s.Arp(3, 0, 60, "01230123");
        s.Melody(2, 0, 80, "A.B.ACB.", 0.35, 91);
        s.Arp(4, -2, 75, "0..............0", Every(4, 3));
        return s;
    }

    // The campaign's battles: a marching pulse, E minor, strings, brass and a full kit.
    private static Composer Campaign()
    {
        var s = new Composer(140, 24, 52, Minor, [0, 5, 2, 6, 0, 5, 3, 4], 1001);
        s.Instrument(0, 48, 85, 64, 30);
        s.Instrument(1, 33, 100, 64, 10);
        s.Instrument(2, 61, 95, 68, 30);
        s.Instrument(3, 45, 85, 40, 20);
        s.Arp(0, 0, 75, "0.0.0.0.1.1.1.1.");
        s.Bass(1, -2, 90, "R.RR5.RRR.RR5.O.");
        s.Arp(3, 0, 75, "0120312031203120", From(8));
        s.Melody(2, 0, 92, "..ABABCB", 0.65, 101);
        s.Drums(90, new Dictionary<int, string> { [36] = "x.....x.x.......", [38] = "....x.......x...", [42] = "x.x.x.x.x.x.x.x.", [49] = "X..............." });
        return s;
    }

    // The cave sweep: tight and fast, A minor, a synth bass in eighths and a square lead.
    private static Composer CaveSweep()
    {
        var s = new Composer(150, 24, 57, Minor, [0, 0, 5, 6, 0, 0, 3, 4], 1102);
        s.Instrument(0, 50, 70, 64, 40);
        s.Instrument(1, 38, 100, 64, 10);
        s.Instrument(2, 80, 80, 70, 40);
        s.Instrument(3, 12, 85, 44, 30);
        s.Pad(0, 0, 50);
        s.Bass(1, -2, 90, "rrOrrrOrrrOrr5O5");
        s.Arp(3, 0, 70, "0.2.1.3.0.2.1.3.");
        s.Melody(2, 1, 80, "..AB.CAB", 0.7, 111);
        s.Drums(85, new Dictionary<int, string> { [36] = "x...x...x...x...", [40] = "....x.......x...", [42] = "xxxxxxxxxxxxxxxx", [46] = "..............x." }, From(4));
        return s;
    }

    // Extermination: heavy and grim, C minor, taiko, trombones and a choir.
    private static Composer Exterminate()
    {
        var s = new Composer(126, 24, 48, Minor, [0, 5, 6, 4, 0, 5, 3, 4], 1203);
        s.Instrument(0, 52, 80, 64, 50);
        s.Instrument(1, 43, 100, 64, 20);
        s.Instrument(2, 57, 100, 64, 40);
        s.Instrument(3, 116, 110, 64, 30);
        s.Instrument(4, 48, 80, 40, 40);
        s.Pad(0, 0, 60);
        s.Bass(1, -2, 90, "R-rrR-rr5-rrR-rO");
        s.Arp(3, -2, 95, "0..0..0.0.0.0...");
        s.Arp(4, 0, 75, "0101010101010101", From(8));
        s.Melody(2, -1, 95, ".AB.AC.B", 0.5, 121);
        s.Drums(90, new Dictionary<int, string> { [36] = "x..x..x.x..x..x.", [38] = "....x.......x...", [51] = "x.x.x.x.x.x.x.x." }, From(4));
        return s;
    }

    // The dragon appears: the boss theme, D harmonic minor, organ, choir, brass and timpani in a heavy half time.
    private static Composer DragonAppear()
    {
        var s = new Composer(96, 16, 50, HarmonicMinor, [0, 5, 1, 4, 0, 5, 3, 4], 1304);
        s.Instrument(0, 19, 80, 64, 70);
        s.Instrument(1, 43, 100, 64, 40);
        s.Instrument(2, 61, 105, 64, 50);
        s.Instrument(3, 52, 90, 64, 80);
        s.Instrument(4, 47, 110, 64, 50);
        s.Pad(0, -1, 70);
        s.Pad(3, 0, 60, 2);
        s.Bass(1, -2, 95, "R.R.R.R.5.5.O.R.");
        s.Melody(2, 0, 100, "AABCAABD", 0.45, 131);
        s.Arp(4, -2, 100, "0.....0.0.0.0...");
        s.Drums(95, new Dictionary<int, string> { [36] = "x.......x.x.....", [38] = "........x.......", [49] = "X...............", [57] = "........x......." }, From(4));
        return s;
    }

    // The dragon escapes: a chase, F# minor, fast strings, brass calls and a galloping kit.
    private static Composer DragonEscape()
    {
        var s = new Composer(160, 24, 54, Minor, [0, 6, 5, 6, 0, 3, 4, 4], 1405);
        s.Instrument(0, 44, 80, 64, 40);
        s.Instrument(1, 33, 100, 64, 10);
        s.Instrument(2, 56, 95, 70, 40);
        s.Instrument(3, 48, 85, 44, 30);
        s.Pad(0, 0, 60);
        s.Bass(1, -2, 90, "RRR.RRR.RRR.5.O.");
        s.Arp(3, 0, 72, "0123210301232103");
        s.Melody(2, 0, 92, "ABACABDC", 0.7, 141);
        s.Drums(88, new Dictionary<int, string> { [36] = "x..x..x.x..x..x.", [38] = "....x.......x...", [42] = "x.xxx.xxx.xxx.xx", [49] = "X..............." });
        return s;
    }

    // Idle exploration: a walk with a pack, C lydian, marimba and pizzicato, a flute on top.
    private static Composer IdleExplore()
    {
        var s = new Composer(100, 16, 60, Lydian, [0, 1, 0, 4, 0, 1, 5, 4], 1506);
        s.Instrument(0, 48, 60, 64, 50);
        s.Instrument(1, 45, 95, 60, 30);
        s.Instrument(2, 73, 90, 70, 50);
        s.Instrument(3, 12, 90, 44, 40);
        s.Pad(0, -1, 45);
        s.Bass(1, -2, 80, "R.5.R.O.");
        s.Arp(3, 0, 70, "0.1.2.1.3.2.1.2.");
        s.Melody(2, 1, 80, "A.BAC.BD", 0.5, 151);
        s.Drums(50, new Dictionary<int, string> { [36] = "x.......x.......", [37] = "....x.......x...", [70] = "x.x.x.x.x.x.x.x." }, From(4));
        return s;
    }

    // The falling-platform game: light and bouncy, F major, a xylophone and a clarinet.
    private static Composer MiniGame1()
    {
        var s = new Composer(124, 20, 53, Major, [0, 3, 4, 0, 5, 3, 1, 4], 1607);
        s.Instrument(1, 45, 95, 64, 20);
        s.Instrument(2, 71, 90, 70, 30);
        s.Instrument(3, 13, 85, 44, 30);
        s.Instrument(0, 4, 60, 64, 40);
        s.Bass(1, -1, 85, "R.5.O.5.");
        s.Arp(3, 1, 70, "0.2.1.3.");
        s.Pad(0, 0, 45, 2);
        s.Melody(2, 1, 85, "ABACABAD", 0.75, 161);
        s.Drums(70, new Dictionary<int, string> { [36] = "x.......x.x.....", [38] = "....x.......x...", [42] = "x.x.x.x.x.x.x.x.", [76] = "..............x." });
        return s;
    }

    // The digging game: quick and cheerful, G major, a chip-like square lead, a kalimba and a tight kit.
    private static Composer MiniGame2()
    {
        var s = new Composer(128, 20, 55, Major, [0, 5, 3, 4, 0, 5, 1, 4], 1708);
        s.Instrument(1, 38, 90, 64, 10);
        s.Instrument(2, 80, 70, 70, 30);
        s.Instrument(3, 108, 90, 44, 40);
        s.Instrument(0, 88, 55, 64, 50);
        s.Bass(1, -2, 85, "R.RO5.RO");
        s.Arp(3, 1, 72, "0123");
        s.Pad(0, 0, 45);
        s.Melody(2, 1, 80, "AABCAABD", 0.8, 171);
        s.Drums(72, new Dictionary<int, string> { [36] = "x...x...x...x...", [39] = "....x.......x...", [42] = ".x.x.x.x.x.x.x.x", [56] = "x..............." }, From(2));
        return s;
    }
}
