namespace RuxaUtils;

/// <summary>The two-digit module prefix of a composed error code.</summary>
public enum ErrorCodeModule
{
    Unknown = 0,
    Ads = 1,
    CloudSave = 2,
    Auth = 3,
    IAP = 4,
    Game = 9,
}
