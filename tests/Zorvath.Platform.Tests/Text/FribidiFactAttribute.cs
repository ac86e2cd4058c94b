namespace Zorvath.Platform.Tests.Text;

/// <summary>A check against the reference bidi tool: skipped, with the reason shown, where fribidi is not installed.</summary>
public sealed class FribidiFactAttribute : FactAttribute
{
    public FribidiFactAttribute()
    {
        if (!Fribidi.IsInstalled) Skip = Fribidi.MissingReason;
    }
}

/// <summary>A table of checks against the reference bidi tool: skipped, with the reason shown, where fribidi is not installed.</summary>
public sealed class FribidiTheoryAttribute : TheoryAttribute
{
    public FribidiTheoryAttribute()
    {
        if (!Fribidi.IsInstalled) Skip = Fribidi.MissingReason;
    }
}
