using System.Text.Json;

namespace NumberSearch.Tests;

/// <summary>
/// One state report of the running game: what frame <see cref="Frame"/> drew, which was already on the
/// screen when the report was written. <see cref="Root"/> is the whole report.
/// </summary>
public sealed class GameState(JsonElement root)
{
    public JsonElement Root { get; } = root;

    /// <summary>The frame this report describes (frames are counted from 1 as they are drawn).</summary>
    public long Frame => Root.GetProperty("frame").GetInt64();

    /// <summary>The frame at which the report's content (anything but frame numbers) last changed.</summary>
    public long ChangedFrame => Frames("changed");

    /// <summary>The frame at which the latest input event was seen, and so on: frames.scene, frames.bannerDrawn...</summary>
    public long Frames(string name) => Root.GetProperty("frames").GetProperty(name).GetInt64();

    public JsonElement this[string name] => Root.GetProperty(name);

    public string Scene => Root.GetProperty("scene").GetString()!;

    public bool InGame => Scene == "GameScene" && Root.GetProperty("cells").GetArrayLength() == 144;

    public JsonElement Overlay => Root.GetProperty("overlay");

    public JsonElement Input => Root.GetProperty("input");

    public (double X, double Y) Pointer => (Input.GetProperty("x").GetDouble(), Input.GetProperty("y").GetDouble());

    public long Presses => Input.GetProperty("presses").GetInt64();

    public long Releases => Input.GetProperty("releases").GetInt64();

    public long Keys => Input.GetProperty("keys").GetInt64();

    public (int Width, int Height) Window =>
        (Root.GetProperty("window").GetProperty("width").GetInt32(), Root.GetProperty("window").GetProperty("height").GetInt32());

    /// <summary>A button of the active scene by its node name; fails the test when there is none.</summary>
    public (double X, double Y, bool Visible) Button(string name)
    {
        var b = ButtonEntry(name);
        return (b.GetProperty("x").GetDouble(), b.GetProperty("y").GetDouble(), b.GetProperty("visible").GetBoolean());
    }

    /// <summary>Everything the report says of a button of the active scene (caption, focused, hovered ...); fails the test when there is none.</summary>
    public JsonElement ButtonEntry(string name)
    {
        foreach (var b in Root.GetProperty("buttons").EnumerateArray())
            if (b.GetProperty("name").GetString() == name) return b;
        Assert.Fail($"No button \"{name}\" in frame {Frame} of {Scene}.");
        return default;
    }

    /// <summary>A text the report lists by node name, or "" while it is empty.</summary>
    public string Text(string name) =>
        Root.GetProperty("texts").EnumerateArray().Where(t => t.GetProperty("name").GetString() == name)
            .Select(t => t.GetProperty("text").GetString()!).FirstOrDefault() ?? "";

    /// <summary>Cell centres in window pixels by (row, col).</summary>
    public Dictionary<(int Row, int Col), (double X, double Y)> CellCentres() =>
        Root.GetProperty("cells").EnumerateArray().ToDictionary(
            c => (c.GetProperty("row").GetInt32(), c.GetProperty("col").GetInt32()),
            c => (c.GetProperty("x").GetDouble(), c.GetProperty("y").GetDouble()));

    public override string ToString() => Root.ToString();
}
