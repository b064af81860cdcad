/*
 * Checks how interface text is looked up and how dialogue is typed out. The table tests load
 * ReadTextConfig in a bare world of a given language, mostly with a small table in place of the
 * shipped one, and then ask for texts by table and id. The typer tests run a full session frame by
 * frame, because letters appear by frame count.
 */
namespace PlanetSiege.Game.Tests;

public class TextTableTests
{
    /// <summary>
    /// "hello" stands in two tables, so a lookup must respect the table name. In a raw string \n
    /// stays a backslash and an n, which the reader has to turn into a line break.
    /// </summary>
    private const string Texts = """
        <Root>
          <UI>
            <Text ID="hello" Chinese="你好" Japanese="こんにちは" Korean="안녕" English="Hello" />
            <Text ID="bold" Chinese="[b]粗[/b]\n" English="[b]Big[/b] [color=#FF0000]red[/color]\n" />
            <Text ID="empty" Chinese="" English="" />
          </UI>
          <Skill>
            <Text ID="hello" English="Skill hello" />
          </Skill>
        </Root>
        """;

    /// <summary>
    /// The caller gets the world along with the reader and must dispose of it.
    /// </summary>
    private static (BareWorld, ReadTextConfig) Load(string language)
    {
        var w = new BareWorld(language: language);
        // The override must be in place before the component is added and the frame runs, or the
        // shipped table could be read instead.
        w.World.Resources.OverrideText(ResPaths.TextTable, Texts);
        var t = w.Add<ReadTextConfig>();
        w.Frame();
        return (w, t);
    }

    /// <summary>
    /// zh-Hant shares the Chinese column, and German, which has no column, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh", "你好")]
    [InlineData("zh-Hant", "你好")]
    [InlineData("ja", "こんにちは")]
    [InlineData("ko", "안녕")]
    [InlineData("de", "Hello")]
    [InlineData("en", "Hello")]
    public void Device_language_picks_the_column(string language, string expected)
    {
        var (w, t) = Load(language);
        using var _ = w;
        Assert.Equal(expected, t.GetText("UI", "hello"));
    }

    [Fact]
    public void Square_brackets_become_tags_and_backslash_n_a_line_break()
    {
        var (w, t) = Load("en");
        using var _ = w;
        Assert.Equal("<b>Big</b> <color=#FF0000>red</color>\n", t.GetText("UI", "bold"));
        Assert.Equal("Skill hello", t.GetText("Skill", "hello"));
    }

    /// <summary>
    /// Covers an id without a row, a row with an empty value and an unknown table. The returned
    /// text joins both names with no separator, as in "UInothing".
    /// </summary>
    [Theory]
    [InlineData("UI", "nothing")]
    [InlineData("UI", "empty")]
    [InlineData("Nope", "hello")]
    [InlineData("UI", "hello_in_korean_only")]
    public void Missing_or_empty_text_logs_the_error_and_returns_table_and_id(string table, string id)
    {
        var (w, t) = Load("en");
        using var _ = w;
        Assert.Equal(table + id, t.GetText(table, id));
        Assert.Contains("ERROR TableName：" + table + "---ID：" + id + "文本数据为空", w.Logs);
    }

    [Fact]
    public void Shipped_text_table_has_every_interface_text_in_all_four_languages()
    {
        var ids = new[] { "loading", "loading2", "game_subtitle", "policy_agree", "policy_link", "start_game", "hud_population", "to_next_plant", "planet_conquered", "all_conquered" };
        foreach (var lang in new[] { "zh", "ja", "ko", "en" })
        {
            using var w = new BareWorld(language: lang);
            var t = w.Add<ReadTextConfig>();
            w.Frame();
            // HasText is asked because GetText returns the table and id for a missing text, which
            // would look like a result.
            foreach (var id in ids) Assert.True(t.HasText("UI", id), $"UI/{id} missing in {lang}");
        }
    }
}

public class TyperTests
{
    [Fact]
    public void Types_one_letter_every_five_frames_and_a_tap_shows_the_rest_at_once()
    {
        using var s = GameSession.StartFresh();
        var label = new SceneObject("dialogue").AddComponent<Text>();
        var next = new SceneObject("next");
        var typer = label.sceneObject.AddComponent<Typer>();
        typer.text = label;
        typer.nextMarker = next;
        s.RunFrames(1);
        typer.StartTyper("abcdef");
        Assert.False(next.activeSelf);
        // Four frames show nothing and the fifth brings the first letter, so the wait comes before
        // each letter, not after it.
        s.RunFrames(4);
        Assert.Equal("", label.text);
        s.RunFrames(1);
        Assert.Equal("a", label.text);
        s.RunFrames(5);
        Assert.Equal("ab", label.text);
        // The tap lands on no particular object; it completes the text, shows the marker and ends
        // the typing.
        s.Tap(new System.Numerics.Vector2(10, 10));
        Assert.Equal("abcdef", label.text);
        Assert.True(next.activeSelf);
        Assert.False(typer.startTyper);
    }

    [Fact]
    public void A_rich_text_tag_is_typed_in_one_step()
    {
        using var s = GameSession.StartFresh();
        var label = new SceneObject("dialogue").AddComponent<Text>();
        var typer = label.sceneObject.AddComponent<Typer>();
        typer.text = label;
        s.RunFrames(1);
        typer.StartTyper("a<color=#FFD34D>b</color> 1 < 2");
        // Frame 5 types "a" and frame 10 the whole opening tag, so the label never holds half a
        // tag.
        s.RunFrames(10);
        Assert.Equal("a<color=#FFD34D>", label.text);
        s.RunFrames(5);
        Assert.Equal("a<color=#FFD34D>b", label.text);
        s.RunFrames(5);
        Assert.Equal("a<color=#FFD34D>b</color>", label.text);
        // a lone "<" with no tag after it is an ordinary letter
        s.RunFrames(4 * 5);
        // Four steps of five frames add a space, "1", a space and "<".
        Assert.Equal("a<color=#FFD34D>b</color> 1 <", label.text);
    }
}
