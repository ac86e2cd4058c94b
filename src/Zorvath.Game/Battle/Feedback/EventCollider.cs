using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// A trigger volume on the battlefield that tells the tutorial something arrived there: the first
/// body (not a shot) to enter raises <see cref="OnTutorial"/> with <see cref="EventID"/>, then the volume
/// switches itself off, so each fires once.
/// </summary>
public sealed class EventCollider : Behaviour
{
    public static event Action<int> OnTutorial = delegate { };

    public int EventID;

    private Collider? volume;

    /// <summary>The volume has fired.</summary>
    public bool Fired { get; private set; }

    protected override void Awake() => volume = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Shots flying through are not arrivals.
        if (Fired || other.gameObject.layer == UnitLayers.Bullet) return;
        Fired = true;
        OnTutorial(EventID);
        if (volume != null) volume.enabled = false;
    }

    /// <summary>Drops every listener (a new world in the same process).</summary>
    public static void ForgetStaticListeners() => OnTutorial = delegate { };
}
