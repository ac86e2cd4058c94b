namespace Zorvath.Platform.Text;

/// <summary>Bidirectional character types of the Unicode bidi algorithm (explicit embeddings are not modelled).</summary>
public enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew and similar).</summary>
    R,
    /// <summary>Arabic-script letter.</summary>
    AL,
    /// <summary>European digit (ASCII and Persian digits).</summary>
    EN,
    /// <summary>European separator (plus, minus).</summary>
    ES,
    /// <summary>European terminator (percent, currency).</summary>
    ET,
    /// <summary>Arabic-Indic digit.</summary>
    AN,
    /// <summary>Common separator (comma, full stop, colon, slash).</summary>
    CS,
    /// <summary>Non-spacing mark (harakat).</summary>
    NSM,
    /// <summary>Boundary neutral (format and control characters, ZWNJ).</summary>
    BN,
    /// <summary>Paragraph separator.</summary>
    B,
    /// <summary>Segment separator (tab).</summary>
    S,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Other neutral (punctuation, symbols).</summary>
    ON,
}
