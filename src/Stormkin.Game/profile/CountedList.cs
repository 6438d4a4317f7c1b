using System.Globalization;
using System.Text;

namespace Stormkin.Game.Profile;

/// <summary>
/// The counted list text that item lists are kept in: entries of name, ":", value and ";", in
/// list order ("A:3;B:12;"); "" is the empty list. Names hold neither ":" nor ";". Writers append
/// in order and never merge repeated names; readers keep a repeated name as two entries. Numbers
/// are written and read in the invariant culture, so a text written under one region reads the
/// same under any other.
/// </summary>
public static class CountedList
{
    /// <summary>One entry: a name (or a short key) and its value as written.</summary>
    public readonly record struct Entry(string name, string value)
    {
        /// <summary>The value as an integer; text that is not one counts as 0.</summary>
        public int quantity => ReadInt(value);
    }

    /// <summary>Appends one entry with an integer value.</summary>
    public static StringBuilder Append(StringBuilder sb, string name, int value)
        => sb.Append(name).Append(':').Append(value.ToString(CultureInfo.InvariantCulture)).Append(';');

    /// <summary>Appends one entry with a value already written as text.</summary>
    public static StringBuilder Append(StringBuilder sb, string name, string value)
        => sb.Append(name).Append(':').Append(value).Append(';');

    /// <summary>
    /// The entries of a text in order. Empty pieces are skipped, and so is a malformed piece: one
    /// without a ":" or with an empty name. A value may be empty (it then counts as 0).
    /// </summary>
    public static List<Entry> Read(string? text)
    {
        var list = new List<Entry>();
        if (string.IsNullOrEmpty(text)) return list;
        foreach (var piece in text.Split(';'))
        {
            if (piece.Length == 0) continue;
            var colon = piece.IndexOf(':');
            if (colon <= 0) continue;
            // The value is the part after the first colon, up to any further one.
            var rest = piece[(colon + 1)..];
            var end = rest.IndexOf(':');
            list.Add(new Entry(piece[..colon], end < 0 ? rest : rest[..end]));
        }
        return list;
    }

    /// <summary>The value of the first entry named <paramref name="name"/>; null when none is.</summary>
    public static string? Find(string? text, string name)
    {
        foreach (var e in Read(text))
            if (e.name == name) return e.value;
        return null;
    }

    /// <summary>An integer in the invariant culture; anything else (absent, empty, not a number, out of range) is 0.</summary>
    public static int ReadInt(string? value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>A real in the invariant culture; anything else (or a value that is not finite) is 0.</summary>
    public static float ReadFloat(string? value)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;
}
