using ResKeyGen;

// Writes generated/R/*.cs from tools/ResKeyGen/keys/*.txt, or with --check only tells whether they are current.
var check = false;
string? root = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        case "--root" when i + 1 < args.Length:
            root = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: ResKeyGen [--check] [--root <repository folder>]");
            return 2;
    }
}

root ??= Generator.FindRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("ResKeyGen: no Game.slnx in this folder or above it; pass --root");
    return 2;
}
return Generator.Run(Path.GetFullPath(root), check, Console.Out, Console.Error);
