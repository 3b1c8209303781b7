using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One slot of a step's tray, through which the player places its level object.</summary>
public sealed class InventoryItem : Behaviour
{
    static Action<LevelObject>? putSuccess;
    static Action<LevelObject>? startPutSuccess;

    /// <summary>An object has been placed; subscribers are called in subscription order.</summary>
    public static event Action<LevelObject>? OnPutSuccess
    {
        add => putSuccess += value;
        remove => putSuccess -= value;
    }

    /// <summary>A tapped item starts flying to its object.</summary>
    public static event Action<LevelObject>? OnStartPutSuccess
    {
        add => startPutSuccess += value;
        remove => startPutSuccess -= value;
    }

    /// <summary>Drops every subscriber of <see cref="OnPutSuccess"/> (only), before each level scene loads.</summary>
    public static void ClearEvent() => putSuccess = null;

    /// <summary>Tells the subscribers that <paramref name="placed"/> has been placed.</summary>
    internal static void RaisePutSuccess(LevelObject placed) => putSuccess?.Invoke(placed);

    internal static void RaiseStartPutSuccess(LevelObject moving) => startPutSuccess?.Invoke(moving);
}
