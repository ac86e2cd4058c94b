namespace Zorvath.Platform.Content;

/// <summary>Collects the faults a record finds in itself; each is logged once as "file: field: message".</summary>
public sealed class ValidationContext
{
    private readonly Action<ContentFault> report;
    private readonly string prefix;

    internal ValidationContext(string file, Action<ContentFault> report, string prefix = "")
    {
        File = file;
        this.report = report;
        this.prefix = prefix;
    }

    /// <summary>The file being validated, relative to the content root.</summary>
    public string File { get; }

    public int FaultCount { get; private set; }

    public bool HasFaults => FaultCount > 0;

    public void Fault(string field, string message)
    {
        FaultCount++;
        report(new ContentFault(File, prefix + field, message));
    }

    /// <summary>Reports <paramref name="message"/> unless <paramref name="condition"/> holds; returns the condition.</summary>
    public bool Check(bool condition, string field, string message)
    {
        if (!condition) Fault(field, message);
        return condition;
    }

    /// <summary>Validates a nested record, prefixing its field names ("waves[2]." + "count").</summary>
    public void Validate(string field, IValidatable? child)
    {
        if (child == null) return;
        var nested = new ValidationContext(File, fault => { FaultCount++; report(fault); }, prefix + field + ".");
        child.Validate(nested);
    }
}
