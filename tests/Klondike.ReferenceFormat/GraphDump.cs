using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Klondike.ReferenceFormat;

/// <summary>
/// A canonical text of a record graph, one value a line: every field in declaration order,
/// lists and stacks by their entries (stacks oldest first, as stored), and each object written in
/// full where it is first met and as "-> #n" after, so two dumps are equal only when the values and
/// the sharing are. It works by reflection, so the game's records and the stand-ins of the
/// reference project dump alike; this one file is compiled into both.
/// </summary>
internal static class GraphDump
{
    public static string Of(object? root)
    {
        var writer = new Writer();
        writer.Value("root", root, 0);
        return writer.Text;
    }

    private sealed class Writer
    {
        private readonly StringBuilder text = new();
        private readonly Dictionary<object, int> numbers = new(ReferenceEqualityComparer.Instance);

        public string Text => text.ToString();

        public void Value(string label, object? value, int depth)
        {
            if (value == null || value is string || value.GetType().IsValueType)
            {
                Line(depth, $"{label}: {Scalar(value)}");
                return;
            }
            if (numbers.TryGetValue(value, out var seen))
            {
                Line(depth, $"{label}: -> #{seen}");
                return;
            }
            var number = numbers.Count + 1;
            numbers[value] = number;
            var type = value.GetType();
            var head = $"{label}: #{number} {Label(type)}";
            if (Entries(value) is { } entries)
            {
                var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                if (element.IsValueType)
                {
                    // The array's type already names an enumeration; its entries go bare.
                    Line(depth, $"{head} [{entries.Count}]: {string.Join(" ", entries.Select(e => e is Enum n ? Bare(n) : Scalar(e)))}");
                    return;
                }
                Line(depth, $"{head} [{entries.Count}]");
                for (var i = 0; i < entries.Count; i++) Value($"[{i}]", entries[i], depth + 1);
                return;
            }
            Line(depth, head);
            foreach (var field in Fields(type)) Value(field.Name, field.GetValue(value), depth + 1);
        }

        private void Line(int depth, string line) => text.Append(' ', depth * 2).Append(line).Append('\n');
    }

    /// <summary>The entries of an array, a list or a stack; none for any other object.</summary>
    private static List<object?>? Entries(object value)
    {
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Stack<>))
        {
            // A stack enumerates newest first; the stream keeps it oldest first.
            var newestFirst = ((IEnumerable)value).Cast<object?>().ToList();
            newestFirst.Reverse();
            return newestFirst;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            return ((IList)value).Cast<object?>().ToList();
        return null;
    }

    private static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .OrderBy(f => f.MetadataToken);

    private static string Scalar(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        Enum e => $"{Label(e.GetType())} {Bare(e)}",
        _ => throw new NotSupportedException($"no canonical text for {value.GetType()}"),
    };

    private static string Bare(Enum e) =>
        $"{Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)} {Escape(Enum.GetName(e.GetType(), e) ?? "?")}";

    /// <summary>A type as the files name it, without namespaces: List&lt;CardData&gt;, CardsData+Fliped[].</summary>
    public static string Label(Type type)
    {
        if (type.IsArray) return Label(type.GetElementType()!) + "[]";
        var name = type.Name;
        if (type.IsGenericType)
            name = name[..name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(", ", type.GetGenericArguments().Select(Label)) + ">";
        return type.IsNested ? Label(type.DeclaringType!) + "+" + name : name;
    }

    private static string Quote(string s) => "\"" + Escape(s) + "\"";

    // Plain ASCII only, so the text passes any console encoding unchanged.
    private static string Escape(string s)
    {
        var b = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            if (c is '"' or '\\') b.Append('\\').Append(c);
            else if (c is < ' ' or > '~') b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else b.Append(c);
        }
        return b.ToString();
    }
}
