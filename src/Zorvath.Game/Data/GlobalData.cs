using Zorvath.Platform;

namespace Zorvath.Data;

/// <summary>Shared poison settings kept for authoring; no behaviour reads them.</summary>
public sealed class GlobalData : ScriptableObject
{
    public int poison = 10;
    public int poisonDuration = 5;
}
