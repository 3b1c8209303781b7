using System.Globalization;
using System.Text;

/// <summary>Event parameters as one text for logs and analytics.</summary>
public static class ParseHelper
{
    /// <summary>"key=value;" for every entry in the dictionary's order; "" when empty.</summary>
    public static string ParseEventValues(Dictionary<string, object> values)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in values)
            text.AppendFormat(CultureInfo.CurrentCulture, "{0}={1};", key, value);
        return text.ToString();
    }
}
