using System.Text;
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;

namespace Larkit;

public static partial class IOUtility
{
    /// <summary>Bytes of packed resources, raw or read as one MS-NRBF value (the save files' format).</summary>
    public static class ResourceBytes
    {
        /// <summary>The project's packed-resources folder; resource names are relative to it.</summary>
        public const string TopResourcesPath = "Assets/Resources/";

        /// <summary>The bytes of the packed resource named by the path without its extension (a text resource as UTF-8); none when missing.</summary>
        public static byte[]? LoadBytes(string resourcesPath)
        {
            string name = Path.ChangeExtension(resourcesPath, null);
            return Resources.Load<object>(name) switch
            {
                byte[] bytes => bytes,
                string text => Encoding.UTF8.GetBytes(text),
                _ => null,
            };
        }

        /// <summary>The resource's bytes read as one MS-NRBF value; none when missing.</summary>
        /// <exception cref="NrbfFormatException">The bytes are not a readable value.</exception>
        public static T? LoadBytes<T>(string resourcesPath)
        {
            byte[]? bytes = LoadBytes(resourcesPath);
            return bytes == null ? default : NrbfCodec.Read<T>(bytes);
        }
    }
}
