namespace Zorvath.Platform.Rendering;

/// <summary>
/// Something drawn in the 3D scene while it is enabled and its object is active. <see cref="material"/>
/// gives this renderer its own copy of the shared material on first use, so changing its colour
/// changes only this object; <see cref="sharedMaterial"/> is the material as assigned.
/// </summary>
public abstract class Renderer : Behaviour, ILiveListItem
{
    private Material? shared;
    private bool ownsMaterial;

    int ILiveListItem.LiveIndex { get; set; } = -1;

    public Material? sharedMaterial
    {
        get => shared;
        set
        {
            shared = value;
            ownsMaterial = false;
        }
    }

    public Material material
    {
        get
        {
            if (shared is null) { shared = new Material(); ownsMaterial = true; }
            else if (!ownsMaterial) { shared = new Material(shared) { name = shared.name + " (Instance)" }; ownsMaterial = true; }
            return shared;
        }
        set
        {
            shared = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Hidden without leaving the scene (cheaper than disabling for blinking effects).</summary>
    public bool forceRenderingOff;

    public bool isVisible => isActiveAndEnabled && !forceRenderingOff;

    protected internal override void OnEnable() => RenderWorld.Current.renderers.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.renderers.Remove(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        ((ILiveListItem)this).LiveIndex = -1;
        // A clone starts on the same material as the original but must copy before changing it.
        ownsMaterial = false;
    }
}
