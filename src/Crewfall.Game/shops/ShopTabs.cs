using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Shops;

/// <summary>The shop's tabs: one list shown at a time, its tab marked, and the page arrows turning that list.</summary>
public sealed class ShopTabs : Behaviour
{
    public GameObject[] pages = [];
    public GameObject[] marks = [];
    public int selected;

    public CellGrid? Shown => selected < pages.Length ? pages[selected].GetComponent<CellGrid>() : null;

    protected override void OnEnable() => Select(selected);

    public void Select(int index)
    {
        selected = Math.Clamp(index, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == selected);
        for (var i = 0; i < marks.Length; i++) marks[i].SetActive(i == selected);
    }

    public void NextPage() => Shown?.NextPage();

    public void PreviousPage() => Shown?.PreviousPage();
}
