namespace Zorvath.Platform.Content;

/// <summary>
/// A named shared value (loaded from "Variables/&lt;name&gt;" as {"Value": ...}); one live instance
/// per path. <see cref="Changed"/> is raised on every set, also when the value stays the same.
/// </summary>
public abstract class SharedVariable<T> : ScriptableObject
{
    private T value = default!;

    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<T>? Changed;
}
