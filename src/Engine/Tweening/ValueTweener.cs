namespace Nestory.Engine.Tweening;

/// <summary>Where a value tween takes its start from and how it writes.</summary>
internal enum ValueSource
{
    /// <summary>Reads the start through the getter when it begins; writes absolute values.</summary>
    Getter,

    /// <summary>Starts at a value given up front; writes absolute values.</summary>
    Fixed,

    /// <summary>Starts at zero change and hands each step's delta to the setter, so several such tweens on one property sum.</summary>
    Additive,
}

/// <summary>
/// The one generic tween over a value type: every factory (transform, colour, float, and later UI, material,
/// audio and camera properties) is this with a getter, a setter and a plugin for the arithmetic.
/// </summary>
internal sealed class ValueTweener<T, TPlugin> : Tweener
    where T : struct
    where TPlugin : struct, ITweenPlugin<T>
{
    readonly ValueSource source;
    readonly Func<T>? getter;
    readonly Action<T> setter;
    readonly T givenStart;
    readonly T givenEnd;
    T start, end, change, lastWritten;

    ValueTweener(ValueSource source, Func<T>? getter, Action<T> setter, T givenStart, T givenEnd, float duration) : base(duration)
    {
        this.source = source;
        this.getter = getter;
        this.setter = setter;
        this.givenStart = givenStart;
        this.givenEnd = givenEnd;
    }

    public static ValueTweener<T, TPlugin> Reading(Func<T> getter, Action<T> setter, T end, float duration) =>
        new(ValueSource.Getter, getter, setter, default, end, duration);

    public static ValueTweener<T, TPlugin> From(T start, T end, Action<T> setter, float duration) =>
        new(ValueSource.Fixed, null, setter, start, end, duration);

    /// <summary>Hands the setter the change since the last step; <paramref name="totalChange"/> is reached at the end.</summary>
    public static ValueTweener<T, TPlugin> Adding(Action<T> addDelta, T totalChange, float duration) =>
        new(ValueSource.Additive, null, addDelta, default, totalChange, duration);

    private protected override float CaptureStart()
    {
        start = source switch
        {
            ValueSource.Getter => getter!(),
            ValueSource.Fixed => givenStart,
            _ => default,
        };
        // An additive tween is relative by nature: it moves by its value.
        end = relative || source == ValueSource.Additive ? TPlugin.Add(start, givenEnd) : givenEnd;
        change = TPlugin.Difference(start, end);
        lastWritten = start;
        return TPlugin.Distance(start, end);
    }

    internal override void Apply(int loopIndex, float eased, bool fireCallbacks)
    {
        T from = start, to = end;
        if (loopType == LoopType.Incremental && loopIndex > 0)
        {
            var offset = TPlugin.Repeat(change, loopIndex);
            from = TPlugin.Add(start, offset);
            to = TPlugin.Add(end, offset);
        }
        // Exact ends: the interpolation's rounding must not keep a tween off its end value.
        T value = eased == 1f ? to : eased == 0f ? from : TPlugin.Lerp(from, to, eased);
        if (source == ValueSource.Additive)
        {
            setter(TPlugin.Difference(lastWritten, value));
            lastWritten = value;
        }
        else setter(value);
    }
}
