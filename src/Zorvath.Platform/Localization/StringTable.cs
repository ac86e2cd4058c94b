namespace Zorvath.Platform.Localization;

/// <summary>One localized table for one locale: content/Localization/&lt;table&gt;/&lt;locale&gt;.json.</summary>
public sealed class StringTable : ScriptableObject
{
    public Dictionary<string, string> entries = new();
}
