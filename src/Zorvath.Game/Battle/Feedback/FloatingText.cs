using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>
/// A damage number ("-" and the damage, or "Miss") that a health receiver takes from its pool at
/// the unit: it stands a little above the unit, a little to one side at random so numbers of
/// quick hits do not cover each other, rises and fades, and gives itself back to its pool after
/// <see cref="destoryTime"/> seconds.
/// </summary>
public sealed class FloatingText : Behaviour
{
    public float destoryTime = 0.3f;
    public WaitForSeconds? WaitFor;
    public Vector3 offset = new(0f, 4f, 0f);
    public Vector3 randomizedIntensity = new(0.5f, 0f, 0f);
    /// <summary>The text drawn in the scene.</summary>
    public Zorvath.Platform.Rendering.FloatingText? textMesh;
    public string pool = "FloatingText";

    protected override void Awake() => textMesh ??= GetComponent<Zorvath.Platform.Rendering.FloatingText>();

    /// <summary>Taken from its pool: placed above the unit with a random nudge, and given back after its time.</summary>
    protected override void OnEnable()
    {
        ObjectPool owner = Runtime.Current.Pools[pool];
        if (!owner.IsSpawned(gameObject)) return;
        transform.localPosition += offset;
        transform.localPosition += new Vector3(
            GameRandom.Range(-randomizedIntensity.X, randomizedIntensity.X),
            GameRandom.Range(-randomizedIntensity.Y, randomizedIntensity.Y),
            GameRandom.Range(-randomizedIntensity.Z, randomizedIntensity.Z));
        WaitFor ??= new WaitForSeconds(destoryTime);
        StartCoroutine(GiveBack(owner, owner.Generation(gameObject)));
    }

    /// <summary>Shows <paramref name="text"/> in <paramref name="color"/> from the start of its rise.</summary>
    public void Show(string text, Color color) => textMesh?.Show(text, color);

    public string Text => textMesh?.text ?? "";

    private IEnumerator GiveBack(ObjectPool owner, int generation)
    {
        yield return WaitFor;
        owner.Despawn(gameObject, generation);
    }
}
