using System.Text;

namespace Nestory.Engine.Tests.Formats;

/// <summary>Builds expected streams from hex and spelled-out ASCII, so every golden byte stays visible.</summary>
internal static class Bytes
{
    /// <summary>Concatenates segments: a segment starting with "'" is ASCII text (without the quote), any other is hex.</summary>
    public static byte[] Of(params string[] segments)
    {
        var result = new List<byte>();
        foreach (var segment in segments)
        {
            if (segment.StartsWith('\'')) result.AddRange(Encoding.ASCII.GetBytes(segment[1..]));
            else result.AddRange(Convert.FromHexString(segment.Replace(" ", "")));
        }
        return result.ToArray();
    }

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);
}
