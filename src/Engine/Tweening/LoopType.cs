namespace Nestory.Engine.Tweening;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays back and forth; each direction counts as one loop.</summary>
    Yoyo,

    /// <summary>Each loop continues from the last one's end, adding the change again (a sequence restarts instead).</summary>
    Incremental,
}
