using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DicData.Tests")]
[assembly: InternalsVisibleTo("Game.Tests")]
[assembly: InternalsVisibleTo("Game.Window.Tests")]
[assembly: InternalsVisibleTo("Game.Bench")]
[assembly: InternalsVisibleTo("PlayerBot")]
