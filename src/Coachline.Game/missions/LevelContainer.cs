using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Coachline.Game.Missions;

/// <summary>
/// The level file: a list of <see cref="Level"/> entries written and read as XML in the form a
/// reflection-based serialiser gives these classes. Reading refuses document type definitions
/// and never fetches anything; a malformed document raises the reader's error and no partial
/// container is returned. Saving writes a temporary file beside the target and swaps it in, so
/// a failed save leaves the previous file whole.
/// </summary>
[XmlRoot("LevelContainer")]
public sealed class LevelContainer
{
    static readonly XmlSerializer Serializer = new(typeof(LevelContainer));

    [XmlArray("Levels")]
    [XmlArrayItem("Level")]
    public Level[]? Levels;

    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (XmlWriter writer = XmlWriter.Create(stream, WriterSettings))
                {
                    Serializer.Serialize(writer, this);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static LevelContainer Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using XmlReader reader = XmlReader.Create(stream, ReaderSettings);
        return Read(reader);
    }

    public static LevelContainer LoadFromText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var source = new StringReader(text);
        using XmlReader reader = XmlReader.Create(source, ReaderSettings);
        return Read(reader);
    }

    /// <summary>The document <see cref="Save"/> writes, as text.</summary>
    public string ToText()
    {
        using var stream = new MemoryStream();
        using (XmlWriter writer = XmlWriter.Create(stream, WriterSettings))
        {
            Serializer.Serialize(writer, this);
        }

        return new UTF8Encoding(false).GetString(stream.ToArray());
    }

    static LevelContainer Read(XmlReader reader) =>
        Serializer.Deserialize(reader) as LevelContainer
        ?? throw new InvalidDataException("The level file holds no level container.");

    static XmlReaderSettings ReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    static XmlWriterSettings WriterSettings => new()
    {
        Encoding = new UTF8Encoding(false),
        Indent = true,
        IndentChars = "  ",
    };

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
