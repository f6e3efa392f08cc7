using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DicData.Tests")]
[assembly: InternalsVisibleTo("Game.Tests")]
