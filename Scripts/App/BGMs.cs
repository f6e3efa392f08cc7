using Generated;

namespace Game.App;

/// <summary>The game's music by name: the floors' tunes, the modes' themes and the name that stands for silence.</summary>
public static class BGMs
{
    /// <summary>The music name the audio player treats as silence.</summary>
    public const string EmptyBgm = "EmptyBgm";

    public static readonly string OperationGround = R.Audios.Operation_bgm_ground();
    public static readonly string OperationDepth1 = R.Audios.Operation_bgm_depth1();
    public static readonly string OperationDepth2 = R.Audios.Operation_bgm_depth2();
    public static readonly string OperationDepth3 = R.Audios.Operation_bgm_depth3();
    public static readonly string OperationDepth4 = R.Audios.Operation_bgm_depth4();
    public static readonly string BgmLoading = R.Audios.Operation_bgm_loading();
    public static readonly string BgmBattleExterminate = R.Audios.Battle_bgm_battle_exterminate();
    public static readonly string BgmIdleBattle = R.Audios.Battle_bgm_idle_explore();
    public static readonly string BgmCamp = R.Audios.CampSceneBGM();
    public static readonly string BgmCaveSweepBattle = R.Audios.Battle_bgm_battle_cavesweep();
    public static readonly string MiniGame1Bgm = R.Audios.MiniGame_bgm_mini_game1();
    public static readonly string MiniGame2Bgm = R.Audios.MiniGame_DelveDash_bgm_minigame2();
    public static readonly string OpeningCGBgm = R.Audios.Guide_bgm_cg();
    public static readonly string TownDefenceBgm = R.Audios.Operation_bgm_defend();
    public static readonly string DragonAppear = R.Audios.Battle_bgm_dragonappear();
    public static readonly string DragonEscape = R.Audios.Battle_bgm_dragonescape();
    public static readonly string BgmCampaign = R.Audios.Battle_bgm_battle_campign();

    /// <summary>The floors' tunes from the ground down; the base cycles through them by floor.</summary>
    public static readonly IReadOnlyList<string> OperationBgmLoopArray = [OperationGround, OperationDepth1, OperationDepth2, OperationDepth3, OperationDepth4];

    /// <summary>Every tune above (the silence name aside), for what plays or checks the music as a whole.</summary>
    public static readonly IReadOnlySet<string> AllTunes = new HashSet<string>(
    [
        OperationGround, OperationDepth1, OperationDepth2, OperationDepth3, OperationDepth4, BgmLoading, BgmBattleExterminate, BgmIdleBattle,
        BgmCamp, BgmCaveSweepBattle, MiniGame1Bgm, MiniGame2Bgm, OpeningCGBgm, TownDefenceBgm, DragonAppear, DragonEscape, BgmCampaign,
    ], StringComparer.Ordinal);
}
