/*
 * Loads the XML, insists on a plist root with exactly one child, a dict, and converts that tree
 * recursively through Value, failing the test on any element it does not know.
 */
using System.Xml.Linq;

namespace NumberSearch.Tests;

/// <summary>An XML property list read into dictionaries, strings, booleans, integers, byte arrays and lists.</summary>
public static class PropertyListReader
{
    public static Dictionary<string, object> ReadDictionary(string path)
    {
        var plist = XDocument.Load(path).Root!;
        Assert.Equal("plist", plist.Name.LocalName);
        return Assert.IsType<Dictionary<string, object>>(Value(Assert.Single(plist.Elements())));
    }

    /// <summary>
    /// Integers come back as long and arrays as List&lt;object&gt;, so callers must cast to those.
    /// A dict's children are taken two by two as key and value; a repeated key throws in
    /// ToDictionary.
    /// </summary>
    private static object Value(XElement e) => e.Name.LocalName switch
    {
        "string" => e.Value,
        "true" => true,
        "false" => false,
        "integer" => long.Parse(e.Value),
        "data" => Convert.FromBase64String(string.Concat(e.Value.Where(c => !char.IsWhiteSpace(c)))),
        "array" => e.Elements().Select(Value).ToList(),
        "dict" => e.Elements().Chunk(2).ToDictionary(
            pair => { Assert.Equal("key", pair[0].Name.LocalName); return pair[0].Value; },
            pair => Value(pair[1])),
        var other => throw new Xunit.Sdk.XunitException($"<{other}> is not a property list value"),
    };
}
