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
    /// <summary>Raised with the volume's id; one list of handlers per runtime.</summary>
    public static event Action<int> OnTutorial
    {
        add => Reports.Current.Heard += value;
        remove => Reports.Current.Heard -= value;
    }

    private sealed class Reports : ISubsystem<Reports>
    {
        public Action<int> Heard = delegate { };

        public static Reports Current => Runtime.Current.Subsystem<Reports>();

        public static Reports Create(Runtime runtime) => new();
    }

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
        Reports.Current.Heard(EventID);
        if (volume != null) volume.enabled = false;
    }
}
