namespace Zorvath.Platform.Content;

/// <summary>A refused record: the file (relative to the content root), the field and why.</summary>
public sealed record ContentFault(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
