using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>
/// Widgets by name for a player bot and for tests: where a button is on the virtual screen and
/// whether a press there would reach it, so the bot can press it with pointer down and up at its
/// centre like a finger.
/// </summary>
public static class UIQuery
{
    /// <summary>The first object named <paramref name="name"/> under <paramref name="root"/> (depth first), active or not.</summary>
    public static GameObject? Find(Transform? root, string name)
    {
        return root == null ? null : FindBelow(root, name);
    }

    // Destroyed objects leave their parent's children at once, so below a live root no liveness check is needed.
    private static GameObject? FindBelow(Transform t, string name)
    {
        var go = t.gameObject;
        if (go.name == name) return go;
        for (int i = 0; i < t.childCount; i++)
            if (FindBelow(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    /// <summary>The first widget named <paramref name="name"/> on any canvas of the current runtime that is showing.</summary>
    public static GameObject? FindShown(string name)
    {
        // Highest sort order first; canvases of equal order in creation order.
        List<Canvas> canvases = RootCanvases ??= new List<Canvas>();
        Canvas.GetRootCanvases(canvases);
        for (int end = canvases.Count - 1; end >= 0;)
        {
            int start = end;
            while (start > 0 && canvases[start - 1].sortingOrder == canvases[end].sortingOrder) start--;
            for (int i = start; i <= end; i++)
                if (Find(canvases[i].transform, name) is { activeInHierarchy: true } hit) return hit;
            end = start - 1;
        }
        return null;
    }

    [ThreadStatic] private static List<Canvas>? RootCanvases;

    /// <summary>The screen rect of a showing, pressable button named <paramref name="name"/>; null when there is none.</summary>
    public static RectF? FindButton(string name)
    {
        GameObject? go = FindShown(name);
        if (go?.GetComponent<Button>() is not { } button || !button.IsInteractable()) return null;
        // Layout moves widgets but shows or hides none: it is needed only for the rect of a button found.
        Canvas.ForceUpdateCanvases();
        RectF rect = RectTransform.Of(go).screenRect;
        return ReachesAt(go, Centre(rect)) ? rect : null;
    }

    /// <summary>Every pressable button on the showing canvases (topmost canvas first, then in tree order), by name with its screen rect.</summary>
    public static IReadOnlyList<(string Name, RectF Rect)> PressableButtons()
    {
        var found = new List<(string, RectF)>();
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvases(canvases);
        bool laidOut = false;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].gameObject.activeInHierarchy) continue;
            foreach (Button button in canvases[i].GetComponentsInChildren<Button>())
            {
                if (!button.IsInteractable()) continue;
                if (!laidOut)
                {
                    Canvas.ForceUpdateCanvases();
                    laidOut = true;
                }
                RectF rect = RectTransform.Of(button.gameObject).screenRect;
                if (ReachesAt(button.gameObject, Centre(rect))) found.Add((button.gameObject.name, rect));
            }
        }
        return found;
    }

    /// <summary>The screen rect of any showing widget named <paramref name="name"/>.</summary>
    public static RectF? FindRect(string name) => FindShown(name) is { } go ? RectTransform.Of(go).screenRect : null;

    public static Vector2 Centre(RectF rect) => new(rect.x + rect.width / 2f, rect.y + rect.height / 2f);

    /// <summary>Whether a press at <paramref name="point"/> lands on <paramref name="target"/> or one of its children.</summary>
    public static bool ReachesAt(GameObject target, Vector2 point)
    {
        var hits = EventSystem.current.RaycastAll(point);
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return false;
        for (Transform? t = top.transform; t != null; t = t.parent)
            if (t.gameObject == target) return true;
        return false;
    }

    /// <summary>The hand slots of the battle interface, in deck order, with their rects and whether each can be played now.</summary>
    public static IReadOnlyList<(Card Slot, RectF Rect, bool Playable)> Hand()
    {
        var list = new List<(Card, RectF, bool)>();
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        if (hud == null) return list;
        foreach (Card slot in hud.tower)
        {
            bool playable = slot.UnitCart is { } card && !slot.IsEmpty && !card.isLock && hud.CanAfford(card) && hud.BattleRunning;
            list.Add((slot, RectTransform.Of(slot.gameObject).screenRect, playable));
        }
        return list;
    }
}
