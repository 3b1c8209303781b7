using System.Numerics;
using Nestory.Engine;

/// <summary>Random picks from arrays and ranges.</summary>
public static class ArrayEx
{
    /// <summary>The element at a uniform random index.</summary>
    public static T GetRandom<T>(T[] array) => array[EngineRandom.Range(0, array.Length)];

    /// <summary>A random element other than <paramref name="ignore"/>; the default of T when every element equals it.</summary>
    public static T GetRandom<T>(T[] array, T ignore)
    {
        var generator = Seeds.NewGenerator();
        var comparer = EqualityComparer<T>.Default;
        foreach (var element in array.OrderBy(_ => generator.Next()))
            if (!comparer.Equals(element, ignore)) return element;
        return default!;
    }

    /// <summary>A uniform value between <c>v2.X</c> and <c>v2.Y</c>, both included.</summary>
    public static float GetRandom(Vector2 v2) => EngineRandom.Range(v2.X, v2.Y);
}
