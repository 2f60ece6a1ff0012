using System.Xml;
using System.Xml.Serialization;
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// Loads a settings file shipped with the game, resources/&lt;name&gt;.xml next to the binaries,
/// as an object of type <typeparamref name="T"/>. A missing, unreadable or malformed file gives
/// null and one log line, so the caller falls back to its defaults instead of failing.
/// </summary>
internal static class SettingsAsset<T> where T : class
{
    // One serializer per type: building it is costly and it is thread-safe once made.
    static readonly XmlSerializer Serializer = new(typeof(T));

    public static T? Load(string name) => LoadFile(PathOf(name), name);

    public static string PathOf(string name) => Path.Combine(SettingsAssetFolder.Current, name + ".xml");

    internal static T? LoadFile(string path, string name)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Settings '{name}' not found at {path}; using the built-in defaults.");
            return null;
        }

        try
        {
            // No DTDs and no external entities: the file is data, never a pointer elsewhere.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using XmlReader reader = XmlReader.Create(path, settings);
            if (Serializer.Deserialize(reader) is T loaded)
            {
                Log.Info($"Settings '{name}' loaded from {path}.");
                return loaded;
            }

            Log.Error($"Settings '{name}' at {path} hold no {typeof(T).Name}; using the built-in defaults.");
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or IOException or UnauthorizedAccessException)
        {
            string reason = e.InnerException?.Message ?? e.Message;
            Log.Error($"Settings '{name}' at {path} could not be read ({reason}); using the built-in defaults.");
        }

        return null;
    }
}
