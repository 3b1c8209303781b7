namespace Nestory.Engine;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> is the
/// asset; <see cref="Mesh"/> gives this filter its own copy on first request, for edits of this object only.
/// </summary>
public sealed class MeshFilter : Component
{
    Mesh? sharedMesh;
    [NoCopy] Mesh? ownCopy;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            // A mesh collider without a mesh of its own fits this one.
            ColliderRegistry.NoteChange();
        }
    }

    public Mesh? Mesh
    {
        get
        {
            if (sharedMesh == null) return null;
            if (ReferenceEquals(sharedMesh, ownCopy)) return ownCopy;
            ownCopy = new Mesh(sharedMesh) { Name = sharedMesh.Name + " (Instance)" };
            sharedMesh = ownCopy;
            ColliderRegistry.NoteChange();
            return ownCopy;
        }
        set => SharedMesh = value;
    }
}
