namespace Nestory.Engine.UI.Widgets;

/// <summary>What happens at the content's edges: free, springing back, or stopped hard.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }
