using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The world map's own screen, under the menu's bars: the joystick's touch area over the whole
/// map (a press brings the joystick under the finger), one pointer per season with its name tag,
/// and a line that says how to drive.
/// </summary>
public static class MapHudBuilder
{
    public const string CanvasName = "MapHud";
    public const int Order = 10;
    public const float JoystickRadius = 100f;
    public const string HintEntry = "MapHint";

    /// <summary>The pointers keep clear of the menu's status bar on top and its tab bar below.</summary>
    public static readonly Arrow.Edges PointerEdges = new(Arrow.Margin, MenuBuilder.StatusHeight + HintHeight + Arrow.Margin + 10f, Arrow.Margin, MenuBuilder.TabHeight + Arrow.Margin + 10f);

    private const float HintHeight = 48f;

    /// <summary>Space between the arrow's 88-wide box and its season name, which stays inside the round badge.</summary>
    public const float BadgeInset = 21.5f;

    public static MovableJoystick Build(IReadOnlyList<MultiQuestArrow> markers)
    {
        Canvas canvas = ScreenKit.Canvas(CanvasName, Order);
        MovableJoystick joystick = Joystick(canvas.transform);
        foreach (MultiQuestArrow marker in markers) Pointer(canvas.transform, marker);
        var strip = ScreenKit.Panel(canvas.transform, "HintStrip", 60, MenuBuilder.StatusHeight + 8, 600, HintHeight - 8, CardPalette.Night with { a = 0.7f }, 20f);
        strip.raycastTarget = false;
        strip.gameObject.AddComponent<DriveHint>();
        var hint = ScreenKit.Text(strip.transform, "Hint", HintEntry, 20f, CardPalette.Sand);
        hint.rectTransform.Stretch(10, 0, 10, 0);
        return joystick;
    }

    private static MovableJoystick Joystick(Transform canvas)
    {
        var area = ScreenKit.Fill(UIFactory.Panel(canvas, "JoystickArea", Color.Clear));
        var joystick = area.gameObject.AddComponent<MovableJoystick>();
        var pad = UIFactory.Panel(area.transform, "JoystickBase", new Color(0.05f, 0.06f, 0.04f, 0.35f), JoystickRadius);
        pad.raycastTarget = false;
        pad.outlineWidth = 3f;
        pad.outlineColor = CardPalette.Brass with { a = 0.6f };
        RectTransform padRect = pad.rectTransform;
        padRect.anchorMin = padRect.anchorMax = Vector2.Zero;
        padRect.pivot = new Vector2(0.5f, 0.5f);
        var knob = UIFactory.Panel(pad.transform, "JoystickKnob", CardPalette.Brass with { a = 0.85f }, 38f);
        knob.raycastTarget = false;
        RectTransform knobRect = knob.rectTransform;
        knobRect.anchorMin = knobRect.anchorMax = knobRect.pivot = new Vector2(0.5f, 0.5f);
        knobRect.sizeDelta = new Vector2(76f, 76f);
        joystick.content = padRect;
        joystick.stick = knobRect;
        joystick.radius = JoystickRadius;
        joystick.restPosition = new Vector2(360f, Screen.height - MenuBuilder.TabHeight - JoystickRadius - 40f);
        padRect.sizeDelta = new Vector2(2f * JoystickRadius, 2f * JoystickRadius);
        padRect.anchoredPosition = joystick.restPosition;
        joystick.claimedElsewhere = point => MultiQuestArrow.Under(point) != null;
        return joystick;
    }

    private static void Pointer(Transform canvas, MultiQuestArrow marker)
    {
        string name = marker.season!.Name;
        var holder = RectTransform.Create("Pointer " + name, canvas);
        holder.anchorMin = holder.anchorMax = Vector2.Zero;
        holder.sizeDelta = Vector2.Zero;
        var arrow = holder.gameObject.AddComponent<Arrow>();

        var pointer = RectTransform.Create("Arrow", holder.transform);
        pointer.anchorMin = pointer.anchorMax = Vector2.Zero;
        pointer.pivot = new Vector2(0.5f, 0.5f);
        pointer.sizeDelta = new Vector2(88f, 88f);
        var look = pointer.gameObject.AddComponent<PointerArrow>();
        look.color = Color.White;
        look.raycastTarget = false;

        // The badge says which season it points to.
        var badge = ScreenKit.Text(pointer.transform, "Name", name, 17f, CardPalette.Sand);
        // Inside the round badge (a diameter of 46 of the arrow's 88); a long season name
        // ("The Gulf", "خلیج فارس") is drawn smaller to stay inside it.
        badge.rectTransform.Stretch(BadgeInset, 30, BadgeInset, 30);
        badge.raycastTarget = false;
        badge.wrap = false;
        badge.bestFit = true;
        badge.minFontSize = 8f;
        arrow.badgeName = badge;

        Button tag = ScreenKit.Button(pointer.transform, "Tag " + name, name, 0, 0, 220, 60, CardPalette.Olive);
        RectTransform tagRect = RectTransform.Of(tag.gameObject);
        tagRect.anchorMin = tagRect.anchorMax = tagRect.pivot = new Vector2(0.5f, 0.5f);
        tagRect.anchoredPosition = Vector2.Zero;

        arrow.pointerRectTransform = pointer;
        arrow.pointerImage = look;
        arrow.missionButton = tag;
        arrow.missionName = tag.GetComponentInChildren<Label>();
        arrow.targetPosition = marker.transform.childCount > 3 ? marker.transform.GetChild(3) : marker.transform;
        arrow.offset = new Vector3(0f, MapPieces.PointerHeight / 2f, 0f);
        arrow.season = marker.season;
        arrow.marker = marker;
        arrow.missionLoader = marker.missionLoader;
        arrow.edges = PointerEdges;
    }
}
