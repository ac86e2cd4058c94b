namespace Zorvath.Core;

/// <summary>The air drop or pickup that owns a receiver: its death collects it.</summary>
public interface IAirDrop
{
    void DespawnAirDrop();
}
