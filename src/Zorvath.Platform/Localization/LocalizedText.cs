namespace Zorvath.Platform.Localization;

/// <summary>Anything that shows a logical-order string and knows whether it reads right to left.</summary>
public interface ITextTarget
{
    void SetText(string logicalText, bool rightToLeft);
}

/// <summary>Binds a text on the same object to a table entry and refreshes it when the locale changes.</summary>
public sealed class LocalizedText : Behaviour
{
    public string table = Locales.UITable;
    public string entry = "";
    /// <summary>Optional format arguments ({0}, {1} …) applied after lookup.</summary>
    public object[]? arguments;

    private ITextTarget? target;

    /// <summary>The binding on <paramref name="go"/>, added when it has none (a text set from code that should follow the locale).</summary>
    public static LocalizedText On(GameObject go) => go.GetComponent<LocalizedText>() ?? go.AddComponent<LocalizedText>();

    public void Bind(string tableName, string entryName, params object[] args)
    {
        table = tableName;
        entry = entryName;
        arguments = args.Length == 0 ? null : args;
        Refresh();
    }

    protected internal override void OnEnable()
    {
        Locales.LocaleChanged += OnLocaleChanged;
        Refresh();
    }

    protected internal override void OnDisable() => Locales.LocaleChanged -= OnLocaleChanged;

    private void OnLocaleChanged(string _) => Refresh();

    public string Resolve()
    {
        if (entry.Length == 0) return "";
        var text = Locales.Get(table, entry);
        if (arguments is null) return text;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows its words.
            return text;
        }
    }

    public void Refresh()
    {
        if (!isActiveAndEnabled) return;
        target ??= FindTarget();
        target?.SetText(Resolve(), Locales.CurrentIsRightToLeft);
    }

    private ITextTarget? FindTarget()
    {
        foreach (var c in gameObject.Components)
            if (c is ITextTarget t) return t;
        return null;
    }
}
