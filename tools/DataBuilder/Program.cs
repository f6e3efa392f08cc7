// Builds Assets/Protos/GameDicData.bytes from the table files in Assets/Data.
return DataBuilder.Cli.Run(args, Console.Out, Console.Error);
