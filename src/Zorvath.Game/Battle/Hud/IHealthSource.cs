/// <summary>A protected object whose health the interface shows (its health receiver implements it).</summary>
public interface IHealthSource
{
    float MaxHealth { get; }

    float CurrentHealth { get; }

    event Action<float> HealthChanged;
}
