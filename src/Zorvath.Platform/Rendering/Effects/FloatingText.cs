using System.Numerics;
using Zorvath.Platform.Text;

namespace Zorvath.Platform.Rendering;

/// <summary>
/// Text anchored at a world point that pops, rises and fades (damage numbers, "Miss"). It keeps
/// time in the frame and is projected through the main camera into the overlay, under the UI.
/// It restarts whenever its object becomes active (pooled numbers) or <see cref="Show"/> is called.
/// </summary>
public sealed class FloatingText : Behaviour, ILiveListItem
{
    private string content = "";
    private string visual = "";
    private float age;

    public Color color = Color.White;
    /// <summary>Overlay pixels at full size.</summary>
    public float fontSize = 34f;
    /// <summary>World units risen per second.</summary>
    public float riseSpeed = 1.2f;
    /// <summary>Seconds shown; the last <see cref="fadeTime"/> of them fading out.</summary>
    public float lifetime = 0.9f;
    public float fadeTime = 0.4f;
    /// <summary>World offset from the object (above the unit's head).</summary>
    public Vector3 offset = new(0f, 1.6f, 0f);

    int ILiveListItem.LiveIndex { get; set; } = -1;

    public string text
    {
        get => content;
        set
        {
            content = value ?? "";
            visual = content.Length == 0 ? "" : RtlText.ToVisual(content, Gui.StartsRightToLeft(content));
        }
    }

    public float Age => age;
    public bool IsFinished => age >= lifetime;

    /// <summary>Current opacity 0..1.</summary>
    public float Alpha => fadeTime <= 0f ? (IsFinished ? 0f : 1f) : Math.Clamp((lifetime - age) / fadeTime, 0f, 1f);

    /// <summary>Size factor: a short pop from 1.4 down to 1.</summary>
    public float Scale => 1f + 0.4f * MathF.Max(0f, 1f - age / 0.15f);

    /// <summary>The world point the text is drawn at now.</summary>
    public Vector3 WorldAnchor => transform.position + offset + new Vector3(0f, riseSpeed * age, 0f);

    public void Show(string value, Color tint)
    {
        this.text = value;
        color = tint;
        age = 0f;
    }

    protected internal override void OnEnable()
    {
        age = 0f;
        RenderWorld.Current.floatingTexts.Add(this);
    }

    protected internal override void OnDisable() => RenderWorld.Current.floatingTexts.Remove(this);

    protected internal override void Update() => age += Time.deltaTime;

    /// <summary>Adds this text to the overlay through <paramref name="camera"/>; nothing when behind it or finished.</summary>
    internal void Write(DrawList2D overlay, Camera camera)
    {
        if (visual.Length == 0 || IsFinished) return;
        var p = camera.WorldToScreenPoint(WorldAnchor);
        if (p.Z <= camera.nearClipPlane) return;
        float size = fontSize * Scale;
        float a = Alpha * color.a;
        var rect = new RectF(p.X - 200f, p.Y - size * 0.6f, 400f, size * 1.2f);
        var shadow = rect with { x = rect.x + 2f, y = rect.y + 2f };
        overlay.Text(shadow, visual, size, new Color(0f, 0f, 0f, a * 0.8f), TextAlign.Center);
        overlay.Text(rect, visual, size, color.WithAlpha(a), TextAlign.Center);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        ((ILiveListItem)this).LiveIndex = -1;
    }
}
