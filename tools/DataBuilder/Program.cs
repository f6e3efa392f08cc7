using DataBuilder;

// Builds Assets/Protos/GameDicData.bytes from the table files in Assets/Data, after checking the language files
// in the Assets folder that holds them.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: DataBuilder <data folder> <output file>");
    return 2;
}

var (dataFolder, output) = (args[0], args[1]);
var result = GameDataBuilder.Build(dataFolder);
var textErrors = TextFileChecker.Check(Path.GetDirectoryName(Path.GetFullPath(dataFolder))!);
foreach (var error in result.Errors.Concat(textErrors)) Console.Error.WriteLine(error);
if (!result.Succeeded || textErrors.Count > 0)
{
    Console.Error.WriteLine($"DataBuilder: {result.Errors.Count + textErrors.Count} error(s); {output} was not written");
    return 1;
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
var temp = output + ".tmp";
File.WriteAllBytes(temp, result.Bytes!);
File.Move(temp, output, overwrite: true);
Console.WriteLine($"DataBuilder: wrote {output} ({result.Bytes!.Length} bytes)");
return 0;
