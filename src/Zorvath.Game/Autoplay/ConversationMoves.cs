using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Autoplay;

/// <summary>
/// What the bot does with a conversation, as a player does: it does what the tutorial hand shows
/// (a tap, or a drag from its first target to its second), presses a step's next button, and taps
/// through the lines (a first tap completes a line, the next goes on).
/// </summary>
public sealed class ConversationMoves
{
    // Where the hand pointed at the last look: a target still sliding into place is waited for.
    private Vector2? lastHint;

    /// <summary>
    /// The move a conversation on screen asks for; null when none shows or its step waits for the
    /// battle itself. <paramref name="followHints"/> false: a stand-in that places nothing reads
    /// the lines but does not do what the hand shows, so a lesson waits for it.
    /// </summary>
    public PointerGesture? Next(bool followHints = true)
    {
        DialogueEngine? talk = DialogueEngine.instance;
        if (talk == null || !talk || !talk.IsShowing) return null;
        if (followHints && talk.TutorialShown && talk.TutorialAnim?.CurrentGesture is { } hint)
        {
            bool still = lastHint is { } seen && Vector2.Distance(seen, hint.From) < 2f;
            lastHint = hint.From;
            if (!still) return PointerGesture.Wait();
            lastHint = null;
            return hint.Gesture == "drag" ? PointerGesture.Drag(hint.From, hint.To, steps: 16) : PointerGesture.Tap(hint.From);
        }
        if (UIQuery.FindButton(DialogueEngine.TutorialNextButtonName) is { } step) return PointerGesture.Tap(UIQuery.Centre(step));
        // A step waiting for the battle itself (the hand shows nothing): its typed line is completed, then the battle goes on.
        if (talk.TutorialShown)
        {
            foreach (DialogueBubble? bubble in new[] { talk.unitDialogue, talk.enemyDialogue })
                if (bubble != null && bubble && bubble.IsTyping && bubble.button != null && UIQuery.FindButton(bubble.button.gameObject.name) is { } typing)
                    return PointerGesture.Tap(UIQuery.Centre(typing));
            return null;
        }
        // The line's bubble takes the tap (a first one completes the text); else the dimmed screen around it.
        foreach (DialogueBubble? bubble in new[] { talk.unitDialogue, talk.enemyDialogue })
            if (bubble != null && bubble && bubble.gameObject.activeInHierarchy && bubble.button != null
                && UIQuery.FindButton(bubble.button.gameObject.name) is { } press)
                return PointerGesture.Tap(UIQuery.Centre(press));
        if (UIQuery.FindShown(DialogueEngine.NextButtonName) is { } dim && dim.GetComponent<Button>() is { } next && next.IsInteractable())
        {
            Canvas.ForceUpdateCanvases();
            RectF r = RectTransform.Of(dim).screenRect;
            foreach (float share in new[] { 0.5f, 0.15f, 0.85f })
            {
                var point = new Vector2(r.x + r.width / 2f, r.y + r.height * share);
                if (UIQuery.ReachesAt(dim, point)) return PointerGesture.Tap(point);
            }
        }
        return null;
    }
}

/// <summary>The bot's eye for the field's crates and pickups: it taps each once it has lain there a moment.</summary>
public sealed class PickupSpotter
{
    /// <summary>Seconds a pickup or landed crate lies on the field before the bot goes for it (a player's reaction).</summary>
    public const float NoticeSeconds = 1.5f;

    private readonly Dictionary<GameObject, double> seen = new(ReferenceEqualityComparer.Instance);

    /// <summary>A tap on a crate or pickup that has lain on the field a moment and is on the screen; null when there is none.</summary>
    public PointerGesture? Pickup()
    {
        if (Camera.main is not { } camera || !camera) return null;
        double now = Time.timeAsDouble;
        Vector2? best = null;
        foreach (GameObject thing in Collectables())
        {
            if (!seen.TryGetValue(thing, out double since)) seen[thing] = since = now;
            if (now - since < NoticeSeconds) continue;
            Vector3 p = camera.WorldToScreenPoint(thing.transform.position + new Vector3(0f, 0.4f, 0f));
            var point = new Vector2(p.X, p.Y);
            if (p.Z <= 0f || point.X < 0 || point.Y < 0 || point.X >= Screen.width || point.Y >= Screen.height) continue;
            if (EventSystem.current.IsPointerOverGameObject(point)) continue;
            best = point;
            break;
        }
        Forget();
        return best is { } at ? PointerGesture.Tap(at) : null;
    }

    /// <summary>Landed crates and resting pickups on the field now.</summary>
    private static IEnumerable<GameObject> Collectables()
    {
        foreach (AirDrop crate in EngineObject.FindObjectsOfType<AirDrop>())
            if (crate.gameObject.activeInHierarchy && !crate.IsFalling && !crate.Collected) yield return crate.gameObject;
        foreach (Item item in EngineObject.FindObjectsOfType<Item>())
            if (item.gameObject.activeInHierarchy && item.IsResting) yield return item.gameObject;
    }

    private void Forget()
    {
        foreach (GameObject gone in seen.Keys.Where(g => !g || !g.activeInHierarchy).ToList()) seen.Remove(gone);
    }
}
