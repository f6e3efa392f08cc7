namespace RuxaL10n;

/// <summary>The resource folders that hold language files.</summary>
public static class LangFolderNameDic
{
    public const string RootPath = "Strings/";
    public const string CommonFolderRootName = "Common/";
    public const string NoTranslateFileFolderName = "no_translate";
}
