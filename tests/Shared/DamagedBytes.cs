using System.Text;
using CsCheck;

namespace Nestory.Tests.Shared;

/// <summary>
/// Damage as disks and hostile users make it, for property tests of the file readers: a good file with a few
/// bytes flipped, inserted, removed or the rest cut off, the inserted bytes favouring the ones JSON readers
/// trip on (quotes, brackets, escapes, broken UTF-8, a lone surrogate escape).
/// </summary>
public static class DamagedBytes
{
    static readonly byte[][] Nasty =
    [
        "\""u8.ToArray(), "\\"u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), ":"u8.ToArray(), ","u8.ToArray(),
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0x00], "\\ud800"u8.ToArray(), "\\udc00"u8.ToArray(), "\\u00"u8.ToArray(),
        "1e999"u8.ToArray(), "-"u8.ToArray(), "null"u8.ToArray(), [0xEF, 0xBB, 0xBF],
    ];

    enum Kind { Flip, Insert, Remove, CutOff }

    readonly record struct Edit(Kind Kind, double At, int Bit, byte[] Insert);

    static readonly Gen<Edit> Edits = Gen.Select(
        Gen.Int[0, 3].Select(k => (Kind)k), Gen.Double[0, 1], Gen.Int[0, 7],
        Gen.OneOf<byte[]>(Gen.OneOf(Nasty), Gen.Byte.Array[1, 3]),
        (kind, at, bit, insert) => new Edit(kind, at, bit, insert));

    /// <summary><paramref name="good"/> with one to six edits.</summary>
    public static Gen<byte[]> Of(string good) => Edits.Array[1, 6].Select(edits => Apply(Encoding.UTF8.GetBytes(good), edits));

    static byte[] Apply(byte[] bytes, Edit[] edits)
    {
        var result = new List<byte>(bytes);
        foreach (var edit in edits)
        {
            int at = (int)(edit.At * result.Count);
            switch (edit.Kind)
            {
                case Kind.Flip when at < result.Count: result[at] ^= (byte)(1 << edit.Bit); break;
                case Kind.Insert: result.InsertRange(at, edit.Insert); break;
                case Kind.Remove when at < result.Count: result.RemoveRange(at, Math.Min(1 + edit.Bit, result.Count - at)); break;
                case Kind.CutOff: result.RemoveRange(at, result.Count - at); break;
            }
        }
        return result.ToArray();
    }
}
