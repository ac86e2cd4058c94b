namespace Zorvath.Window.Tests;

/// <summary>
/// Tests that move the X display's one pointer, click and resize windows: a window another test
/// opened on top would take their clicks, so they run alone, after every other window test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnePointer
{
    public const string Name = "One pointer";
}
