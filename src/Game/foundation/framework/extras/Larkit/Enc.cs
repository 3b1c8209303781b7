using System.Security.Cryptography;
using System.Text;

namespace Larkit;

/// <summary>
/// A string cipher: AES-256 in CBC mode with PKCS7 padding, key and initialisation vector derived once from a
/// password and salt. The vector is fixed, so equal texts give equal ciphertexts and a preference's enciphered
/// name can be computed again to find it. The password and salt are secrets: never log or show them.
/// </summary>
public sealed class Enc
{
    const int Iterations = 1000;
    const int KeyBytes = 32;
    const int VectorBytes = 16;

    // UTF-8 that refuses invalid bytes, so most garbled plaintext fails instead of reading as replacement text.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly Aes aes;
    readonly byte[] vector;

    /// <param name="pass">The cipher password.</param>
    /// <param name="salt">The salt; its UTF-8 bytes feed the key derivation.</param>
    public Enc(string pass, string salt)
    {
        ArgumentNullException.ThrowIfNull(pass);
        ArgumentNullException.ThrowIfNull(salt);
        byte[] derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(pass), Encoding.UTF8.GetBytes(salt), Iterations, HashAlgorithmName.SHA1, KeyBytes + VectorBytes);
        aes = Aes.Create();
        aes.Key = derived.AsSpan(0, KeyBytes).ToArray();
        vector = derived.AsSpan(KeyBytes, VectorBytes).ToArray();
        CryptographicOperations.ZeroMemory(derived);
    }

    /// <summary>The UTF-8 bytes of <paramref name="sourceString"/>, enciphered, as Base64 text.</summary>
    /// <param name="salt">Not used: the salt is fixed at construction. Kept for callers written against the older form.</param>
    public string EncryptString(string sourceString, string? salt = null)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        byte[] cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(sourceString), vector, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Base64 decoded, deciphered and read as UTF-8.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes are not a ciphertext of this key (wrong length or padding).</exception>
    /// <exception cref="DecoderFallbackException">The deciphered bytes are not UTF-8.</exception>
    public string DecryptString(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(sourceString), vector, PaddingMode.PKCS7);
        return StrictUtf8.GetString(plain);
    }
}
