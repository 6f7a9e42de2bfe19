/*
 * Turns table text into a tree of nodes and adds each problem to the caller's issue list.
 * ParseFile reads the file and hands its text to Parse, which runs one forward-only JSON reader
 * over the UTF-8 bytes while ReadValue builds the tree recursively. LineMap, built from the same
 * bytes, turns token offsets into line numbers. A null result means there is no tree to use; a
 * returned tree can still come with issues, such as a repeated key.
 */
using System.Text;
using System.Text.Json;

namespace Zumlets.Data.Tables;

/// <summary>
/// Reads a table file into <see cref="TableNode"/>s that remember their line numbers.
/// Comments (// and /* */) and trailing commas are allowed so makers can annotate rows.
/// </summary>
public static class TableParser
{
    /// <summary>
    /// Skipped comments never appear as tokens, so ReadValue has no case for them. Nesting deeper
    /// than 64 makes the reader throw, which also bounds ReadValue's recursion.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>Parses the text; on malformed input returns null and one issue naming the line.</summary>
    public static TableNode? Parse(string text, string file, TableIssues issues)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lines = new LineMap(bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read())
            {
                issues.Add(file, 1, "", "", "the file is empty");
                return null;
            }
            TableNode root = ReadValue(ref reader, lines, file, issues);
            // The extra read makes the reader check what follows the root; content it rejects
            // throws, and the catch below then gives null instead of the root.
            if (reader.Read())
                issues.Add(file, lines.LineOf(reader.TokenStartIndex), "", "", "unexpected text after the end of the table");
            return root;
        }
        catch (JsonException ex)
        {
            // The exception counts lines from 0, the issues from 1.
            int line = (int)(ex.LineNumber ?? 0) + 1;
            issues.Add(file, line, "", "", "malformed table text: " + FirstSentence(ex.Message));
            return null;
        }
    }

    /// <summary>Reads and parses a file; a missing or unreadable file is one issue, not an exception.</summary>
    public static TableNode? ParseFile(string path, string file, TableIssues issues)
    {
        string text;
        try
        {
            // ReadAllText drops a leading byte order mark, which the JSON reader would reject.
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            issues.Add(file, 1, "", "", "cannot read the table file: " + ex.Message);
            return null;
        }
        return Parse(text, file, issues);
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, so the caller's
    /// next Read reaches what follows. The reader is a struct, passed by ref so that nested calls
    /// advance the same position.
    /// </summary>
    private static TableNode ReadValue(ref Utf8JsonReader reader, LineMap lines, string file, TableIssues issues)
    {
        int line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var node = new TableNode(TableNodeKind.Object, line);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string key = reader.GetString()!;
                    int keyLine = lines.LineOf(reader.TokenStartIndex);
                    reader.Read();
                    TableNode value = ReadValue(ref reader, lines, file, issues);
                    // The repeated value is parsed first, since the reader must move past it. A
                    // JSON null is a node too, so it counts as already given.
                    if (node[key] != null)
                        issues.Add(file, keyLine, "", key, "the field is given twice in one row; the first is used");
                    else
                        node.Members.Add(new TableMember(key, keyLine, value));
                }
                return node;
            }
            case JsonTokenType.StartArray:
            {
                var node = new TableNode(TableNodeKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    node.Items.Add(ReadValue(ref reader, lines, file, issues));
                return node;
            }
            case JsonTokenType.String:
                return new TableNode(TableNodeKind.String, line, reader.GetString());
            case JsonTokenType.Number:
                // The raw digits are kept, so 1.50 stays "1.50".
                return new TableNode(TableNodeKind.Number, line, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return new TableNode(TableNodeKind.Bool, line, "true");
            case JsonTokenType.False:
                return new TableNode(TableNodeKind.Bool, line, "false");
            default:
                return new TableNode(TableNodeKind.Null, line);
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>Maps byte offsets to 1-based line numbers.</summary>
    private sealed class LineMap
    {
        private readonly List<long> starts = new() { 0 };

        public LineMap(byte[] bytes)
        {
            for (int i = 0; i < bytes.Length; i++)
                if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        }

        public int LineOf(long offset)
        {
            int index = starts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
    }
}
