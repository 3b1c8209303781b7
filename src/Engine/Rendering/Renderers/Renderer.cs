using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// Base of everything a camera draws: the material slots, sorting (layer, order, draw-on-top) and the
/// shadow flags. A renderer is drawn while it is enabled on an active object whose layer the camera
/// culls in. <see cref="SharedMaterials"/> are the assets as assigned; <see cref="Material"/> and
/// <see cref="Materials"/> give this renderer its own copies (made once, on first request), so writing
/// through them changes no other renderer. A copied object's renderer shares the copies until it asks.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material?[] sharedMaterials = [];
    int sortingLayer;

    /// <summary>Within a sorting layer, higher orders draw later (over lower ones).</summary>
    public int SortingOrder;

    /// <summary>Drawn after everything else the camera draws, without being hidden by it.</summary>
    public bool DrawOnTop;

    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    [NoCopy] List<Material>? ownCopies;
    [NoCopy] internal int registryIndex = -1;
    [NoCopy] internal long drawSequence;

    public int MaterialCount => sharedMaterials.Length;

    public Material? GetSharedMaterial(int slot) => sharedMaterials[slot];

    /// <summary>The first slot's asset; setting it fills the first slot (adding one when there is none).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
        }
    }

    /// <summary>A copy of the slots; setting replaces them all.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set => sharedMaterials = (Material?[])(value ?? []).Clone();
    }

    /// <summary>This renderer's own copy of the first slot's material, made on first request; setting assigns the slot.</summary>
    public Material? Material
    {
        get => sharedMaterials.Length > 0 ? OwnCopy(0) : null;
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every slot (a new array each call); setting assigns the slots.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++) OwnCopy(i);
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    Material? OwnCopy(int slot)
    {
        var shared = sharedMaterials[slot];
        if (shared == null) return null;
        ownCopies ??= new List<Material>();
        if (ownCopies.Contains(shared)) return shared;
        var copy = new Material(shared) { Name = shared.Name + " (Instance)" };
        ownCopies.Add(copy);
        sharedMaterials[slot] = copy;
        return copy;
    }

    /// <summary>The sorting layer's name; an unknown name falls back to "Default" with a warning.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(sortingLayer);
        set
        {
            int found = SortingLayers.ValueOf(value);
            if (found < 0) Log.Warning($"Unknown sorting layer '{value}' on '{Path}'; using {SortingLayers.Default}.");
            sortingLayer = Math.Max(found, 0);
        }
    }

    /// <summary>The sorting layer's place in <see cref="SortingLayers.All"/>.</summary>
    public int SortingLayerValue => sortingLayer;

    /// <summary>The world box around what this renderer draws (zero size at its position when it draws nothing).</summary>
    public Bounds Bounds => TryGetDrawPlacement(out _, out var bounds) ? bounds : new Bounds(Transform.Position, Vector3.Zero);

    protected internal override void OnEnable() => RenderWorld.Current.Renderers.Add(this);
    protected internal override void OnDisable() => RenderWorld.Current.Renderers.Remove(this);

    /// <summary>Where the drawn geometry goes and the world box around it; false when there is nothing to draw.</summary>
    internal abstract bool TryGetDrawPlacement(out Matrix4x4 world, out Bounds worldBounds);

    /// <summary>How many draw items the renderer gives (one per material slot for meshes).</summary>
    internal virtual int DrawSlotCount => sharedMaterials.Length;

    /// <summary>The material a slot draws with; null skips the slot.</summary>
    internal virtual Material? DrawMaterial(int slot) => sharedMaterials[slot];

    /// <summary>Fills the kind-specific fields of one slot's item (placement, material values and sort fields are set already).</summary>
    internal abstract void FillDrawItem(ref DrawItem item, int slot);
}
