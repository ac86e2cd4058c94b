using System.Globalization;

namespace Zorvath.Platform.Text;

/// <summary>
/// Reveals a text character by character on time the caller supplies (unscaled seconds, so a paused
/// game still types). A mark or an invisible joiner appears together with the character before it,
/// and a surrogate pair as one character. <see cref="Finished"/> is raised once per text, when its
/// last character shows, whether by ticking or by <see cref="Complete"/>.
/// </summary>
public sealed class Typewriter
{
    private double _pending;

    public Typewriter(float charactersPerSecond = 30f) => CharactersPerSecond = charactersPerSecond;

    /// <summary>Reveal speed; zero or less (or infinity) shows the whole text on the next tick.</summary>
    public float CharactersPerSecond { get; set; }

    /// <summary>The text being revealed (logical order).</summary>
    public string Text { get; private set; } = "";

    /// <summary>How many characters of <see cref="Text"/> show, from its start.</summary>
    public int VisibleLength { get; private set; }

    public string VisibleText => Text[..VisibleLength];

    /// <summary>True once the whole text shows; true before any text was started.</summary>
    public bool IsDone { get; private set; } = true;

    /// <summary>Raised when the whole text shows. A handler may start the next text.</summary>
    public event Action? Finished;

    /// <summary>Starts revealing <paramref name="text"/> from nothing. An empty text finishes on the next tick.</summary>
    public void Start(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Text = text;
        VisibleLength = 0;
        _pending = 0;
        IsDone = false;
    }

    /// <summary>Advances the reveal by <paramref name="unscaledDeltaSeconds"/>; negative or invalid times are ignored.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        if (IsDone || !(unscaledDeltaSeconds >= 0)) return;
        var speed = CharactersPerSecond;
        if (!(speed > 0) || float.IsPositiveInfinity(speed))
        {
            Complete();
            return;
        }
        _pending += (double)unscaledDeltaSeconds * speed;
        int before = VisibleLength;
        while (_pending >= 1 && VisibleLength < Text.Length)
        {
            _pending -= 1;
            VisibleLength = NextStep(Text, VisibleLength);
        }
        if (VisibleLength > before && !char.IsWhiteSpace(Text[VisibleLength - 1])) UI.UIFeedback.Typed?.Invoke();
        if (VisibleLength >= Text.Length) Finish();
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Complete()
    {
        if (IsDone) return;
        VisibleLength = Text.Length;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        _pending = 0;
        Finished?.Invoke();
    }

    private static int NextStep(string text, int position)
    {
        var next = position + (char.IsHighSurrogate(text[position]) && position + 1 < text.Length ? 2 : 1);
        while (next < text.Length && CharUnicodeInfo.GetUnicodeCategory(text[next]) is UnicodeCategory.NonSpacingMark
                   or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
            next++;
        return next;
    }
}
