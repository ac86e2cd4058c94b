using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.UI;

namespace Zorvath.Campaign.Rewards;

/// <summary>
/// A widget posed by its animation controller: each frame, after the controllers advanced, it
/// reads the clip playing and how far it is, and sets its size, place and transparency from
/// them. The clips set the timing; the pose is drawn here.
/// </summary>
public abstract class ClipPose : Behaviour
{
    private Vector2? restSize, restPlace;

    public Animator? Clip => GetComponent<Animator>();

    public RectTransform Rect => RectTransform.Of(gameObject);

    /// <summary>The size and place the widget was built with: the pose scales and moves about them.</summary>
    protected Vector2 RestSize => restSize ??= Rect.sizeDelta;

    protected Vector2 RestPlace => restPlace ??= Rect.anchoredPosition;

    protected override void LateUpdate()
    {
        if (Clip is not { } clip || clip.currentState == null) return;
        float t = clip.GetCurrentAnimatorStateInfo(0).normalizedTime;
        Pose(clip.currentStateName, clip.currentState.loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f));
    }

    protected abstract void Pose(string state, float t);

    /// <summary>Scales the widget about its centre and moves it by <paramref name="offset"/> from its resting place.</summary>
    protected void Place(float scale, Vector2 offset = default)
    {
        Rect.sizeDelta = RestSize * MathF.Max(0f, scale);
        Rect.anchoredPosition = RestPlace + offset;
    }

    protected void Fade(float alpha)
    {
        CanvasGroup group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>Rises past 1 and settles back: a pop.</summary>
    protected static float BackOut(float t)
    {
        const float s = 1.9f;
        float u = t - 1f;
        return 1f + (s + 1f) * u * u * u + s * u * u;
    }

    protected static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
