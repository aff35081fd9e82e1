using System.Text;

namespace NumberSearch.Packager;

/// <summary>
/// Writes an XML property list, the form of a Mac bundle's Info.plist and of its resource seal: strings,
/// booleans, integers, data (bytes) and nested dictionaries, laid out as macOS itself writes them
/// (keys in order, tabs, empty elements as &lt;true/&gt;), since Core Foundation's reader is stricter than XML.
/// </summary>
public static class PropertyList
{
    public static byte[] Write(IReadOnlyDictionary<string, object> root)
    {
        var text = new StringBuilder();
        text.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        text.Append("<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n");
        text.Append("<plist version=\"1.0\">\n");
        Value(text, root, 0);
        text.Append("</plist>\n");
        return new UTF8Encoding(false).GetBytes(text.ToString());
    }

    private static void Value(StringBuilder text, object value, int depth)
    {
        var indent = new string('\t', depth);
        switch (value)
        {
            case string s:
                text.Append(indent).Append("<string>").Append(Escape(s)).Append("</string>\n");
                break;
            case bool b:
                text.Append(indent).Append(b ? "<true/>" : "<false/>").Append('\n');
                break;
            case int i:
                text.Append(indent).Append("<integer>").Append(i).Append("</integer>\n");
                break;
            case byte[] data:
                text.Append(indent).Append("<data>").Append(Convert.ToBase64String(data)).Append("</data>\n");
                break;
            case IReadOnlyDictionary<string, object> dict:
                text.Append(indent).Append("<dict>\n");
                foreach (var (key, item) in dict.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    text.Append(indent).Append("\t<key>").Append(Escape(key)).Append("</key>\n");
                    Value(text, item, depth + 1);
                }
                text.Append(indent).Append("</dict>\n");
                break;
            default:
                throw new ArgumentException($"a property list holds no {value.GetType().Name}");
        }
    }

    private static string Escape(string s) => s.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");
}
