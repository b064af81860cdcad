/*
 * Tests looking up, loading and registering named paths. Bad input is expected to be logged and
 * skipped, never thrown, so the tests read the captured log lines beside the library's contents.
 */
using System.Numerics;

namespace PlanetSiege.Engine.Tests;

public class PathLibraryTests
{
    [Fact]
    public void Unknown_name_gives_null_and_a_log_line()
    {
        using var t = new TestWorld();
        Assert.Null(PathLibrary.Of(t.World).Get("NoSuchPath"));
        Assert.Contains(t.Lines, l => l.Contains("NoSuchPath"));
    }

    [Fact]
    public void Malformed_entries_are_skipped_and_the_rest_kept()
    {
        using var t = new TestWorld();
        var lib = new PathLibrary();
        // Four entries are bad in different ways: a node with two numbers, a string instead of a
        // list, no nodes, and a coordinate that is text. Each should log one line.
        lib.LoadJson("""{ "Good": [[0,0,0],[1,2,3]], "Short": [[1,2]], "Text": "x", "Empty": [], "Nan": [[0,"a",0]] }""");
        Assert.True(lib.Has("Good"));
        Assert.Equal(1, lib.Count);
        Assert.Equal(4, t.Lines.Count(l => l.Contains("malformed")));
    }

    [Fact]
    public void Broken_file_is_logged_and_leaves_the_library_empty()
    {
        using var t = new TestWorld();
        var lib = new PathLibrary();
        // The text breaks off before its closing brackets, so the parser fails as a whole and
        // keeps nothing, not even "A".
        lib.LoadJson("{ \"A\": [[0,0,0]");
        Assert.Equal(0, lib.Count);
        Assert.Contains(t.Lines, l => l.Contains("not valid JSON"));
    }

    [Fact]
    public void Reversed_lookup_starts_at_the_last_node()
    {
        using var t = new TestWorld();
        var lib = PathLibrary.Of(t.World);
        lib.Register("T", new[] { new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 5, 0) });
        Assert.Equal(new Vector3(5, 5, 0), lib.Get("T", reverse: true)!.FirstNode);
        // The reversed path is built once and kept, so repeated lookups return the same instance.
        Assert.Same(lib.Get("T", true), lib.Get("T", true));
    }
}
