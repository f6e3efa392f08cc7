/*
 * Names the hero ids that code compares with or lists directly, such as the heroes with an
 * animated portrait and the two unlocked at start-up.
 */
namespace Game.Heroes;

/// <summary>The ids of the heroes that code names directly.</summary>
public static class HeroIds
{
    /// <summary>
    /// Zero is a real hero, so it cannot mean "no hero"; -1 does, and red-dot ids are shifted up by
    /// one.
    /// </summary>
    public const int Lucifer = 0;
    public const int Ashley = 2;
    public const int Soldier = 3;
    public const int Aegis = 6;
    public const int Skyfire = 7;
    public const int ShadowBlade = 8;
    public const int Clawthane = 11;
    public const int Flintlock = 12;
    public const int Thorn = 13;
    public const int Rainie = 14;
    public const int Vlog = 15;
    public const int Maria = 16;
    public const int Seraphina = 18;
    public const int Monet = 19;
    public const int Eliza = 23;
    public const int Thore = 29;
    public const int Thena = 30;
    public const int Athena = 33;

    // The cave-sweep special heroes.
    public const int Miners = 10001;
    public const int Archer = 10002;
    public const int Nursing = 10003;
    public const int Guard = 10004;
}
