using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A row of two level tiles; the right one is hidden when the map has an odd level left.</summary>
public sealed class MapItem : Behaviour
{
    public MapButton? mapButton1;
    public MapButton? mapButton2;

    public void Init(Level level1, Level? level2, bool isUnlock, int index, int tab, Action? lockAction)
    {
        mapButton1!.Clear();
        mapButton1.Init(level1, isUnlock, index, tab, lockAction);
        if (level2 == null)
        {
            mapButton2!.SceneObject.SetActive(false);
            return;
        }
        mapButton2!.SceneObject.SetActive(true);
        mapButton2.Clear();
        mapButton2.Init(level2!, isUnlock, index, tab, lockAction);
    }

    public MapButton? GetMapButton(int index) => index switch
    {
        1 => mapButton1,
        2 => mapButton2,
        _ => null,
    };
}
