/*
 * Merges the texts of four folders into one key table: the language's own folder, its common
 * folder, then the common and the plain no-translate folders. Each file is parsed in the form set
 * through Initialize and added without replacing keys already there, so the folder order decides
 * which text wins. Initialize has to run before tables are loaded, because LanguageData keeps a
 * filled table and would not parse it again.
 */
namespace RuxaL10n;

/// <summary>Builds a language's key table from its asset folders, the first entry of a key winning.</summary>
public static class LangFileDic
{
    public const string RootPath = LangFolderNameDic.RootPath;
    public const string CommonFolderRootName = LangFolderNameDic.CommonFolderRootName;
    public const string NoTranslateFileFolderName = LangFolderNameDic.NoTranslateFileFolderName;

    private static readonly Engine.GameLocal<TranslateFileType> CurrentTranslateFileTypeNowLocal = new(static () => TranslateFileType.Xml);

    private static TranslateFileType CurrentTranslateFileTypeNow
    {
        get => CurrentTranslateFileTypeNowLocal.Value;
        set => CurrentTranslateFileTypeNowLocal.Value = value;
    }

    /// <summary>Chooses the form of every language file.</summary>
    public static void Initialize(TranslateFileType translateFileType) => CurrentTranslateFileTypeNow = translateFileType;

    /// <summary>
    /// Language.ZhTr gives "Strings/zh-tr". SystemLanguage would give "Strings/systemLanguage", so
    /// LanguageData resolves it to a real language first.
    /// </summary>
    public static string GetFolderName(Language language) => RootPath + language.ISOCode();

    public static string GetCommonFolderName(Language language) => CommonFolderRootName + RootPath + language.ISOCode();

    public static string GetCommonNoTranslateFileFolderName() => CommonFolderRootName + RootPath + NoTranslateFileFolderName;

    public static string GetNoTranslateFileFolderName() => RootPath + NoTranslateFileFolderName;

    /// <summary>A new table for the language; empty when its own folder holds nothing, whatever the shared folders hold.</summary>
    public static Dictionary<string, TranslateXmlValue> GetTranslateDic(Language language, bool _ = false)
    {
        // Ordinal comparison makes keys case-sensitive: "Ok" and "ok" are separate entries.
        var dic = new Dictionary<string, TranslateXmlValue>(StringComparer.Ordinal);
        FillDicByFolderPath(dic, GetFolderName(language), false);
        // Must come before the shared folders: their entries would make a language without files
        // of its own look loaded, and LanguageData would keep that table.
        if (dic.Count == 0) return dic;
        FillDicByFolderPath(dic, GetCommonFolderName(language), false);
        FillDicByFolderPath(dic, GetCommonNoTranslateFileFolderName(), true);
        FillDicByFolderPath(dic, GetNoTranslateFileFolderName(), true);
        return dic;
    }

    /// <summary>
    /// Adds to the dictionary passed in and returns that same instance; keys it already holds keep
    /// their values.
    /// </summary>
    public static Dictionary<string, TranslateXmlValue> FillDicByFolderPath(
        Dictionary<string, TranslateXmlValue> dic, string langDirPath, bool isNoTranslate)
    {
        foreach (var (name, text) in AssetFolder.LoadAllTexts(langDirPath))
        {
            // Any form other than Txt is parsed as XML. Only the text parser is also given the
            // file's name.
            var table = CurrentTranslateFileTypeNow == TranslateFileType.Txt
                ? StringFileParser.ParseFileContent(text, name, isNoTranslate)
                : XmlFileParser.ParseFileContent(text, isNoTranslate);
            // Within a folder too, the file that LoadAllTexts yields first wins a repeated key.
            AppendTranslateTxtToDic(dic, table, false);
        }
        return dic;
    }

    /// <summary>The same, in the form that also carries a debug switch and a comment index, both of which mean nothing.</summary>
    public static (Dictionary<string, TranslateXmlValue> Dic, int CommentIndex) FillDicByFolderPath(
        Dictionary<string, TranslateXmlValue> dic, string langDirPath, bool isNoTranslate, bool _, int commentIndex) =>
        (FillDicByFolderPath(dic, langDirPath, isNoTranslate), commentIndex);

    public static void AppendTranslateTxtToDic<TKey, TValue>(
        Dictionary<TKey, TValue> dic, Dictionary<TKey, TValue> dicToAdd, bool overwrite) where TKey : notnull
    {
        foreach (var (key, value) in dicToAdd)
        {
            // With "a" = 1 stored and "a" = 2 to add, overwrite leaves 2, otherwise TryAdd leaves
            // 1 without throwing.
            if (overwrite) dic[key] = value;
            else dic.TryAdd(key, value);
        }
    }
}
