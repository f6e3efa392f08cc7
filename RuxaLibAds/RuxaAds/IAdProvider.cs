using Engine;

namespace RuxaAds;

/// <summary>The mediation adapter behind the facade.</summary>
internal interface IAdProvider
{
    bool IsInitialized { get; }
    bool LogEnabled { get; set; }

    /// <summary>The mediation's name in revenue reports.</summary>
    string Mediation { get; }

    void Initialize(AdsConfig config, Action onInitialized);
    bool IsReady(AdType type);
    void Load(AdType type, string unitId, Action<bool> onLoaded);

    /// <summary>Shows the loaded ad; false when it cannot be shown.</summary>
    bool Show(AdType type, string scene, AdShowListener listener);

    bool ShowBanner(string scene, Color? background);
    void DestroyBanner();
    void OpenTestSuite();
}
