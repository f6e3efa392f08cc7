using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("DicData.Tests")]
