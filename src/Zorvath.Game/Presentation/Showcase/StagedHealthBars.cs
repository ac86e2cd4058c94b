using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>
/// The staged battle with a health bar over every unit, each at its own share that keeps changing,
/// as a heavy moment of a real battle shows them (the render benchmark's --health-bars).
/// </summary>
public sealed class StagedHealthBars : Behaviour
{
    public readonly List<(Transform Unit, bool Friendly, float Height)> units = new();
    private IDisposable? writer;

    public void Add(IEnumerable<Transform> army, bool friendly)
    {
        foreach (Transform unit in army) units.Add((unit, friendly, HealthBars.ModelHeight(unit)));
    }

    protected override void OnEnable() => writer = RenderWorld.Current.AddOverlayWriter(HealthBars.OverlayOrder, Write);

    protected override void OnDisable()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Write(DrawList2D overlay)
    {
        if (Camera.main is not { } camera) return;
        float t = Time.time;
        for (int i = 0; i < units.Count; i++)
        {
            var (unit, friendly, height) = units[i];
            if (!unit) continue;
            float share = 0.15f + 0.8f * (0.5f + 0.5f * MathF.Sin(t * 0.7f + i * 1.3f));
            HealthBars.WriteBar(overlay, camera, unit.position + new Vector3(0f, height + HealthBars.Lift, 0f), share, friendly ? HealthBars.Friendly : HealthBars.Enemy);
        }
    }
}
