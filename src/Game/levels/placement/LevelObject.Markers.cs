using System.Collections;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The focus markers of a level object, their pulse, and the objects that go once it is placed.</summary>
public sealed partial class LevelObject
{
    const float PulseSeconds = 0.5f;
    const int PulseLoops = 4;
    static readonly WaitForSeconds SuggestionRest = new(2f);

    /// <summary>
    /// Focus on (markers shown and pulsing, drop target on, the pulse repeated every 2 s) or off
    /// (markers hidden, drop target off, every routine of the object stopped).
    /// </summary>
    public void ToggleMask(bool isOn)
    {
        if (boxCollider != null) boxCollider.Enabled = isOn;
        if (nen == null) return;
        foreach (var marker in nen)
        {
            if (marker == null) continue;
            marker.SetActive(isOn);
            if (!isOn) continue;
            RenderedEx.StopLinear(marker, Color.Black, true);
            RenderedEx.SetLinear(marker, Color.White, PulseSeconds, PulseLoops);
        }
        if (isOn) StartRoutine(Suggest());
        else StopAllRoutines();
    }

    public void HideDE()
    {
        if (de == null) return;
        foreach (var standIn in de)
            if (standIn != null) standIn.SetActive(false);
    }

    public void HideNEN(bool isOn)
    {
        if (nen == null) return;
        foreach (var marker in nen)
            if (marker != null) marker.SetActive(isOn);
    }

    /// <summary>Keeps drawing the eye to the object while it is in focus, until its markers are gone.</summary>
    IEnumerator Suggest()
    {
        while (nen != null && nen.Length > 0)
        {
            foreach (var marker in nen)
                if (marker != null) RenderedEx.SetLinear(marker, Color.White, PulseSeconds, PulseLoops);
            yield return SuggestionRest;
        }
    }

    void DestroyMask()
    {
        DestroyAll(nen);
        DestroyAll(de);
        nen = [];
        de = [];
    }

    static void DestroyAll(SceneObject[]? objects)
    {
        if (objects == null) return;
        foreach (var obj in objects) Destroy(obj);
    }
}
