using System.Globalization;
using Nestory.Engine;

namespace Tobbin;

/// <summary>Collection helpers: shuffles and samples, live-object filters, weighted picks and group names.</summary>
public static class EnumerableExtensions
{
    const string NegativeValue = "配列の中に負の値が存在します。";
    const string RepeatedValue = "配列の中に同じ値が複数存在します。";
    const string NotAscending = "配列が昇順にソートされていません。";

    /// <summary>Fisher-Yates in place; lists of fewer than 2 elements stay as they are.</summary>
    public static void Shuffle<T>(this IList<T> ts)
    {
        for (int i = 0; i < ts.Count - 1; i++)
        {
            int j = EngineRandom.Range(i, ts.Count);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }

    /// <exception cref="InvalidOperationException">The sequence is empty.</exception>
    public static T Sample<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        if (items.Count == 0) throw new InvalidOperationException("Cannot sample an empty sequence.");
        return items[EngineRandom.Range(0, items.Count)];
    }

    public static T? SampleOrDefault<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return items.Count == 0 ? default : items[EngineRandom.Range(0, items.Count)];
    }

    /// <summary>The objects that are still live, filtered lazily.</summary>
    public static IEnumerable<T> AliveObjects<T>(this IEnumerable<T> objects) where T : EngineObject =>
        objects.Where(o => o != null);

    /// <summary>The components that are live on a live scene object, filtered lazily.</summary>
    public static IEnumerable<T> Alives<T>(this IEnumerable<T> components) where T : Component =>
        components.Where(c => c != null && c.SceneObject != null);

    /// <summary>
    /// An index drawn with the weights of the positive rates; -1 when there is none. Only an index with a
    /// positive rate can be drawn, even when the uniform draw lands exactly on 0.
    /// </summary>
    public static int GetRandomIndex(this IEnumerable<float> rates)
    {
        var weights = rates as IReadOnlyList<float> ?? rates.ToList();
        float sum = 0f;
        foreach (var rate in weights)
            if (rate > 0f) sum += rate;
        if (sum <= 0f) return -1;
        float target = sum * EngineRandom.Value;
        float running = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f) continue;
            running += weights[i];
            if (target <= running) return i;
        }
        return -1;
    }

    public static int GetRandomIndex(this IEnumerable<int> rates) => rates.Select(static r => (float)r).GetRandomIndex();

    /// <summary>False, with an error logged, when a rate is negative.</summary>
    public static bool IsValidRates(this IEnumerable<float> rates)
    {
        if (rates.Any(static r => r < 0f))
        {
            Log.Error(NegativeValue);
            return false;
        }
        return true;
    }

    /// <summary>Group bounds are valid when none is negative or repeated and they strictly ascend; errors are logged.</summary>
    public static bool IsValidGroups(this IEnumerable<float> groups)
    {
        var bounds = groups as IReadOnlyList<float> ?? groups.ToList();
        if (bounds.Any(static g => g < 0f))
        {
            Log.Error(NegativeValue);
            return false;
        }
        if (bounds.Distinct().Count() != bounds.Count)
        {
            Log.Error(RepeatedValue);
            return false;
        }
        for (int i = 1; i < bounds.Count; i++)
        {
            if (bounds[i - 1] >= bounds[i])
            {
                Log.Error(NotAscending);
                return false;
            }
        }
        return true;
    }

    /// <summary>"prev~bound" for the first ascending bound at or above <paramref name="param"/>, else "last~".</summary>
    public static string GetGroupName(this IEnumerable<float> groups, float param)
    {
        float previous = 0f;
        foreach (var bound in groups)
        {
            if (param <= bound) return string.Format(CultureInfo.InvariantCulture, "{0}~{1}", previous, bound);
            previous = bound;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}~", previous);
    }

    /// <summary>The integer form: a group starts one above the previous bound.</summary>
    public static string GetGroupName(this IEnumerable<int> groups, int param)
    {
        int previous = 0;
        foreach (var bound in groups)
        {
            if (bound >= param) return string.Format(CultureInfo.InvariantCulture, "{0}~{1}", previous, bound);
            previous = bound + 1;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}~", previous);
    }
}
