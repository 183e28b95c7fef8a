using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;

namespace Holdout.Game.Roster;

/// <summary>
/// A paged list of survivor cards, each with one action button: the pool of card objects, the rows
/// four cells wide rebuilt from the panel's source on every draw, and pages that wrap round. A panel
/// says where its survivors come from, how many rows a page holds and what its button does.
/// </summary>
public abstract partial class HeroListPanel : Component
{
    public Func<SceneObject> heroInteractorPrefab = null!;
    public List<SceneObject> heroInteractorPool = [];
    public List<List<HeroData>> heroDataCatalogue = [];
    public int currentPage;

    /// <summary>Said where the cards would be while the list is empty.</summary>
    public SceneObject emptyText = null!;
    public SceneObject prevPageBtn = null!;
    public SceneObject nextPageBtn = null!;

    /// <summary>The survivors in the order the list shows them.</summary>
    protected abstract IEnumerable<HeroData> SourceHeroDatas();

    /// <summary>The name of each card's action button.</summary>
    protected abstract string ActionButtonName { get; }

    protected abstract void OnClickAction(HeroData heroData);

    /// <summary>The parents the rows of a page go into, in row order.</summary>
    protected abstract IReadOnlyList<SceneObject> RowParents { get; }

    /// <summary>The rows of the current page, after its index has wrapped round.</summary>
    protected abstract List<List<HeroData>> CurrentPageRows();

    protected abstract int PageCount { get; }

    /// <summary>What a panel does to a card and its survivor before the card is filled.</summary>
    protected virtual void PrepareCard(SceneObject card, HeroData heroData)
    {
    }

    public void RecycleAllHeroInteractor() => HeroCards.RecycleAll(heroInteractorPool);

    public SceneObject GetHeroInteractor() => HeroCards.Get(heroInteractorPool, heroInteractorPrefab, RowParents[0]);

    public void UpdateHeroDataCatalogue() => heroDataCatalogue = HeroCards.Catalogue(SourceHeroDatas());

    /// <summary>Every card hidden, the rows rebuilt, and the current page's survivors drawn on cards again.</summary>
    public void RenderHeroInteractorContent()
    {
        RecycleAllHeroInteractor();
        UpdateHeroDataCatalogue();
        var rows = CurrentPageRows();
        for (var r = 0; r < rows.Count; r++)
            foreach (var hero in rows[r])
            {
                var card = GetHeroInteractor();
                if (card.Parent != RowParents[r])
                {
                    card.SetParent(RowParents[r], keepWorldPosition: false);
                    card.SetAsLastSibling();
                }
                PrepareCard(card, hero);
                HeroCards.FillCard(card, hero);
                var button = card.Find(ActionButtonName)!.GetComponent<Button>()!;
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => OnClickAction(hero));
            }
        emptyText.SetActive(heroDataCatalogue.Count == 0);
        prevPageBtn.SetActive(PageCount > 1);
        nextPageBtn.SetActive(PageCount > 1);
    }

    public void OnClickPrevPage()
    {
        currentPage--;
        RenderHeroInteractorContent();
        OnPageTurned();
    }

    public void OnClickNextPage()
    {
        currentPage++;
        RenderHeroInteractorContent();
        OnPageTurned();
    }

    /// <summary>What a panel does after its page buttons have drawn another page.</summary>
    protected virtual void OnPageTurned()
    {
    }

    /// <summary>The first card shown, in pool order; the tutorial's hand points at its button.</summary>
    public SceneObject? FirstShownCard()
    {
        foreach (var card in heroInteractorPool)
            if (card.ActiveSelf)
                return card;
        return null;
    }
}

/// <summary>A list whose page is one row of four cells, under one parent.</summary>
public abstract class OneRowHeroListPanel : HeroListPanel
{
    public SceneObject heroListContent = null!;

    protected override IReadOnlyList<SceneObject> RowParents => [heroListContent];

    protected override int PageCount => heroDataCatalogue.Count;

    /// <summary>The row of the current page; with no row the page is empty and its index stays.</summary>
    public List<HeroData> GetCurrentPageHeroDatas()
    {
        if (heroDataCatalogue.Count == 0)
            return [];
        currentPage = HeroCards.WrapRowPage(currentPage, heroDataCatalogue.Count);
        return heroDataCatalogue[currentPage];
    }

    protected override List<List<HeroData>> CurrentPageRows() => heroDataCatalogue.Count == 0 ? [] : [GetCurrentPageHeroDatas()];
}

/// <summary>A list whose page is two rows of four cells, each row under a parent of its own.</summary>
public abstract class TwoRowHeroListPanel : HeroListPanel
{
    public SceneObject[] heroListContents = [];

    protected override IReadOnlyList<SceneObject> RowParents => heroListContents;

    protected override int PageCount => GetPageCount();

    public int GetRowCount() => 2;

    public int GetPageCount() => HeroCards.GetPageCount(heroDataCatalogue.Count, GetRowCount());

    public void CheckCurrentPage() => currentPage = HeroCards.CheckTwoRowPage(currentPage, heroDataCatalogue.Count, GetRowCount());

    /// <summary>A copy of that row of the catalogue; empty past the last row.</summary>
    public List<HeroData> GetCurrentListHeroDatas(int rowIndex) => HeroCards.RowOf(heroDataCatalogue, rowIndex);

    public List<List<HeroData>> GetCurrentPageHeroDataCatalogue()
    {
        CheckCurrentPage();
        var first = currentPage * GetRowCount();
        return [GetCurrentListHeroDatas(first), GetCurrentListHeroDatas(first + 1)];
    }

    protected override List<List<HeroData>> CurrentPageRows() => GetCurrentPageHeroDataCatalogue();
}
