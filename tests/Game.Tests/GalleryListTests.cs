/*
 * Tests the scrolling list that shows many rows with a few reused cells. List builds a canvas, a
 * view and its content by hand and returns the list with its scroll; a test then hands over rows
 * with initWithData and moves verticalNormalizedPosition, where 1 is the top and 0 the bottom.
 * Results are read from the active cells and their DataIndex, since a cell without a row stays in
 * use but is switched off.
 */
using System.Numerics;

namespace PlanetSiege.Game.Tests;

public class GalleryListTests
{
    private sealed class RowCell : ScrollCell
    {
        public int Configured;
        public override void configureCellData() => Configured++;
    }

    /// <summary>A list 100 wide and 300 tall with cells of 100 × 100: 3 rows in view, 6 cells kept.</summary>
    private static (BareWorld w, ScrollLoopController list, ScrollRect scroll) List(int columns = 1)
    {
        var w = new BareWorld();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UIRect>();
        var view = new SceneObject("List", root);
        view.AddComponent<UIRect>().At(0, 0, 0, 0, 100 * columns, 300);
        view.GetComponent<UIRect>()!.pivot = Vector2.Zero;
        var content = new SceneObject("Content", view);
        var c = content.AddComponent<UIRect>();
        // The content spans the full width of the view and starts with no size of its own, so its
        // height is left to the list.
        c.anchorMin = new Vector2(0, 0); c.anchorMax = new Vector2(1, 0); c.pivot = Vector2.Zero; c.sizeDelta = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = c;
        var list = view.AddComponent<ScrollLoopController>();
        list.CellSize = new Vector2(100, 100);
        // The offset is where the first cell stands. Later cells add 100 per column and 100 per
        // line to it.
        list.cellOffset = new Vector2(50, 50);
        list.numberOfColumns = columns;
        list.adapationType = AdapationType.FixedColumns;
        list.cellTemplate = parent => new SceneObject("Cell", parent).AddComponent<RowCell>();
        w.Frame();
        return (w, list, scroll);
    }

    private static List<CellData> Rows(int n) => Enumerable.Range(0, n).Select(i => new CellData { Ship_ID = i }).ToList();

    /// <summary>
    /// Gives the row numbers in the order of the cells in use. The tests compare this order too, so
    /// cells out of sequence fail as well as wrong rows.
    /// </summary>
    private static int[] ShownRows(ScrollLoopController list) =>
        list.cellsInUse.Where(c => c.sceneObject.activeSelf).Select(c => c.DataIndex).ToArray();

    /// <summary>
    /// The list makes 6 cells whatever the number of rows: with 4 rows two of them stay hidden, and
    /// with 20 all six are shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(20, 6)]
    public void The_list_keeps_six_cells_and_shows_only_rows_that_exist(int rows, int shown)
    {
        var (w, list, _) = List();
        using var _w = w;
        list.initWithData(Rows(rows));
        Assert.Equal(3, list.visibleCellsRowCount);
        Assert.Equal(6, list.visibleCellsTotalCount);
        Assert.Equal(6, list.cellsInUse.Count + list.localCellsPool.Count);
        Assert.Equal(Enumerable.Range(0, shown), ShownRows(list));
        Assert.All(list.cellsInUse.Where(c => c.sceneObject.activeSelf), c => Assert.Same(list.allData[c.DataIndex], c.data));
        // a rebuild reuses the cells it has
        var before = list.cellsInUse.ToList();
        list.initWithData(Rows(rows));
        // Both sides are sorted by hash code because a rebuild may hand the cells out in another
        // order. What counts is that they are the same objects.
        Assert.Equal(before.OrderBy(c => c.GetHashCode()), list.cellsInUse.OrderBy(c => c.GetHashCode()));
    }

    [Fact]
    public void Cells_stand_one_under_another_from_the_top()
    {
        var (w, list, _) = List(columns: 2);
        using var _w = w;
        list.initWithData(Rows(5));
        var cells = list.cellsInUse.Where(c => c.sceneObject.activeSelf).ToDictionary(c => c.DataIndex, c => c.sceneObject.GetComponent<UIRect>()!.anchoredPosition);
        Assert.Equal(new Vector2(50, 50), cells[0]);
        Assert.Equal(new Vector2(150, 50), cells[1]);
        Assert.Equal(new Vector2(50, 150), cells[2]);
        Assert.Equal(new Vector2(50, 250), cells[4]);
    }

    [Theory]
    [InlineData(0.7f, 0.1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.35f, 0.95f)]
    public void Several_lines_scrolled_in_one_step_keep_the_shown_rows_contiguous(float forward, float back)
    {
        var (w, list, scroll) = List();
        using var _w = w;
        list.initWithData(Rows(20));
        // Each step jumps straight to its position, and the last ones cross the whole list up and
        // down, so many lines must be recycled within a single change.
        foreach (var position in new[] { 1f - forward, 1f - back, 1f, 0f, 1f })
        {
            scroll.verticalNormalizedPosition = position;
            int spare = 20 - list.visibleCellsRowCount;
            // With 20 rows and 3 in view, spare is 17. Scrolled by 0.7 the first row is 11 (11.9
            // cut down). At the very bottom 17 is held to 16, so only the four rows 16 to 19 are
            // shown and two of the six cells are hidden.
            int first = Math.Clamp((int)((1f - scroll.verticalNormalizedPosition) * spare), 0, spare - 1);
            Assert.Equal(first, list.firstVisibleIndex);
            Assert.Equal(Enumerable.Range(first, Math.Min(6, 20 - first)), ShownRows(list));
            Assert.Equal(6, list.cellsInUse.Count);
        }
    }

    [Fact]
    public void A_list_that_does_not_scroll_never_moves_its_cells()
    {
        var (w, list, scroll) = List();
        using var _w = w;
        // Three rows fit the view exactly, so moving the scroll to the bottom must not shift the
        // first row.
        list.initWithData(Rows(3));
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(0, list.firstVisibleIndex);
        Assert.Equal(new[] { 0, 1, 2 }, ShownRows(list));
        // Null data is ignored and the three rows from before stay in the list.
        list.initWithData(null);
        Assert.Equal(3, list.allData.Count);
    }
}
