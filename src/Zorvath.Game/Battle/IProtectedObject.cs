namespace Zorvath.Core;

/// <summary>The object a Protection battle must keep alive (its health receiver implements it).</summary>
public interface IProtectedObject
{
    float CurrentHealth { get; }

    /// <summary>From now on hits hurt it.</summary>
    void EnableDamage();
}
