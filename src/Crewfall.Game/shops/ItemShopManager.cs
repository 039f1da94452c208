using System.Collections;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Shops;

/// <summary>
/// The cosmetic shop: one cell per hat, skin and pet of the saved lists, built once at start-up
/// and rebound every time the shop opens, with the named items at the head of their lists. It
/// knows which cell holds the equipped item of each kind and which one is previewed.
/// </summary>
public sealed class ItemShopManager : SingletonBehaviour<ItemShopManager>, IItemShopManager
{
    /// <summary>Makes a new cell under the container given; used once the ready-made cells run out.</summary>
    public Func<Transform, ItemInShop>? cellTemplate;
    public GameObject? contentHats;
    public GameObject? contentSkins;
    public GameObject? contentPets;

    public GameObject? root;
    public ItemInShop? currentHat;
    public ItemInShop? currentSkin;
    public ItemInShop? currentPet;
    public ItemInShop? currentPreview;
    public PreviewModel? previewModel;
    public List<GameObject> pools = [];

    /// <summary>The cells are all built: until then the shop has nothing to show.</summary>
    public bool IsBuilt { get; private set; }

    public void LoadItem() => StartRoutine(InitItem());

    /// <summary>One cell a frame, hats, then skins, then pets, each in list order.</summary>
    IEnumerator InitItem()
    {
        if (GameManager.Instance is not { } game) yield break;
        foreach (var (list, kind, content) in Kinds(game))
        {
            foreach (var record in list.data)
            {
                if (content is null) break;
                TakeCell(content.Transform)?.SetState(record, kind);
                yield return null;
            }
        }
        IsBuilt = true;
    }

    ItemInShop? TakeCell(Transform content)
    {
        if (pools.Count > 0)
        {
            var ready = pools[0];
            pools.RemoveAt(0);
            ready.Transform.SetParent(content, keepWorld: false);
            ready.SetActive(true);
            return ready.GetComponent<ItemInShop>();
        }
        return cellTemplate?.Invoke(content);
    }

    public void Show()
    {
        SetState();
        root?.SetActive(true);
    }

    /// <summary>Rebinds child i of each container to record i, the named item first, and dresses the figure as equipped.</summary>
    public void SetState()
    {
        if (GameManager.Instance is not { } game) return;
        Refresh(contentHats, game.listHat, TypeItem.Hat, "Cuuho");
        Refresh(contentSkins, game.listSkin, TypeItem.Skin, "Cuuho");
        Refresh(contentPets, game.listPet, TypeItem.Pet, "Duck");
        previewModel?.LoadEquipped();
    }

    static void Refresh(GameObject? content, ListItemData list, TypeItem kind, string first)
    {
        if (content is null) return;
        var children = content.Transform;
        // binding by index while the named cell moves to the front keeps every record bound once
        var count = Math.Min(children.ChildCount, list.data.Count);
        var cells = new ItemInShop?[count];
        for (var i = 0; i < count; i++) cells[i] = children.GetChild(i).GameObject.GetComponent<ItemInShop>();
        for (var i = 0; i < count; i++)
        {
            var record = list.data[i];
            cells[i]?.SetState(record, kind);
            if (record.name == first) cells[i]?.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>Equip (a cell) or remove (none): the previous cell of the kind offers equip again, and the figure shows the change.</summary>
    public void Change(TypeItem type, ItemInShop? cell)
    {
        if (cell is not null)
        {
            var previous = Current(type);
            if (previous is not null && previous != cell)
            {
                previous.equipButton?.GameObject.SetActive(true);
                previous.removeButton?.GameObject.SetActive(false);
            }
            SetCurrent(type, cell);
        }
        Load(type, cell?.item?.id ?? 0);
    }

    public void ChangeHat(ItemInShop? cell) => Change(TypeItem.Hat, cell);

    public void ChangeSkin(ItemInShop? cell) => Change(TypeItem.Skin, cell);

    public void ChangePet(ItemInShop? cell) => Change(TypeItem.Pet, cell);

    /// <summary>Moves the preview border to <paramref name="cell"/> (off again when it already had it) and shows its item.</summary>
    public void Preview(TypeItem type, ItemInShop cell)
    {
        currentPreview?.border?.SetActive(false);
        Load(type, cell.item?.id ?? 0);
        currentPreview = cell;
    }

    public void PreviewHats(ItemInShop cell) => Preview(TypeItem.Hat, cell);

    public void PreviewSkin(ItemInShop cell) => Preview(TypeItem.Skin, cell);

    public void PreviewPet(ItemInShop cell) => Preview(TypeItem.Pet, cell);

    /// <summary>Back to the level: the figure hands its borrowed objects back and the player dresses as equipped.</summary>
    public void OnClickBack() => PreviewModel.BackToLevel(root, previewModel);

    internal void SetCurrent(TypeItem type, ItemInShop cell)
    {
        switch (type)
        {
            case TypeItem.Hat: currentHat = cell; break;
            case TypeItem.Skin: currentSkin = cell; break;
            case TypeItem.Pet: currentPet = cell; break;
        }
    }

    ItemInShop? Current(TypeItem type) => type switch
    {
        TypeItem.Hat => currentHat,
        TypeItem.Skin => currentSkin,
        TypeItem.Pet => currentPet,
        _ => null,
    };

    void Load(TypeItem type, int id)
    {
        switch (type)
        {
            case TypeItem.Hat: previewModel?.LoadHat(id); break;
            case TypeItem.Skin: previewModel?.LoadSkin(id); break;
            case TypeItem.Pet: previewModel?.LoadPet(id); break;
        }
    }

    (ListItemData, TypeItem, GameObject?)[] Kinds(GameManager game) =>
    [
        (game.listHat, TypeItem.Hat, contentHats),
        (game.listSkin, TypeItem.Skin, contentSkins),
        (game.listPet, TypeItem.Pet, contentPets),
    ];
}
