using Zorvath.Platform.Text;

namespace Zorvath.Platform.UI;

/// <summary>
/// Types the text of the <see cref="Label"/> on its object out character by character on unscaled
/// time, so it also types while the game is paused. The label lays its lines out for the whole
/// text, so right-to-left text keeps its shape and place while it appears.
/// </summary>
public sealed class TypewriterText : Behaviour
{
    private readonly Typewriter typewriter = new();
    private Label? label;

    /// <summary>Characters revealed per second.</summary>
    public float charactersPerSecond
    {
        get => typewriter.CharactersPerSecond;
        set => typewriter.CharactersPerSecond = value;
    }

    /// <summary>Raised once per text, when all of it shows (typed out or completed).</summary>
    public event Action Finished = delegate { };

    public bool IsTyping => !typewriter.IsDone;

    public Label? Target => label ??= GetComponent<Label>();

    public TypewriterText() => typewriter.Finished += () => Finished();

    /// <summary>Shows <paramref name="text"/> from nothing and types it out.</summary>
    public void Play(string text)
    {
        if (Target is not { } l) return;
        l.text = text;
        l.maxVisibleCharacters = 0;
        typewriter.Start(text);
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Complete()
    {
        typewriter.Complete();
        if (Target is { } l) l.maxVisibleCharacters = -1;
    }

    protected internal override void Update()
    {
        if (typewriter.IsDone || Target is not { } l) return;
        typewriter.Tick(Time.unscaledDeltaTime);
        l.maxVisibleCharacters = typewriter.IsDone ? -1 : typewriter.VisibleLength;
    }
}
