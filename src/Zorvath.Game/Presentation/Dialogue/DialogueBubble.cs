using System.Numerics;
using Zorvath.Data;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// One side's speech bubble: the speaker's picture and name beside a balloon whose text is typed
/// out. It stands at its speaker's height above the bottom of the screen, slides in from the side
/// its speaker enters from, and the picture hops when a new speaker starts.
/// </summary>
public sealed class DialogueBubble : Behaviour
{
    public const float SlideSeconds = 0.22f;
    public const float SlideDistance = 80f;
    public const float HopSeconds = 0.35f;
    public const float HopHeight = 18f;

    public Image? portrait;
    public Label? speakerName;
    public Image? balloon;
    public Label? text;
    public TypewriterText? typewriter;
    public Button? button;
    /// <summary>The bubble's height on the canvas, which keeps it on the screen.</summary>
    public float height = 200f;

    private float slide = 1f, hop = 1f;
    private float slideFrom;
    private float baseX;
    private Vector2 portraitHome;
    private DetailCard? speaker;

    public RectTransform Rect => RectTransform.Of(gameObject);

    /// <summary>The card speaking on this side now.</summary>
    public DetailCard? Speaker => speaker;

    protected override void Awake()
    {
        baseX = Rect.anchoredPosition.X;
        if (portrait != null) portraitHome = portrait.rectTransform.anchoredPosition;
        if (typewriter != null) typewriter.Finished += () => DialogueEngine.instance?.OnTextShow();
    }

    /// <summary>Forgets the last speaker, so the next line shows its picture afresh.</summary>
    public void Forget() => speaker = null;

    public void Hide() => gameObject.SetActive(false);

    public void SetSpeaker(DetailCard? card)
    {
        speaker = card;
        if (portrait != null)
        {
            portrait.sprite = card != null ? CardPalette.Picture(CardPortraits.For(card)) : null;
            // The picture shows in its own colours; without one the frame keeps its panel colour.
            portrait.color = portrait.sprite != null ? Zorvath.Platform.Rendering.Color.White : CardPalette.Panel;
            portrait.gameObject.SetActive(card != null);
        }
        if (speakerName != null)
        {
            speakerName.text = card != null ? Card.DisplayName(card) : "";
            Orient(speakerName);
        }
        hop = 0f;
    }

    /// <summary>Stands the bubble's bottom <paramref name="fromBottom"/> canvas units above the bottom of the screen, kept on the screen.</summary>
    public void PlaceAt(float fromBottom)
    {
        float screen = Screen.height / MathF.Max(0.01f, balloon?.canvas?.scaleFactor ?? 1f);
        float bottom = Math.Clamp(fromBottom, 0f, MathF.Max(0f, screen - height));
        Rect.anchoredPosition = new Vector2(Rect.anchoredPosition.X, -bottom);
    }

    /// <summary>Shows the bubble with <paramref name="line"/> typed out; on a new speaker it slides in from its entry side.</summary>
    public void Say(string line, bool entersFromRight, bool animate)
    {
        gameObject.SetActive(true);
        if (text != null) Orient(text);
        if (typewriter != null) typewriter.Play(line);
        else if (text != null) text.text = line;
        if (!animate) return;
        slideFrom = entersFromRight ? SlideDistance : -SlideDistance;
        slide = 0f;
    }

    public void CompleteText() => typewriter?.Complete();

    /// <summary>Persian reads from the right: the label's direction and side follow the language.</summary>
    private static void Orient(Label label)
    {
        bool rtl = Locales.CurrentIsRightToLeft;
        if (label.rtl != rtl) label.alignment = TextAnchors.Mirror(label.alignment);
        label.rtl = rtl;
    }

    public bool IsTyping => typewriter?.IsTyping == true;

    public void OnClick(Action press) => button?.onClick.AddListener(press);

    public void ClearClick() => button?.onClick.RemoveAllListeners();

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (slide < 1f)
        {
            slide = MathF.Min(1f, slide + dt / SlideSeconds);
            float eased = 1f - (1f - slide) * (1f - slide);
            Rect.anchoredPosition = new Vector2(baseX + slideFrom * (1f - eased), Rect.anchoredPosition.Y);
        }
        if (hop < 1f && portrait != null)
        {
            hop = MathF.Min(1f, hop + dt / HopSeconds);
            portrait.rectTransform.anchoredPosition = portraitHome - new Vector2(0f, HopHeight * MathF.Sin(hop * MathF.PI));
        }
    }
}
