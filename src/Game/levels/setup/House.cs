using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The house rig of a level scene: its steps, the end marker, the furnished house, its lit variant and the orbit camera.</summary>
public sealed class House
{
    /// <summary>One per step, in step order; each part's children are the step's objects.</summary>
    public Transform[]? part;
    /// <summary>Hidden once the level is done.</summary>
    public Transform? pin;
    /// <summary>The house as the player furnished it.</summary>
    public Transform? show;
    /// <summary>The lit variant; absent in a house without the light-it-up show.</summary>
    public Transform? light;
    /// <summary>The orbit camera's object.</summary>
    public SceneObject? cam;
}
