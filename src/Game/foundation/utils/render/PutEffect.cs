using System.Numerics;
using Nestory.Engine;

/// <summary>The placement effect: a burst sized to the placed object, from the pooled effect "Put Effect".</summary>
public class PutEffect : Behaviour
{
    public const string EffectName = "Put Effect";

    public ParticleSystem? particleSystem;

    /// <summary>Plays the placement effect at <paramref name="position"/>, sized from <paramref name="bounds"/>.</summary>
    public static PutEffect? Create(Vector3 position, Bounds bounds, bool isBox)
    {
        var effect = Singleton<ObjectPool>.Instance.InstantiateVfx(EffectName);
        effect.Transform.Position = position;
        var put = effect.GetComponent<PutEffect>();
        if (put == null)
        {
            Log.Error($"The effect '{EffectName}' has no {nameof(PutEffect)}.");
            return null;
        }
        put.Initialize(bounds, isBox);
        return put;
    }

    /// <summary>A box emitter takes the box's size, a round one half its larger width or height; particles grow with the size's length.</summary>
    public void Initialize(Bounds bounds, bool isBox)
    {
        if (particleSystem == null) return;
        var size = bounds.Size;
        if (isBox) particleSystem.Shape.Scale = size;
        else particleSystem.Shape.Radius = MathF.Max(size.X, size.Y) * 0.5f;
        particleSystem.StartSizeMultiplier *= size.Length();
    }
}
