namespace Zorvath.Platform.Content;

/// <summary>Collects the faults a record finds in itself; each is logged once as "file: field: message".</summary>
public sealed class ValidationContext
{
    private readonly Action<ContentFault> report;
    private readonly string prefix;
    private readonly ValidationContext? parent;

    internal ValidationContext(string file, Action<ContentFault> report, ResourceStore? store = null)
        : this(file, report, store, "", null) { }

    private ValidationContext(string file, Action<ContentFault> report, ResourceStore? store, string prefix, ValidationContext? parent)
    {
        File = file;
        this.report = report;
        Store = store;
        this.prefix = prefix;
        this.parent = parent;
    }

    /// <summary>The file being validated, relative to the content root.</summary>
    public string File { get; }

    /// <summary>
    /// The store loading the record, so a record can check that a resource it names by number or
    /// text (not by reference) exists.
    /// </summary>
    public ResourceStore? Store { get; }

    /// <summary>Faults that refuse the record (skipped ones are not counted).</summary>
    public int FaultCount { get; private set; }

    public bool HasFaults => FaultCount > 0;

    /// <summary>Reports a fault that refuses the record.</summary>
    public void Fault(string field, string message)
    {
        CountFault();
        report(new ContentFault(File, prefix + field, message));
    }

    /// <summary>
    /// Reports a fault the record works around itself (the bad part is left out or corrected);
    /// the record still loads.
    /// </summary>
    public void Skip(string field, string message) => report(new ContentFault(File, prefix + field, message));

    /// <summary>Reports <paramref name="message"/> unless <paramref name="condition"/> holds; returns the condition.</summary>
    public bool Check(bool condition, string field, string message)
    {
        if (!condition) Fault(field, message);
        return condition;
    }

    /// <summary>True when <paramref name="path"/> names a resource of the content index (always true without a store).</summary>
    public bool ResourceExists(string path)
        => ResourcePathRules.Problem(path) == null && (Store == null || Store.Index.Find(path) != null);

    /// <summary>Validates a nested record, prefixing its field names ("waves[2]." + "count").</summary>
    public void Validate(string field, IValidatable? child)
    {
        if (child == null) return;
        child.Validate(new ValidationContext(File, report, Store, prefix + field + ".", this));
    }

    private void CountFault()
    {
        FaultCount++;
        parent?.CountFault();
    }
}
