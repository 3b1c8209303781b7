using System.Text;

namespace Nestory.Engine.Tests.Formats;

/// <summary>Builds expected streams from hex and spelled-out ASCII, so every golden byte stays visible.</summary>
internal static class Bytes
{
    /// <summary>Concatenates parts: a part starting with "'" is ASCII text (without the quote), any other is hex.</summary>
    public static byte[] Of(params string[] parts)
    {
        var result = new List<byte>();
        foreach (var part in parts)
        {
            if (part.StartsWith('\'')) result.AddRange(Encoding.ASCII.GetBytes(part[1..]));
            else result.AddRange(Convert.FromHexString(part.Replace(" ", "")));
        }
        return result.ToArray();
    }

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);
}
