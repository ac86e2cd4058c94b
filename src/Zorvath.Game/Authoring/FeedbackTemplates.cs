using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;

namespace Zorvath.Authoring;

/// <summary>The damage number every unit shows on a hit, for the "FloatingText" pool, one per height and time.</summary>
public static class FeedbackTemplates
{
    private static readonly Dictionary<(float, float), GameObject> Numbers = new();

    public static GameObject FloatingNumber(float height, float seconds)
    {
        lock (Numbers)
        {
            if (Numbers.TryGetValue((height, seconds), out var known)) return known;
            var go = GameObject.CreateTemplate("Floating Number");
            go.AddComponent<FloatingNumber>();
            var mesh = go.AddComponent<Zorvath.Platform.Rendering.FloatingText>();
            // The number's own object stands above the unit; the text rises from there.
            mesh.offset = Vector3.Zero;
            mesh.lifetime = seconds;
            mesh.fadeTime = MathF.Min(0.4f, seconds / 2f);
            var number = go.AddComponent<Zorvath.Core.FloatingText>();
            number.textMesh = mesh;
            number.destoryTime = seconds;
            number.offset = new Vector3(0f, height, 0f);
            Numbers[(height, seconds)] = go;
            return go;
        }
    }
}
