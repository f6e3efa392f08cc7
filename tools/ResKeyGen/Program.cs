// Writes generated/R/*.cs from tools/ResKeyGen/keys/*.txt, or with --check only tells whether they are current.
return ResKeyGen.Cli.Run(args, Console.Out, Console.Error);
