namespace RuxaL10n;

/// <summary>The languages the game can show; <see cref="SystemLanguage"/> means following the device.</summary>
public enum Language
{
    SystemLanguage = 0,
    Ar = 1,
    En = 2,
    De = 3,
    Es = 4,
    Fr = 5,
    Id = 6,
    It = 7,
    Ja = 8,
    Ko = 9,
    Pt = 10,
    Ru = 11,
    Th = 12,
    Zh = 13,
    ZhTr = 14,
    Pl = 15,
    Tr = 16,
}
