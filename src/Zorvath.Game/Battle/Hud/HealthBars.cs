using System.Numerics;
using System.Runtime.CompilerServices;
using Zorvath.Core;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

/// <summary>
/// A small bar over every damaged unit and enemy (none at full health): green for the player's
/// units, red for the enemy's. Written into the overlay under the interface, so the bars sit on the
/// field and the panels, hand and result pages cover them. Only drawn frames write them.
/// </summary>
public sealed class HealthBars : Behaviour
{
    public const float Width = 38f, Height = 6f, Lift = 0.35f;

    /// <summary>Overlay order: above the floating damage numbers, under every canvas.</summary>
    public const int OverlayOrder = RenderWorld.FloatingTextOrder + 10;

    public static readonly Color Friendly = new(0.36f, 0.82f, 0.30f);
    public static readonly Color Enemy = new(0.90f, 0.22f, 0.18f);
    public static readonly Color Back = new(0.05f, 0.05f, 0.05f, 0.85f);

    public GameMenuManager? hud;

    // A unit's height is measured once from its model, then only its position is read.
    private readonly ConditionalWeakTable<UnitAI, StrongBox<float>> heights = new();
    private IDisposable? writer;

    /// <summary>Bars written in the last frame (for the checks).</summary>
    public int Drawn { get; private set; }

    protected override void OnEnable() => writer = RenderWorld.Current.AddOverlayWriter(OverlayOrder, Write);

    protected override void OnDisable()
    {
        writer?.Dispose();
        writer = null;
    }

    public void Write(DrawList2D overlay)
    {
        Drawn = 0;
        if (hud == null || hud.gameManager is not { } manager || !manager || Camera.main is not { } camera) return;
        foreach (EnemyAI enemy in manager.enemies) Draw(overlay, enemy, camera, Zorvath.Game.Presentation.Settings.PlayPalette.HealthFoe);
        foreach (TowerAI unit in manager.towers) Draw(overlay, unit, camera, Zorvath.Game.Presentation.Settings.PlayPalette.HealthFriend);
    }

    private void Draw(DrawList2D overlay, UnitAI unit, Camera camera, Color fill)
    {
        if (!unit || unit.receiver is not { } health || !health || health.maxHealth <= 0f) return;
        float share = health.currentHealth / health.maxHealth;
        if (share >= 0.999f || share <= 0f) return;
        if (WriteBar(overlay, camera, unit.transform.position + new Vector3(0f, HeightOf(unit) + Lift, 0f), share, fill)) Drawn++;
    }

    /// <summary>One bar over the world point <paramref name="head"/>, filled to <paramref name="share"/>; false when it is behind the camera.</summary>
    public static bool WriteBar(DrawList2D overlay, Camera camera, Vector3 head, float share, Color fill)
    {
        Vector3 screen = camera.WorldToScreenPoint(head);
        if (screen.Z <= 0f) return false;
        var back = new RectF(screen.X - Width / 2f - 1f, screen.Y - Height - 1f, Width + 2f, Height + 2f);
        overlay.Rect(back, Back);
        overlay.Rect(new RectF(back.x + 1f, back.y + 1f, Width * Math.Clamp(share, 0f, 1f), Height), fill);
        return true;
    }

    private float HeightOf(UnitAI unit)
    {
        if (heights.TryGetValue(unit, out var known)) return known.Value;
        float height = ModelHeight(unit.transform);
        heights.AddOrUpdate(unit, new StrongBox<float>(height));
        return height;
    }

    /// <summary>How far the model under <paramref name="unit"/> stands above the unit's feet (2 without a model).</summary>
    public static float ModelHeight(Transform unit)
        => unit.gameObject.GetComponentInChildren<ModelRig>() is { } rig
            ? Math.Max(0.5f, ModelBounds.Measure(rig).Max.Y - unit.position.Y)
            : 2f;
}
