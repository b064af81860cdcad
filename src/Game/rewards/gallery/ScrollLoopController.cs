/*
 * Lays out a long list with a limited set of cells that are reused as the view moves. initWithData
 * measures the viewport, works out how many cells are needed and has Layout fill them from row 0;
 * after that OnScroll turns the scroll position into a first line and CatchUp moves cells from one
 * end to the other. cellsInUse holds the cells in row order, starting at line
 * preFirstVisibleIndex, and localCellsPool holds the idle ones. The geometry must be set before
 * the rows are laid out, since line counts divide by numberOfColumns.
 */
using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>
/// A scroll list that keeps only the cells in view plus a margin and moves cells from one end to the
/// other as the view scrolls. The interface frame runs y down, so lines go down from the content's top.
/// </summary>
public sealed partial class ScrollLoopController : Component
{
    public static ScrollLoopController? _ScrollLoopController;
    /// <summary>The same instance, for callers that reach it by this name.</summary>
    public static ScrollLoopController? _instance => _ScrollLoopController;

    /// <summary>0 planets, 1 spacecraft.</summary>
    public int dataType;
    public Vector2 CellSize = new(50, 50);
    public Vector2 cellOffset;
    /// <summary>Makes a fresh cell under the given parent (the list's cell template).</summary>
    public Func<SceneObject, ScrollCell>? cellTemplate;
    public int numberOfColumns = 1;
    public AdapationType adapationType;
    public ScrollRect? scrollRect;
    public int visibleCellsRowCount;
    public int visibleCellsTotalCount;
    /// <summary>
    /// Counted in lines, not rows: the line CatchUp last brought the cells to, and the one the
    /// scroll position now asks for.
    /// </summary>
    public int preFirstVisibleIndex, firstVisibleIndex;
    public List<CellData> allData = new();
    public Vector2 contentPos;
    /// <summary>
    /// The sizes as they stood before the first load. CenterColumns overwrites CellSize and
    /// cellOffset, so each load starts again from these.
    /// </summary>
    public Vector2 initCellSize, initCellOffset;
    public Vector2 viewportSize;
    public bool initialized;
    public LinkedList<ScrollCell> localCellsPool = new();
    public LinkedList<ScrollCell> cellsInUse = new();
    /// <summary>Only vertical lists are laid out by the engine's scroll view.</summary>
    public bool horizontal;

    protected override void Awake() => _ScrollLoopController = this;

    protected override void OnDestroy() { if (_ScrollLoopController == this) _ScrollLoopController = null; }

    /// <summary>
    /// Replaces the rows and returns to the top; null leaves the list as it was. The sizes are
    /// captured and the scroll handler attached only on the first call, so a reload does not hook
    /// OnScroll twice.
    /// </summary>
    public void initWithData(List<CellData>? list)
    {
        if (list == null) return;
        scrollRect = GetComponent<ScrollRect>();
        preFirstVisibleIndex = firstVisibleIndex = 0;
        if (!initialized)
        {
            initCellSize = CellSize;
            initCellOffset = cellOffset;
            contentPos = scrollRect?.content?.anchoredPosition ?? Vector2.Zero;
            if (scrollRect != null) scrollRect.onValueChanged += OnScroll;
            initialized = true;
        }
        SetUpGeometry();
        allData = list;
        Layout();
    }

    /// <summary>
    /// Main is the scrolling axis and Cross the one across it, so the same sizing code serves both
    /// directions.
    /// </summary>
    private float Main(Vector2 v) => horizontal ? v.X : v.Y;
    private float Cross(Vector2 v) => horizontal ? v.Y : v.X;

    private void SetUpGeometry()
    {
        CellSize = initCellSize;
        cellOffset = initCellOffset;
        var self = sceneObject.GetOrAddComponent<UIRect>();
        var viewport = scrollRect?.sceneObject.GetComponent<UIRect>() ?? self;
        viewportSize = viewport.size;
        if (viewportSize.X <= 0 || viewportSize.Y <= 0) viewportSize = self.size;
        // At least 1, so a zero cell size does not end up as a divisor.
        float main = MathF.Max(Main(CellSize), 1f), cross = MathF.Max(Cross(CellSize), 1f);
        visibleCellsRowCount = (int)MathF.Ceiling(Main(viewportSize) / main);
        switch (adapationType)
        {
            case AdapationType.ModifyColumns:
                numberOfColumns = Math.Max(1, (int)(Cross(viewportSize) / cross));
                break;
            case AdapationType.ModifyColumnsCenter:
                numberOfColumns = Math.Max(1, (int)(Cross(viewportSize) / cross));
                CenterColumns();
                break;
            case AdapationType.FixedColumnsCenter:
                CenterColumns();
                break;
        }
        numberOfColumns = Math.Max(1, numberOfColumns);
        // One line more than fits, plus two cells, so a partly scrolled line is covered. With 3
        // columns, a viewport 450 high and cells of 100, 5 lines are visible and 3 * 6 + 2 = 20
        // cells are kept.
        visibleCellsTotalCount = numberOfColumns * (visibleCellsRowCount + 1) + 2;
    }

    private void CenterColumns()
    {
        // Shares the cross size equally among the columns and sets the offset to half a column:
        // 600 across 3 columns gives cells of 200 and an offset of 100.
        float size = Cross(viewportSize) / Math.Max(1, numberOfColumns);
        if (horizontal) { CellSize = new Vector2(CellSize.X, size); cellOffset = new Vector2(cellOffset.X, size / 2f); }
        else { CellSize = new Vector2(size, CellSize.Y); cellOffset = new Vector2(size / 2f, cellOffset.Y); }
    }

