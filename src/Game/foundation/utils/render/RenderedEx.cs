using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

/// <summary>
/// Visual feedback and measures for 3D objects: the emission pulse and highlight of level objects, their
/// size and lowest point, and switches of renderers, sorting and materials. Materials are each
/// renderer's own copies, so pulsing one object leaves others that share its material alone.
/// </summary>
public static class RenderedEx
{
    const string EmissionColor = "_EmissionColor";
    const string HighlightLayer = "Object";
    const string PlainLayer = "Default";
    const float PulseSeconds = 0.5f;
    const float StopSeconds = 0.1f;

    static readonly Color HighlightGrey = new(0.67f, 0.67f, 0.67f, 1f);
    static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    static readonly RunLocal<List<SceneObject>> highlighted = new(() => new List<SceneObject>());

    /// <summary>The run's objects highlighted now, once per highlight (a second highlight lists an object again).</summary>
    public static List<SceneObject> allHighlight => highlighted.Value;

    /// <summary>
    /// A box from the world origin that holds, for every mesh renderer under <paramref name="go"/> (inactive
    /// ones too), the point whose coordinates are that renderer's size: it spans the largest width, height
    /// and depth found, wherever the renderers are.
    /// </summary>
    public static Bounds GetChildBounds(SceneObject go)
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(true))
            bounds = bounds.Encapsulate(renderer.Bounds.Size);
        return bounds;
    }

    /// <summary>
    /// The lowest vertex in the world of the meshes under <paramref name="go"/> (active ones), each placed by
    /// its own object's transform; the first one found wins a tie. Without any vertex: the object's own position.
    /// </summary>
    public static Vector3 FindBottomPoint(SceneObject go)
    {
        var lowest = go.Transform.Position;
        bool found = false;
        foreach (var filter in go.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.SharedMesh;
            if (mesh == null) continue;
            var toWorld = filter.Transform.LocalToWorldMatrix;
            foreach (var vertex in mesh.Vertices)
            {
                var point = Vector3.Transform(vertex, toWorld);
                if (found && point.Y >= lowest.Y) continue;
                lowest = point;
                found = true;
            }
        }
        return lowest;
    }

    /// <summary>Pulses the emission of every renderer under the object (inactive ones too) to <paramref name="color"/> and back, 0.5 s each way, endlessly; <paramref name="duration"/> is not used.</summary>
    public static void SetLinear(SceneObject obj, Color color, float duration)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true))
            foreach (var material in OwnMaterials(renderer))
                Pulse(material, color, PulseSeconds, -1);
    }

    /// <summary>Pulses the emission of the active renderers under the object to <paramref name="color"/> and back over <paramref name="duration"/>, <paramref name="loop"/> times (-1 endless).</summary>
    public static void SetLinear(SceneObject obj, Color color, float duration, int loop)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
            foreach (var material in OwnMaterials(renderer))
                Pulse(material, color, duration, loop);
    }

    /// <summary>Pulses a number of the materials of the object and its parents (active ones) to <paramref name="endValue"/> and back, 1 s each way, endlessly; <paramref name="duration"/> is not used.</summary>
    public static void SetLinearFloat(SceneObject obj, string property, float endValue, float duration)
    {
        for (var node = obj.Transform; node != null; node = node.Parent)
        {
            if (!node.SceneObject.ActiveInHierarchy) continue;
            foreach (var renderer in node.SceneObject.GetComponents<Renderer>())
                foreach (var material in OwnMaterials(renderer))
                    material.TweenFloat(property, endValue, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InQuad);
        }
    }

    /// <summary>
    /// Ends the pulse of every renderer under the object (inactive ones too): the emission goes to
    /// <paramref name="color"/> over 0.1 s, or to opaque black for transparent black; with
    /// <paramref name="force"/> it first drops to black at once (and stays there for transparent black).
    /// </summary>
    public static void StopLinear(SceneObject obj, Color color, bool force)
    {
        bool toBlack = color == Color.Clear;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true))
            foreach (var material in OwnMaterials(renderer))
            {
                if (!material.HasProperty(EmissionColor)) continue;
                Tween.KillByTarget(material);
                if (force) material.SetColor(EmissionColor, OpaqueBlack);
                if (toBlack && force) continue;
                material.TweenColor(EmissionColor, toBlack ? OpaqueBlack : color, StopSeconds);
            }
    }

    public static void SetRenderQueue(SceneObject obj, int queue)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
            foreach (var material in OwnMaterials(renderer))
                material.RenderQueue = queue;
    }

    public static void SetSortInOrder(SceneObject obj, int order)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>()) renderer.SortingOrder = order;
    }

    public static void SetSortInOrder(SceneObject obj, string layer)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>()) renderer.SortingLayerName = layer;
    }

    /// <summary>Every material slot of every active renderer under the object shows <paramref name="material"/>.</summary>
    public static void ChangeMaterial(SceneObject obj, Material material)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
            renderer.SharedMaterials = Enumerable.Repeat<Material?>(material, renderer.MaterialCount).ToArray();
    }

    /// <summary>Switches the renderer on the object itself; an object without one is logged and left.</summary>
    public static void ToggleRenderer(SceneObject obj, bool isOn)
    {
        var renderer = obj.GetComponent<Renderer>();
        if (renderer == null)
        {
            Log.Error($"ToggleRenderer: '{obj.Path}' has no renderer.");
            return;
        }
        renderer.Enabled = isOn;
    }

    public static void ToggleAllRender(SceneObject obj, bool isOn)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(true)) renderer.Enabled = isOn;
    }

    /// <summary>Highlights the object (grey emission pulse, layer "Object" on it and every descendant) or ends that (black emission, layer "Default").</summary>
    public static void SetHighlight(SceneObject obj, bool isOn) => SetHighlight(obj, isOn, HighlightGrey);

    public static void SetHighlight(SceneObject obj, bool isOn, Color targetColor)
    {
        Highlight(obj, isOn, targetColor);
        SetLayerDownward(obj.Transform, Layers.NameToLayer(isOn ? HighlightLayer : PlainLayer));
    }

    /// <summary>The highlight of the renderer's object, switching the layer of that object only.</summary>
    public static void SetHighlight(Renderer renderer, bool isOn)
    {
        Highlight(renderer.SceneObject, isOn, HighlightGrey);
        SetLayer(renderer.SceneObject, Layers.NameToLayer(isOn ? HighlightLayer : PlainLayer));
    }

    /// <summary>Ends every highlight listed now; the argument is not used.</summary>
    public static void RemoveAllHighlight(object any)
    {
        foreach (var obj in allHighlight.ToArray()) SetHighlight(obj, false);
    }

    static void Highlight(SceneObject obj, bool isOn, Color color)
    {
        if (isOn)
        {
            allHighlight.Add(obj);
            StopLinear(obj, Color.Clear, false);
            SetLinear(obj, color, PulseSeconds);
        }
        else
        {
            allHighlight.Remove(obj);
            StopLinear(obj, Color.Clear, false);
        }
    }

    /// <summary>Kills the material's tweens and, when it has an emission colour, pulses it to <paramref name="color"/> and back.</summary>
    static void Pulse(Material material, Color color, float seconds, int loops)
    {
        Tween.KillByTarget(material);
        if (!material.HasProperty(EmissionColor)) return;
        material.TweenColor(EmissionColor, color, seconds).SetLoops(loops, LoopType.Yoyo);
    }

    static IEnumerable<Material> OwnMaterials(Renderer renderer)
    {
        foreach (var material in renderer.Materials)
            if (material != null) yield return material;
    }

    static void SetLayerDownward(Transform node, int layer)
    {
        SetLayer(node.SceneObject, layer);
        for (int i = 0; i < node.ChildCount; i++) SetLayerDownward(node.GetChild(i), layer);
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        if (layer < 0)
        {
            Log.Warning($"RenderedEx: the highlight layers are not named; '{obj.Path}' keeps its layer.");
            return;
        }
        obj.Layer = layer;
    }
}
