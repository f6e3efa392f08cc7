namespace RuxaL10n;

/// <summary>Builds a language's key table from its asset folders, the first entry of a key winning.</summary>
public static class LangFileDic
{
    public const string RootPath = "Strings/";
    public const string CommonFolderRootName = "Common/";
    public const string NoTranslateFileFolderName = "no_translate";

    public static string GetFolderName(Language language) => RootPath + language.ISOCode();

    public static string GetCommonFolderName(Language language) => CommonFolderRootName + RootPath + language.ISOCode();

    public static string GetCommonNoTranslateFileFolderName() => CommonFolderRootName + RootPath + NoTranslateFileFolderName;

    public static string GetNoTranslateFileFolderName() => RootPath + NoTranslateFileFolderName;

    /// <summary>A new table for the language; empty when its own folder holds nothing, whatever the shared folders hold.</summary>
    public static Dictionary<string, TranslateXmlValue> GetTranslateDic(Language language, bool debug = false)
    {
        var dic = new Dictionary<string, TranslateXmlValue>(StringComparer.Ordinal);
        FillDicByFolderPath(dic, GetFolderName(language), false);
        if (dic.Count == 0) return dic;
        FillDicByFolderPath(dic, GetCommonFolderName(language), false);
        FillDicByFolderPath(dic, GetCommonNoTranslateFileFolderName(), true);
        FillDicByFolderPath(dic, GetNoTranslateFileFolderName(), true);
        return dic;
    }

    public static Dictionary<string, TranslateXmlValue> FillDicByFolderPath(
        Dictionary<string, TranslateXmlValue> dic, string langDirPath, bool isNoTranslate)
    {
        foreach (var (_, text) in AssetFolder.LoadAllTexts(langDirPath))
        {
            AppendTranslateTxtToDic(dic, XmlFileParser.ParseFileContent(text, isNoTranslate), false);
        }
        return dic;
    }

    public static void AppendTranslateTxtToDic<TKey, TValue>(
        Dictionary<TKey, TValue> dic, Dictionary<TKey, TValue> dicToAdd, bool overwrite) where TKey : notnull
    {
        foreach (var (key, value) in dicToAdd)
        {
            if (overwrite) dic[key] = value;
            else dic.TryAdd(key, value);
        }
    }
}
