using System.Collections;
using Zorvath.Platform.Physics;

namespace Zorvath.Platform;

/// <summary>A scripted component: lifecycle calls, per-frame calls and timed routines.</summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal List<Routine> routines = new(2);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Set at registration: this type overrides a trigger or collision call, so contacts are worth sending it.</summary>
    internal bool hearsContacts = true;

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collider other) { }

    /// <summary>Runs the routine at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator body) => World.Routines.Start(this, body, null);

    /// <summary>
    /// Runs the routine at once up to its first wait, like <see cref="StartCoroutine(IEnumerator)"/>,
    /// without giving out a handle: restarted many times a second, it allocates no bookkeeping.
    /// </summary>
    public void RunCoroutine(IEnumerator body) => World.Routines.StartUnheld(this, body);

    /// <summary>Starts a routine registered under <paramref name="routineName"/>; an unknown name starts nothing.</summary>
    public Routine? StartCoroutine(string routineName, object? argument = null)
    {
        var body = CreateRoutine(routineName, argument);
        return body is null ? null : World.Routines.Start(this, body, routineName);
    }

    /// <summary>The table of routines startable by name (authored special and action names).</summary>
    protected virtual IEnumerator? CreateRoutine(string routineName, object? argument) => null;

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopCoroutine(string routineName)
    {
        foreach (var r in routines)
            if (r.Name == routineName) r.Stop();
    }

    /// <summary>Stops every routine of this component, including the one running now.</summary>
    public void StopAllCoroutines()
    {
        while (routines.Count > 0) routines[^1].Stop();
    }

    /// <summary>Calls a parameterless method by name after a delay of scaled time.</summary>
    public void Invoke(string methodName, float delay) => StartCoroutine(InvokeLater(methodName, delay));

    private IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        var m = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes);
        m?.Invoke(this, null);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        started = false;
        startQueued = false;
        routines = new List<Routine>(2);
    }
}
