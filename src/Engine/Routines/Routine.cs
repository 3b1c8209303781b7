using System.Collections;

namespace Nestory.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines) and what the innermost waits for.</summary>
[NoCopy]
public sealed class Routine
{
    internal readonly Behaviour? owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal object? wait;
    internal int waitFrame;
    internal double resumeAt;
    internal int resumeFixedStep;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Add(body);
    }

    /// <summary>False once the routine ended, was stopped, or its owner stopped being live.</summary>
    public bool IsRunning { get; internal set; } = true;
}
