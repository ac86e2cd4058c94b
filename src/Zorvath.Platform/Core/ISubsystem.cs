namespace Zorvath.Platform;

/// <summary>
/// A part of one runtime that lives as long as it: made on the first <see cref="Runtime.Subsystem{T}"/>
/// and never shared with another runtime, so state kept in it starts clean with every new runtime.
/// </summary>
public interface ISubsystem<TSelf> where TSelf : class, ISubsystem<TSelf>
{
    static abstract TSelf Create(Runtime runtime);
}

/// <summary>Each subsystem type's slot in a runtime's table, numbered once per process.</summary>
internal static class SubsystemSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}

internal static class SubsystemSlot<T>
{
    public static readonly int Index = SubsystemSlots.Next();
}
