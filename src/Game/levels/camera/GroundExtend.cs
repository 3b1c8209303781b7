using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The floor variants of a placeable floor: the scene shows the chosen one, and the object's focus markers
/// become that variant's objects, so the floor in focus pulses as the player will get it.
/// </summary>
public sealed class GroundExtend : Behaviour
{
    /// <summary>One floor variant.</summary>
    public sealed class Ground
    {
        public SceneObject[] sceneObjects = [];
    }

    public Ground[] grounds = [];

    /// <summary>The placeable object whose markers follow the floor choice.</summary>
    public LevelObject? id;

    public SceneObject[] groundDefault = [];

    /// <summary>
    /// Index -1 chooses the default floor (with <paramref name="toggle"/> every floor is hidden first); a
    /// variant index shows that variant alone (with <paramref name="toggle"/>); a larger index does nothing.
    /// </summary>
    public void SetGround(int index, bool toggle)
    {
        if (index < -1 || index >= grounds.Length) return;
        if (index == -1)
        {
            if (toggle)
            {
                ToggleGround(groundDefault, false);
                foreach (var ground in grounds) ToggleGround(ground.sceneObjects, false);
            }
            if (id != null) id.nen = groundDefault;
            return;
        }
        if (toggle)
        {
            ToggleGround(groundDefault, false);
            for (int i = 0; i < grounds.Length; i++) ToggleGround(grounds[i].sceneObjects, i == index);
        }
        if (id != null) id.nen = grounds[index].sceneObjects;
    }

    public static void ToggleGround(SceneObject[] objects, bool isOn)
    {
        foreach (var obj in objects)
            if (obj != null) obj.SetActive(isOn);
    }
}
