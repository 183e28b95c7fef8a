using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Items;

namespace Holdout.Dev.Setups;

/// <summary>A search whose finds include pieces for the collection room, and a room already holding exhibits of every level.</summary>
public static class CollectionSetup
{
    public const int Heart = 81, Secret = 82, JadeBracelet = 61, HeavySafe = 74, Pistol = 48, GoldBar = 80, Generator = 71, Plank = 1;

    /// <summary>The heart, a bracelet, a safe and a pistol found here, and an old plank the squad brought along.</summary>
    public static void PlaceFinds()
    {
        var grid = GameDataStorage.Instance!.searchItemGrid;
        grid.RemoveAllItem();
        var items = ItemEntityManager.Instance!;
        foreach (var itemId in new[] { HeavySafe, Heart, JadeBracelet, Pistol })
            grid.FlexibleAddItem(itemId, items.GetOriginalItemEntityData(itemId));
        var old = items.GetOriginalItemEntityData(Plank);
        old.isNew = false;
        grid.FlexibleAddItem(Plank, old);
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        search.OnClickQuickSearchBtn();
    }

    /// <summary>Where the search shows a find of this item, to press or drag it.</summary>
    public static Vector2 FindCentre(int itemId)
    {
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        var view = search.itemEnityGridView.Children.First(v => v.ActiveInHierarchy && v.GetComponent<ItemEntityUI>()!.itemId == itemId);
        return RectTransform.Of(view).WorldRect.center;
    }

    /// <summary>The middle of the room's list, where a drag drops a find into the room.</summary>
    public static Vector2 RoomCentre() => RectTransform.Of(MainCanvas.Instance!.collectionPanel.Find("CollectionList")!).WorldRect.center;

    /// <summary>Exhibits at levels 2 to 6: a score of 528, so +26% HP and +14% attack.</summary>
    public static void FillRoom()
    {
        var room = LocalStorage.Instance!.collectionDataList;
        foreach (var (itemId, count) in new[] { (Secret, 9), (GoldBar, 40), (Generator, 6), (JadeBracelet, 2), (Pistol, 12) })
            for (var i = 0; i < count; i++)
                room.AddCollection(itemId);
        LocalStorage.Instance.SaveCollectionDataList();
    }
}
