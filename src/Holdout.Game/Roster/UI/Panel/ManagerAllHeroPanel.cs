using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Roster;

/// <summary>
/// Everyone in the shelter on one scrolling list, best first: how many live here against the beds,
/// how many must go before a squad may leave, and a dismissal for good on every card.
/// </summary>
public sealed partial class ManagerAllHeroPanel : Component
{
    public SceneObject heroListContent = null!;
    public Func<SceneObject> heroInteractorPrefab = null!;
    public List<SceneObject> heroInteractorPool = [];
    public Text totalHeroCountText = null!;
    public Text canLiveHeroCountText = null!;
    public Text needDissmissalHeroText = null!;

    /// <summary>Said in the list's place when nobody is left.</summary>
    public SceneObject emptyText = null!;

    /// <summary>The scrolling well the list stands in.</summary>
    public SceneObject heroListView = null!;

    public const string DismissalButtonName = "DismissalBtn";
    private static readonly Color ShortColor = Color.Hex("#EA7777");

    private static LocalStorage Storage => LocalStorage.Instance!;

    public void RenderManagerAllHweroPanel()
    {
        var count = Storage.heroDatas.Count;
        totalHeroCountText.text = "幸存者数：" + Number(count);
        var capacity = FacilityData.GetHousingCanLiveHeroCount(Storage.facilityData.GetFacilityLevel(FacilityType.housing));
        canLiveHeroCountText.text = "承载上限：" + Number(capacity);
        var surplus = Math.Max(0, count - capacity);
        needDissmissalHeroText.text = "还需要解雇" + Number(surplus) + "名幸存者才能出动";
        needDissmissalHeroText.color = surplus > 0 ? ShortColor : Kit.Quiet;
        RenderHeroInteractorContent();
    }

    public void RecycleAllHeroInteractor() => HeroCards.RecycleAll(heroInteractorPool);

    public SceneObject GetHeroInteractor() => HeroCards.Get(heroInteractorPool, heroInteractorPrefab, heroListContent);

    /// <summary>The stored list itself is put in order of quality, so it is saved and listed elsewhere in that order too.</summary>
    public void RenderHeroInteractorContent()
    {
        RecycleAllHeroInteractor();
        var heroes = Storage.heroDatas;
        heroes.Sort((a, b) => b.GetQuality().CompareTo(a.GetQuality()));
        foreach (var hero in heroes)
        {
            var card = GetHeroInteractor();
            HeroCards.FillCard(card, hero);
            var button = card.Find(DismissalButtonName)!.GetComponent<Button>()!;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => ShowDismissalDialog(hero));
        }
        emptyText.SetActive(heroes.Count == 0);
        // Placed now, so that a card drawn in this frame can be pressed where it shows.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(heroListView));
    }

    /// <summary>Nothing stops the last survivor from going too.</summary>
    private void ShowDismissalDialog(HeroData hero) =>
        UIManager.Instance?.ShowConfirmDialog("解雇", "庇护所内解雇的幸存者会永久消失,是否确定解雇幸存者？", "确定解雇", () => Dismiss(hero), "还是算了");

    private void Dismiss(HeroData hero)
    {
        Storage.heroDatas.Remove(hero);
        MainCanvas.Instance!.ShowChooseFacilityPanel();
        RenderManagerAllHweroPanel();
    }

    public void OnClickReturnBtn() => MainCanvas.Instance!.ShowFacilityInfoPanel();

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
