using System.Numerics;
using Zorvath.Data;
using Zorvath.Launch;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;
using Zorvath.Platform.Localization;
using Zorvath.Platform.Persistence;
using Zorvath.Platform.Physics;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Campaign;

/// <summary>
/// A season's marker on the world map. When the map is built it seeds and loads its season and
/// chapters from the "seasons" file; on its first frame, once every marker has loaded its own,
/// it unlocks its season when the previous season's last chapter has a fist (and makes itself the
/// destination), or else shows itself locked. Tapped while unlocked, it opens the season panel.
/// Child 2 is its pointer mesh.
/// </summary>
public sealed class MultiQuestArrow : Behaviour
{
    /// <summary>The layer of the markers' tap volumes: only a tap looks for them, the vehicle's ground probe does not.</summary>
    public const int TapLayer = 17;
    public const string TapLayerName = "MapMarker";
    public const int PointerChild = 2;

    /// <summary>The tutorial steps a marker's tap announces.</summary>
    public const int TutorialStep = 10, TutorialNext = 11;

    public Season? season;
    public Season? Previousseason;
    public MissionLoader? missionLoader;
    public Transform? player;
    public int index;

    /// <summary>The locked look given to the pointer mesh.</summary>
    public Material? material;

    /// <summary>The volume a tap hits.</summary>
    public Collider? tapVolume;

    /// <summary>Raised with the tutorial's step numbers when a marker is tapped.</summary>
    public static event Action<int, int> OnTutorial { add => Events.Current.Tutorial += value; remove => Events.Current.Tutorial -= value; }

    private sealed class Events : ISubsystem<Events>
    {
        public Action<int, int>? Tutorial = delegate { };

        public static Events Current => Runtime.Current.Subsystem<Events>();

        public static Events Create(Runtime runtime) => new();
    }

    private bool mapPageShown = true;
    private bool subscribed;

    public bool Unlocked => season is { IsSeasonLock: false };

    public Transform? Pointer => transform.childCount > PointerChild ? transform.GetChild(PointerChild) : null;

    public static void DefineLayer() => LayerMask.Define(TapLayer, TapLayerName);

    protected override void Awake()
    {
        if (missionLoader == null) missionLoader = FindObjectOfType<MissionLoader>(includeInactive: true);
        if (season != null) season = SeasonProgress.Live(season.Name) ?? season;
        if (index == 1 && !Stores.Save.Exists(Car.QuestKey) && Pointer is { } pointer)
            Stores.Save.SetVector3(Car.QuestKey, pointer.position);
    }

    protected override void Start()
    {
        if (season != null && season.IsSeasonLock)
        {
            // Read again here, after every marker has loaded its season: markers may wake in any order.
            Season? previous = Previousseason != null ? SeasonProgress.Live(Previousseason.Name) : null;
            if (previous is { Chapter.Length: > 0 } && SeasonProgress.Punch(previous.Chapter[^1]) > 0) Unlock();
        }
        ShowLock();
        UIManager0.OnTransition += transition;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) UIManager0.OnTransition -= transition;
        subscribed = false;
    }

    /// <summary>The season opens: it is stored unlocked and this marker becomes the route's destination.</summary>
    private void Unlock()
    {
        season!.IsSeasonLock = false;
        using (Stores.Save.Batch())
        {
            Stores.Save.Save(season.Name, season, SaveStore.SeasonsFile);
            Stores.Save.SetVector3(Car.QuestKey, transform.position);
        }
        Log.Info($"Season '{season.Name}' unlocked: the last chapter of '{Previousseason?.Name}' is won");
        MapReport.Unlocked(season.Name);
    }

    private void ShowLock()
    {
        if (!Unlocked)
        {
            if (Pointer?.gameObject.GetComponent<MeshRenderer>() is { } mesh && material != null) mesh.sharedMaterial = material;
        }
        if (tapVolume != null) tapVolume.enabled = Unlocked && mapPageShown;
    }

    /// <summary>The menu turned a page: taps reach an unlocked marker only while the map page shows.</summary>
    public void transition(bool mapShown)
    {
        mapPageShown = mapShown;
        if (tapVolume != null) tapVolume.enabled = Unlocked && mapShown;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || tapVolume == null || !tapVolume.enabled) return;
        if (Under(Input.mousePosition) == this) Tapped();
    }

    /// <summary>Opens the season panel on this season, keeps the vehicle's place and tells the tutorial.</summary>
    public void Tapped()
    {
        if (season == null || !Unlocked) return;
        if (missionLoader != null) missionLoader.SeasonInitialize(season);
        else Log.Warning("The map has no season panel; the marker opens nothing");
        if (player != null) Stores.Save.SetVector3(Car.VehicleKey, player.position);
        Events.Current.Tutorial?.Invoke(TutorialStep, TutorialNext);
    }

    /// <summary>The season's name tag was tapped: an open season opens; a locked one says which season's last win opens it.</summary>
    public void TagTapped(Transform tag)
    {
        if (Unlocked) Tapped();
        else if (season != null)
            Balloons.Say(Refusal.SeasonLocked, tag, null, Locales.Get(Locales.UITable, Previousseason?.Name ?? season.Name));
    }

    /// <summary>
    /// The tappable marker a press at <paramref name="screen"/> lands on, or null: the nearest tap
    /// volume along the camera's ray, unless a widget (other than the joystick's touch area) is over it.
    /// </summary>
    public static MultiQuestArrow? Under(Vector2 screen)
    {
        if (Camera.main is not { } camera || !OnlyMapUnder(screen)) return null;
        Ray ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out RaycastHit hit, camera.farClipPlane, 1 << TapLayer, includeTriggers: true)) return null;
        return hit.collider?.gameObject.GetComponentInParent<MultiQuestArrow>();
    }

    /// <summary>True when nothing but the map (its joystick area) lies under a screen point.</summary>
    public static bool OnlyMapUnder(Vector2 screen)
    {
        var hits = EventSystem.current.RaycastAll(screen);
        return hits.Count == 0 || hits[0].gameObject?.GetComponent<MovableJoystick>() != null;
    }
}
