using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Shops;

/// <summary>The shop's tabs: one list shown at a time, its tab marked, and the page arrows turning that list.</summary>
public sealed class ShopTabs : Behaviour
{
    /// <summary>The tabs in order, left to right.</summary>
    public static readonly TypeItem[] Order = [TypeItem.Skin, TypeItem.Hat, TypeItem.Pet];

    public GameObject[] pages = [];
    public GameObject[] marks = [];
    public int selected;

    /// <summary>The tab's caption, "SKINS", "HATS" or "PETS".</summary>
    public static string Caption(TypeItem kind) => kind switch
    {
        TypeItem.Hat => "HATS",
        TypeItem.Skin => "SKINS",
        _ => "PETS",
    };

    /// <summary>The name of the tab button's object.</summary>
    public static string ButtonName(TypeItem kind) => "Tab" + Caption(kind);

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
