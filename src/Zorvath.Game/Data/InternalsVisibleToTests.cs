using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Zorvath.Game.Tests")]
