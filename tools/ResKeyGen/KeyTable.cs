namespace ResKeyGen;

/// <summary>One generated accessor table: where its list is, which marker it extends and how its names are made.</summary>
/// <param name="ClassName">The generated static class and file name.</param>
/// <param name="Marker">The marker type below <c>R</c> that the accessors extend.</param>
/// <param name="ListFile">The key list below <c>tools/ResKeyGen/keys/</c>.</param>
/// <param name="IsText">Text keys (looked up, maybe formatted) rather than asset paths.</param>
/// <param name="NamePrefix">What a path loses before "/" turns into "_" in its accessor name.</param>
/// <param name="ConstPrefix">Prefix of the constant that holds each key or path; none when only the accessor is wanted.</param>
/// <param name="Summary">The summary comment of the generated class.</param>
/// <param name="NoLeadingDigits">Folder and file names may not begin with a digit (such a file is renamed in the asset tree).</param>
public sealed record KeyTable(
    string ClassName, string Marker, string ListFile, bool IsText, string NamePrefix, string? ConstPrefix, string Summary,
    bool NoLeadingDigits = false)
{
    public static readonly KeyTable[] All =
    [
        new("RStringsExtension", "StringsImpl", "strings.txt", true, "", "Key_",
            "The game's text accessors: <c>R.Strings.Key()</c> answers the key's text in the current language, filled with its arguments; <c>Key_</c> constants hold the keys."),
        new("RAudiosExtension", "AudiosImpl", "audios.txt", false, "Audio/", "Path_",
            "Paths of the game's sounds and music: <c>R.Audios.Name()</c> and the <c>Path_</c> constants."),
        new("RImagesExtension", "ImagesImpl", "images.txt", false, "Image/", null,
            "Paths of the images that code loads by name: <c>R.Images.Name()</c>."),
        new("RTemplatesExtension", "TemplatesImpl", "templates.txt", false, "", null,
            "Paths of the object templates that code creates by name: <c>R.Templates.Name()</c>.", NoLeadingDigits: true),
        new("RSkeletonsExtension", "SkeletonsImpl", "skeletons.txt", false, "", null,
            "Paths of the skeleton data of animated hero portraits: <c>R.Skeletons.Name()</c>."),
    ];

    public string FileName => ClassName + ".cs";
}
