namespace Nestory.Engine;

/// <summary>Light from far away along the object's forward direction, for simple diffuse shading.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public bool CastShadows;

    protected internal override void OnEnable() => RenderWorld.Current.Lights.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}
