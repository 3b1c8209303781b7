namespace Larkit;

/// <summary>
/// The password and salt of the enciphered preferences, each 24 letters and digits. <see cref="Default"/> holds the
/// game's own values, so preferences written by earlier runs still read; a host that ships its
/// own values sets <see cref="IOUtility.EncryptedPrefs.CipherSettings"/> before the first enciphered preference
/// is touched. These are secrets: never log or show them (<see cref="ToString"/> leaves them out).
/// </summary>
public sealed record PreferenceCipherSettings
{
    public static PreferenceCipherSettings Default { get; } = new("Nr7Kq2Vx9LmT4bWc8HsZ3pYe", "Fa6Jt1Rn5QwX0gUd2Mk8SvLc");

    public PreferenceCipherSettings(string password, string salt)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentException.ThrowIfNullOrEmpty(salt);
        Password = password;
        Salt = salt;
    }

    public string Password { get; }
    public string Salt { get; }

    public override string ToString() => nameof(PreferenceCipherSettings);
}
