using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// The screen pointer to one season's place on the map. While the place is off the screen (or
/// within 50 pixels of its edge) an arrow at the nearest point inside that margin points toward it;
/// while it is in view the arrow fades away and the season's name tag stands under the place,
/// where a tap opens the season as the marker does. A season the player's level has not reached
/// gets no pointer at all.
/// </summary>
public sealed class Arrow : Behaviour
{
    public const float Margin = 50f;
    /// <summary>How far under the place the name tag stands while it is in view.</summary>
    public const float TagDrop = 70f;

    /// <summary>Half the name tag's width: in view, the tag is kept this far inside the screen's edge.</summary>
    public const float TagHalfWidth = 120f;

    public Transform? targetPosition;
    public Transform? player;
    public RectTransform? pointerRectTransform;
    public PointerArrow? pointerImage;
    public string? arrowSprite, crossSprite;
    public Camera? uiCamera;
    public Vector3 offset;
    public PlayerSaves? playerSaves;
    public Label? missionName;
    public Button? missionButton;
    public Transform? buttonParent;
    public MissionLoader? missionLoader;
    public UIManager0? uiManager;
    public Season? season;

    /// <summary>The season's name on the arrow's badge, shown with the arrow.</summary>
    public Label? badgeName;

    /// <summary>The marker a tap on the name tag opens.</summary>
    public MultiQuestArrow? marker;

    /// <summary>Where the pointer went last, and whether it stood at the edge as an arrow.</summary>
    public Placement Last { get; private set; }

    public readonly record struct Placement(Vector2 Position, bool AtEdge, float Angle);

    /// <summary>The margins of the screen in which the arrow stands (in pixels from each edge).</summary>
    public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
    {
        public static Edges All(float margin) => new(margin, margin, margin, margin);
    }

    /// <summary>The margins used; 50 on every side unless the screen's bars need more room.</summary>
    public Edges edges = Edges.All(Margin);

    protected override void Start()
    {
        if (season != null && !ShowsFor(Wallet.Level, season.SeasonPunch))
        {
            pointerRectTransform?.gameObject.SetActive(false);
            targetPosition?.gameObject.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        if (missionButton != null && marker != null)
        {
            Button tag = missionButton;
            tag.onClick.AddListener(() => marker.TagTapped(tag.transform));
        }
        Place();
    }

    protected override void LateUpdate() => Place();

    /// <summary>Whether a season's pointer shows at all: from the level the season asks for on.</summary>
    public static bool ShowsFor(int level, int seasonPunch) => level >= seasonPunch;

    /// <summary>Activates the pointer and moves its target to <paramref name="position"/>.</summary>
    public void Show(Vector3 position)
    {
        gameObject.SetActive(true);
        pointerRectTransform?.gameObject.SetActive(true);
        if (targetPosition != null)
        {
            targetPosition.gameObject.SetActive(true);
            targetPosition.position = position;
        }
    }

    public void Hide() => pointerRectTransform?.gameObject.SetActive(false);

    public void OpenMissonPanel() { }

    private void Place()
    {
        if (targetPosition == null || pointerRectTransform == null || Camera.main is not { } camera) return;
        Vector3 screen = camera.WorldToScreenPoint(targetPosition.position + offset);
        Placement place = PlaceFor(screen, Screen.width, Screen.height, edges);
        Last = place;
        float scale = UIScale.Of(pointerRectTransform.gameObject);
        pointerRectTransform.anchoredPosition = scale > 0f ? place.Position / scale : place.Position;
        if (place.AtEdge)
        {
            pointerRectTransform.transform.localRotation = Quat.Euler(0f, 0f, place.Angle);
            if (pointerImage != null) pointerImage.color = Color.White;
        }
        else
        {
            pointerRectTransform.transform.localRotation = Quaternion.Identity;
            if (pointerImage != null) pointerImage.color = Color.White with { a = 0f };
        }
        if (missionButton != null) missionButton.gameObject.SetActive(!place.AtEdge);
        badgeName?.gameObject.SetActive(place.AtEdge);
    }

    /// <summary>
    /// Where the pointer stands for a place seen at <paramref name="screen"/> (x, y in pixels, z its
    /// depth in front of the camera) on a <paramref name="width"/> x <paramref name="height"/> screen
    /// with margins <paramref name="edges"/> (50 on every side when not given): inside the margins it
    /// is the place itself, 70 pixels lower, with no arrow; otherwise the nearest point within the
    /// margins, pointing toward the place (counter-clockwise degrees from up). A place behind the
    /// camera is pointed at from the screen's edge the way it lies.
    /// </summary>
    public static Placement PlaceFor(Vector3 screen, float width, float height, Edges? edges = null)
    {
        Edges e = edges ?? Edges.All(Margin);
        float left = e.Left, top = e.Top, right = width - e.Right, bottom = height - e.Bottom;
        bool behind = screen.Z <= 0f;
        float x = screen.X, y = screen.Y;
        bool finite = float.IsFinite(x) && float.IsFinite(y);
        if (!behind && finite && x > left && x < right && y > top && y < bottom)
            // The name tag stays whole on the screen near its edges.
            return new Placement(new Vector2(Math.Clamp(x, left + TagHalfWidth - Margin, right - TagHalfWidth + Margin), y + TagDrop), false, 0f);
        Vector2 centre = new((left + right) / 2f, (top + bottom) / 2f);
        Vector2 toward = finite ? new Vector2(x, y) - centre : Vector2.Zero;
        // Behind the camera the projection mirrors about the centre; the place lies the other way.
        if (behind) toward = -toward;
        if (toward.LengthSquared() < 1e-6f) toward = new Vector2(0f, 1f);
        Vector2 at = behind || !finite
            ? EdgeAlong(centre, toward, (right - left) / 2f, (bottom - top) / 2f)
            : new Vector2(Math.Clamp(x, left, right), Math.Clamp(y, top, bottom));
        Vector2 look = behind || !finite ? toward : new Vector2(x, y) - at;
        if (look.LengthSquared() < 1e-6f) look = toward;
        // Counter-clockwise from up, with the screen's y growing downward.
        float angle = MathF.Atan2(-look.X, -look.Y) * (180f / MathF.PI);
        return new Placement(at, true, angle);
    }

    private static Vector2 EdgeAlong(Vector2 centre, Vector2 direction, float halfWidth, float halfHeight)
    {
        float sx = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : halfWidth / MathF.Abs(direction.X);
        float sy = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : halfHeight / MathF.Abs(direction.Y);
        return centre + direction * MathF.Min(sx, sy);
    }
}
