using Nestory.Engine;

/// <summary>Spawns an active copy of <see cref="go"/> at the pose of <see cref="parent"/> (bound to a button).</summary>
public class CustomBullet : Behaviour
{
    public Transform? parent;
    public SceneObject? go;

    /// <summary>Not used.</summary>
    public Camera? cam;

    public void Shot()
    {
        if (parent == null || go == null) return;
        Instantiate(go, parent.Position, parent.Rotation).SetActive(true);
    }
}
