/// <summary>A list of (key, value) pairs in which a key may repeat; lookups answer every value of a key in list order.</summary>
public class MultiDictionary<T>
{
    public List<KeyValuePair<string, T>> valuePairs = new();

    public void Add(KeyValuePair<string, T> pair) => valuePairs.Add(pair);

    /// <summary>Removes the first pair equal to <paramref name="pair"/> (same key and an equal value).</summary>
    public bool Remove(KeyValuePair<string, T> pair)
    {
        int index = valuePairs.FindIndex(p => p.Key == pair.Key && EqualityComparer<T>.Default.Equals(p.Value, pair.Value));
        if (index < 0) return false;
        valuePairs.RemoveAt(index);
        return true;
    }

    public List<T> GetValue(string key)
    {
        var values = new List<T>();
        foreach (var pair in valuePairs)
            if (pair.Key == key) values.Add(pair.Value);
        return values;
    }
}
