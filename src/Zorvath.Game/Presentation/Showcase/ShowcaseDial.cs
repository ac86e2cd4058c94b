/*
 * Writes an angle taken from the running time into its renderer's material each frame, or does
 * nothing without a renderer.
 */
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Presentation.Showcase;

/// <summary>Sweeps its material's dial arc once every few seconds.</summary>
public sealed class ShowcaseDial : Behaviour
{
    public float seconds = 3f;
    private MeshRenderer? surface;

    protected override void Start() => surface = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (surface is null) return;
        // With seconds at 3, time 4.5 gives 0.5 and so 180; seconds must not be zero.
        surface.material.SetInt("_Arc2", (int)(Time.time / seconds % 1f * 360f));
    }
}
