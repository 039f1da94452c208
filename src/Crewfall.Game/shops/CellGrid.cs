/*
 * Lays the cells out again on enable and in every LateUpdate, so a new sibling order, cell count
 * or page shows without a call to the grid. NextPage and PreviousPage only change the number;
 * Arrange brings it into range, switches and places the cells, and updates the label.
 */
using System.Globalization;
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Game.Shops;

/// <summary>
/// Sets out a container's cells in rows by their order among their siblings, one page at a
/// time: the shop reorders the cells (the named item first), and the grid follows.
/// </summary>
public sealed class CellGrid : Behaviour
{
    public int columns = 5;
    public int rows = 2;
    public Vector2 cellSize = new(140f, 200f);
    public Vector2 gap = new(12f, 14f);

    /// <summary>Shows "page / pages"; optional.</summary>
    public Label? pageLabel;

    public int page;
    int shownPage = -1;
    int shownPages = -1;

    int PerPage => Math.Max(1, columns * rows);

    /// <summary>
    /// Rounds up: at 10 to a page, 23 cells give (23 + 9) / 10 = 3. An empty container still has
    /// one page.
    /// </summary>
    public int Pages => Math.Max(1, (Transform.ChildCount + PerPage - 1) / PerPage);

    public void NextPage() => page = (page + 1) % Pages;

    /// <summary>
    /// Adding Pages first keeps the remainder from going negative: page 0 of 3 goes to 2.
    /// </summary>
    public void PreviousPage() => page = (page + Pages - 1) % Pages;

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    void Arrange()
    {
        if (page >= Pages) page = Pages - 1;
        var width = columns * cellSize.X + (columns - 1) * gap.X;
        var height = rows * cellSize.Y + (rows - 1) * gap.Y;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cell = children[i].GameObject;
            var onPage = i / PerPage == page;
            // The grid decides which cells are active; hidden ones still count as children.
            if (cell.ActiveSelf != onPage) cell.SetActive(onPage);
            if (!onPage || cell.GetComponent<UiElement>() is not { } element) continue;
            var slot = i % PerPage;
            // Centres the block on zero: with the defaults width is 748, so columns start at -304,
            // then -152.
            var x = -width * 0.5f + cellSize.X * 0.5f + slot % columns * (cellSize.X + gap.X);
            var y = height * 0.5f - cellSize.Y * 0.5f - slot / columns * (cellSize.Y + gap.Y);
            element.AnchoredPosition = new Vector2(x, y);
        }
        if (pageLabel is null || (shownPage == page && shownPages == Pages)) return;
        shownPage = page;
        shownPages = Pages;
        pageLabel.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
    }
}