    /// <summary>
    /// Rounds up so that a part-filled last line counts: 10 rows in 3 columns make 4 lines, and an
    /// empty list makes 0.
    /// </summary>
    private int Lines => (allData.Count + numberOfColumns - 1) / numberOfColumns;

    private void Layout()
    {
        if (scrollRect?.content is { } content)
        {
            scrollRect.verticalNormalizedPosition = 1f;
            content.anchoredPosition = new Vector2(contentPos.X, content.anchoredPosition.Y);
        }
        // The shown cells go back to the pool first, so the pool count below covers all cells and
        // can be trimmed or topped up to need.
        while (cellsInUse.Last is { } last)
        {
            cellsInUse.RemoveLast();
            last.Value.sceneObject.SetActive(false);
            localCellsPool.AddLast(last.Value);
        }
        int need = Math.Max(0, visibleCellsTotalCount);
        while (localCellsPool.Count > need)
        {
            var extra = localCellsPool.Last!.Value;
            localCellsPool.RemoveLast();
            Destroy(extra.sceneObject);
        }
        var parent = scrollRect?.content?.sceneObject ?? sceneObject;
        while (localCellsPool.Count < need && cellTemplate != null)
        {
            var cell = cellTemplate(parent);
            cell.sceneObject.SetActive(false);
            localCellsPool.AddLast(cell);
        }
        if (scrollRect?.content is { } c)
        {
            var s = c.size;
            float main = Main(CellSize) * Lines;
            c.SetSize(horizontal ? new Vector2(main, s.Y) : new Vector2(s.X, main));
            scrollRect.Rebuild();
        }
        for (int i = 0; i < need; i++) ShowCell(i, true);
    }

    /// <summary>Gives row <paramref name="i"/> to the first pooled cell, at the end of the shown cells (or their front).</summary>
    private void ShowCell(int i, bool forward)
    {
        if (localCellsPool.First is not { } node) return;
        localCellsPool.RemoveFirst();
        var cell = node.Value;
        if (forward) cellsInUse.AddLast(cell); else cellsInUse.AddFirst(cell);
        // A cell without a row is hidden but keeps its place in cellsInUse. The list so keeps its
        // length, and the index sums in CatchUp hold near the end of the data.
        if (i < 0 || i >= allData.Count)
        {
            cell.sceneObject.SetActive(false);
            return;
        }
        Place(cell, i);
        cell.sceneObject.SetActive(true);
        cell.controller = this;
        cell.data = allData[i];
        cell.DataIndex = i;
        cell.configureCellData();
    }

    private void Place(ScrollCell cell, int i)
    {
        int column = i % numberOfColumns, line = i / numberOfColumns;
        var rect = cell.sceneObject.GetOrAddComponent<UIRect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = horizontal
            ? new Vector2(cellOffset.X + CellSize.X * line, cellOffset.Y + CellSize.Y * column)
            : new Vector2(CellSize.X * column + cellOffset.X, cellOffset.Y + CellSize.Y * line);
    }

    /// <summary>Scrolls so that the line holding row <paramref name="i"/> is the first shown (as far as the list scrolls).</summary>
    public void ScrollToRow(int i)
    {
        if (scrollRect == null) return;
        int spare = Lines - visibleCellsRowCount;
        if (spare <= 0) return;
        int line = Math.Clamp(i / numberOfColumns, 0, spare);
        // a hair past the line, so the truncation in OnScroll lands on it
        scrollRect.verticalNormalizedPosition = 1f - Math.Min(1f, (line + 0.01f) / spare);
    }

    private void OnScroll(float _)
    {
        if (scrollRect == null) return;
        int lines = Lines;
        int spare = lines - visibleCellsRowCount;
        float p = 1f - scrollRect.verticalNormalizedPosition;
        int first = spare > 0 ? (int)(p / (1f / spare)) : 0;
        if (first < 0) first = 0;
        if (spare <= 0) first = 0;
        else if (first >= spare) first = spare - 1;
        firstVisibleIndex = first;
        CatchUp();
    }

    /// <summary>Recycles one line of cells for every line stepped over, so the shown rows stay contiguous.</summary>
    public void CatchUp()
    {
        if (firstVisibleIndex == preFirstVisibleIndex) return;
        if (firstVisibleIndex > preFirstVisibleIndex)
        {
            for (int k = preFirstVisibleIndex + 1; k <= firstVisibleIndex; k++)
            {
                int start = visibleCellsTotalCount + numberOfColumns * (k - 1);
                for (int j = 0; j < numberOfColumns; j++)
                {
                    if (cellsInUse.First is not { } head) break;
                    cellsInUse.RemoveFirst();
                    head.Value.sceneObject.SetActive(false);
                    localCellsPool.AddLast(head.Value);
                    ShowCell(start + j, true);
                }
            }
        }
        else
        {
            for (int k = preFirstVisibleIndex - 1; k >= firstVisibleIndex; k--)
            {
                int start = k * numberOfColumns;
                for (int j = 0; j < numberOfColumns; j++)
                {
                    if (cellsInUse.Last is not { } tail) break;
                    cellsInUse.RemoveLast();
                    tail.Value.sceneObject.SetActive(false);
                    localCellsPool.AddFirst(tail.Value);
                    // Cells go to the front from the highest row down, so the line ends up in
                    // order: for k = 1 and 3 columns, rows 5, 4, then 3.
                    ShowCell(start + numberOfColumns - j - 1, false);
                }
            }
        }
        preFirstVisibleIndex = firstVisibleIndex;
    }
}
