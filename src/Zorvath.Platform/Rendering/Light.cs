namespace Zorvath.Platform.Rendering;

/// <summary>A directional light shining along its transform's forward; the scene ambient is <see cref="RenderSettings.ambientLight"/>.</summary>
public sealed class Light : Behaviour, ILiveListItem
{
    public LightType type = LightType.Directional;
    public Color color = Color.White;
    public float intensity = 1f;

    int ILiveListItem.LiveIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderWorld.Current.lights.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.lights.Remove(this);

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        ((ILiveListItem)this).LiveIndex = -1;
    }
}
