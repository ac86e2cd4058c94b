namespace Zorvath.Platform;

/// <summary>
/// The value behind one static member, kept per runtime: every runtime starts with <c>default</c>.
/// <typeparamref name="TKey"/> tells the members apart: the owning class, or a private type of the
/// owner's own when the owner is static or keeps more than one value of a type.
/// </summary>
public sealed class RunValue<TKey, T> : ISubsystem<RunValue<TKey, T>>
{
    private T value = default!;

    /// <summary>The current runtime's value.</summary>
    public static T Current
    {
        get => Runtime.Current.Subsystem<RunValue<TKey, T>>().value;
        set => Runtime.Current.Subsystem<RunValue<TKey, T>>().value = value;
    }

    static RunValue<TKey, T> ISubsystem<RunValue<TKey, T>>.Create(Runtime runtime) => new();
}
