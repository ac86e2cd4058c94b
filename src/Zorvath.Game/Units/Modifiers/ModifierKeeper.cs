using System.Collections;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// Runs a unit's timed modifiers beside its behaviour. The behaviour stops all its own routines on
/// every state change; a modifier held there would be cut short by the next shot or reload and
/// keep its change for good. Here it runs its whole time and takes back what it applied; it ends
/// with the unit's object.
/// </summary>
public sealed class ModifierKeeper : Behaviour
{
    /// <summary>Modifiers applied and not yet taken back.</summary>
    public int Running { get; private set; }

    /// <summary>Told whenever <see cref="Running"/> changes (the unit's boost glow follows it).</summary>
    public Action? Changed;

    public Routine Run(IEnumerator body) => StartCoroutine(Counted(body));

    private IEnumerator Counted(IEnumerator body)
    {
        Running++;
        Changed?.Invoke();
        while (body.MoveNext()) yield return body.Current;
        Running--;
        Changed?.Invoke();
    }
}
