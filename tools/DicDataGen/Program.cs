// Writes generated/DicData from the game-data schema, or with --check fails when the written files differ from it.
return DicDataGen.Cli.Run(args, Console.Out, Console.Error);
