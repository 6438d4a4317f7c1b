using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Stormkin.Engine.Assets;
using Stormkin.Engine.Seams;
using Stormkin.Engine.Store;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// The XML prototype's file work, kept under the data folder: a file name from outside is
/// checked (no rooted name, no separator, no ".."; the joined path stays under its folder), a
/// record is written to a temporary file beside the target and then put in its place, and a
/// file is read with DTDs prohibited and no resolver. A file that is missing, malformed or holds
/// another record is one log line, and the caller keeps what it had.
/// </summary>
public static class XmlFiles
{
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        Encoding = new UTF8Encoding(false),
        NewLineChars = "\n",
    };

    /// <summary>The path of a file name taken from outside inside the folder; null (with a log line) when it is refused.</summary>
    public static string? FileIn(string? folder, string? name, GameLog log)
    {
        if (folder == null) { log.Warn("XML prototype: there is no data folder; nothing is read or written."); return null; }
        if (!IsPlainName(name)) { log.Warn($"XML prototype: the file name \"{name}\" is refused (only a plain name inside the folder)."); return null; }
        var path = DataFolder.SafeJoin(folder, name!);
        if (path == null) log.Warn($"XML prototype: the file name \"{name}\" leaves its folder; it is refused.");
        return path;
    }

    /// <summary>A plain file name: not empty, not rooted, no separator, not "." or "..", no character a file name cannot hold.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (name is "." or "..") return false;
        if (Path.IsPathRooted(name) || name.Contains('/') || name.Contains('\\') || name.Contains("..", StringComparison.Ordinal)) return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>The record's XML: the root named after its type, one element per field in declaration order.</summary>
    public static string ToXml<T>(T record)
    {
        var sb = new StringBuilder();
        using (var w = XmlWriter.Create(new StringWriterUtf8(sb), WriterSettings))
            new XmlSerializer(typeof(T)).Serialize(w, record, NoNamespaces());
        return sb.ToString();
    }

    /// <summary>The record in the text, or null (with a log line) when it is not well-formed, uses a DTD or holds another record.</summary>
    public static T? FromXml<T>(string text, string source, GameLog log) where T : class
    {
        try
        {
            using var r = XmlReader.Create(new StringReader(text), SafeXml.Settings);
            var serializer = new XmlSerializer(typeof(T));
            if (!serializer.CanDeserialize(r)) { log.Warn($"XML prototype: {source} holds no {typeof(T).Name}; nothing is read."); return null; }
            return serializer.Deserialize(r) as T;
        }
        catch (Exception ex) when (ex is XmlException or InvalidOperationException)
        {
            log.Warn($"XML prototype: {source} could not be read ({(ex.InnerException ?? ex).Message}); nothing is read.");
            return null;
        }
    }

    /// <summary>Reads the record from a file; null (with a log line) when there is none or it cannot be read.</summary>
    public static T? Read<T>(string? path, GameLog log) where T : class
    {
        if (path == null) return null;
        string text;
        try
        {
            if (!File.Exists(path)) { log.Warn($"XML prototype: {path} does not exist; nothing is read."); return null; }
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"XML prototype: {path} could not be read ({ex.Message}).");
            return null;
        }
        return FromXml<T>(text, path, log);
    }

    /// <summary>Writes the record's XML to the file: a temporary file beside it, then put in its place.</summary>
    public static bool Write<T>(string? path, T record, GameLog log) => path != null && WriteText(path, ToXml(record), log);

    /// <summary>Writes text to the file through a temporary file beside it, making the folder when missing.</summary>
    public static bool WriteText(string path, string text, GameLog log)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"XML prototype: {path} could not be written ({ex.Message}).");
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    private static XmlSerializerNamespaces NoNamespaces()
    {
        var ns = new XmlSerializerNamespaces();
        ns.Add("", "");
        return ns;
    }

    // A writer that declares UTF-8, as the files are written.
    private sealed class StringWriterUtf8(StringBuilder sb) : StringWriter(sb)
    {
        public override Encoding Encoding => new UTF8Encoding(false);
    }
}
