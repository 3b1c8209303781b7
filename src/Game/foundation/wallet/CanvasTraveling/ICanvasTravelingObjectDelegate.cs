namespace Larkit.UI.CanvasTraveling;

/// <summary>Called when a flying object arrives; several may be chained, in order.</summary>
public delegate void ICanvasTravelingObjectDelegate();
