using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Nestory.Engine;
using Nestory.Engine.Formats.Json;

namespace Larkit;

public static partial class IOUtility
{
    /// <summary>
    /// Preferences whose names and values are both enciphered with one shared <see cref="Enc"/>. Values are
    /// stored as text: numbers in the invariant culture (so a value reads back the same on a device whose
    /// language changed), booleans "1" or "0", objects as the engine's JSON. A stored value that does not
    /// decipher (tampered, or written under other cipher settings) reads as the default and is logged by its
    /// key only, never with its value.
    /// </summary>
    public static class EncryptedPrefs
    {
        public const string TrueString = "1";
        public const string FalseString = "0";

        sealed class CipherState
        {
            public PreferenceCipherSettings Settings = PreferenceCipherSettings.Default;
            public Enc? Cipher;
        }

        // Set for the run: a new run starts with the default settings.
        static readonly RunLocal<CipherState> run = new(() => new CipherState());

        /// <summary>The cipher's password and salt; defaults to <see cref="PreferenceCipherSettings.Default"/>. Setting it rebuilds the cipher.</summary>
        public static PreferenceCipherSettings CipherSettings
        {
            get => run.Value.Settings;
            set
            {
                ArgumentNullException.ThrowIfNull(value);
                var state = run.Value;
                state.Settings = value;
                state.Cipher = null;
            }
        }

        static Enc Cipher
        {
            get
            {
                var state = run.Value;
                return state.Cipher ??= new Enc(state.Settings.Password, state.Settings.Salt);
            }
        }

        public static string EncryptString(string sourceString) => Cipher.EncryptString(sourceString);

        public static string DecryptString(string sourceString) => Cipher.DecryptString(sourceString);

        public static void SetEncryptedString(string key, string value) => Prefs.SetString(EncryptString(key), EncryptString(value));
        public static void SetEncryptedInt(string key, int value) => SetEncryptedString(key, value.ToString(CultureInfo.InvariantCulture));
        public static void SetEncryptedFloat(string key, float value) => SetEncryptedString(key, value.ToString(CultureInfo.InvariantCulture));
        public static void SetEncryptedBool(string key, bool value) => SetEncryptedString(key, value ? TrueString : FalseString);
        public static void SetEncryptedObject(string key, object value) => SetEncryptedString(key, EngineJson.ToJson(value));

        public static void SaveEncryptedString(string key, string value) { SetEncryptedString(key, value); Save(); }
        public static void SaveEncryptedInt(string key, int value) { SetEncryptedInt(key, value); Save(); }
        public static void SaveEncryptedFloat(string key, float value) { SetEncryptedFloat(key, value); Save(); }
        public static void SaveEncryptedBool(string key, bool value) { SetEncryptedBool(key, value); Save(); }
        public static void SaveEncryptedObject(string key, object value) { SetEncryptedObject(key, value); Save(); }

        /// <summary>Writes the preference store to storage now.</summary>
        public static void Save() => Prefs.Save();

        /// <summary>The deciphered value; <paramref name="defaultValue"/> when missing, empty or not decipherable.</summary>
        public static string LoadEncryptedString(string key, string defaultValue = "")
        {
            string stored = Prefs.GetString(EncryptString(key), "");
            if (stored.Length == 0) return defaultValue;
            try
            {
                return DecryptString(stored);
            }
            catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
            {
                Log.Warning($"The enciphered preference \"{key}\" does not decipher ({e.GetType().Name}); it reads as its default.");
                return defaultValue;
            }
        }

        public static int LoadEncryptedInt(string key, int defaultValue = 0)
        {
            string text = LoadEncryptedString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;
        }

        public static float LoadEncryptedFloat(string key, float defaultValue = 0f)
        {
            string text = LoadEncryptedString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
                ? value
                : defaultValue;
        }

        /// <summary>True exactly when the stored text is "1"; missing or empty gives <paramref name="defaultValue"/>.</summary>
        public static bool LoadEncryptedBool(string key, bool defaultValue = false)
        {
            string text = LoadEncryptedString(key, "");
            return text.Length == 0 ? defaultValue : text == TrueString;
        }

        /// <summary>The stored JSON read into a <typeparamref name="T"/>; none when missing, empty or unreadable.</summary>
        public static T? LoadEncryptedObject<T>(string key) where T : class
        {
            string text = LoadEncryptedString(key, "");
            if (text.Length == 0) return null;
            try
            {
                return EngineJson.FromJson<T>(text);
            }
            catch (JsonFormatException)
            {
                return null;
            }
        }

        /// <summary>Loads, then saves a non-empty result back, so a missing preference is created with the default.</summary>
        public static string LoadAndSaveEncryptedString(string key, string defaultValue = "")
        {
            string value = LoadEncryptedString(key, defaultValue);
            if (value.Length > 0) SaveEncryptedString(key, value);
            return value;
        }

        public static int LoadAndSaveEncryptedInt(string key, int defaultValue = 0)
        {
            int value = LoadEncryptedInt(key, defaultValue);
            SaveEncryptedInt(key, value);
            return value;
        }

        public static float LoadAndSaveEncryptedFloat(string key, float defaultValue = 0f)
        {
            float value = LoadEncryptedFloat(key, defaultValue);
            SaveEncryptedFloat(key, value);
            return value;
        }

        public static bool LoadAndSaveEncryptedBool(string key, bool defaultValue = false)
        {
            bool value = LoadEncryptedBool(key, defaultValue);
            SaveEncryptedBool(key, value);
            return value;
        }

        /// <summary>Loads, then saves the object back when there is one.</summary>
        public static T? LoadAndSaveEncryptedObject<T>(string key) where T : class
        {
            T? value = LoadEncryptedObject<T>(key);
            if (value != null) SaveEncryptedObject(key, value);
            return value;
        }

        public static void DeleteEncryptedKey(string key) => Prefs.DeleteKey(EncryptString(key));

        public static bool HasEncryptedKey(string key) => Prefs.HasKey(EncryptString(key));

        /// <summary>Deletes every preference of the app, enciphered or not.</summary>
        public static void DeleteAll() => Prefs.DeleteAll();
    }
}
