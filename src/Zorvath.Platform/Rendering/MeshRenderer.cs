namespace Zorvath.Platform.Rendering;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh (or its own <see cref="mesh"/>) with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>A mesh of the renderer itself; when null the object's MeshFilter supplies it.</summary>
    public Mesh? mesh;

    /// <summary>The mesh to draw now, or null.</summary>
    public Mesh? ResolvedMesh
    {
        get
        {
            if (mesh is not null) return mesh;
            if (filter is null || !filter.IsAlive || !ReferenceEquals(filter.gameObject, gameObject)) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        filter = null;
    }
}
