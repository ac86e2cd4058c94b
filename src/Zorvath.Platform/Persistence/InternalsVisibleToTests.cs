using System.Runtime.CompilerServices;

// The tests drive DurableFile's replace seam to simulate a crash mid-write.
[assembly: InternalsVisibleTo("Zorvath.Platform.Tests")]
