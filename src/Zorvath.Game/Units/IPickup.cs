namespace Zorvath.Core;

/// <summary>An item lying on the field that an enemy can pick up.</summary>
public interface IPickup
{
    void Consume();
}
