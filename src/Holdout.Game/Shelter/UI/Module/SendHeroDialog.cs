using System.Text;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

/// <summary>
/// The survivors who meet a task that sends people away, three cells a page; each is chosen or let off
/// on its card, and the confirm sends the chosen away for good and counts them for the task.
/// </summary>
public sealed partial class SendHeroDialog : Component
{
    public const string Template = "Prefabs/UI/SendHeroDialog";

    public Text descriptionText = null!;
    public SceneObject heroListContent = null!;
    public Func<SceneObject> heroInteractorPrefab = null!;
    public List<SceneObject> heroInteractorPool = [];
    public List<List<int>> heroIdCatalogue = [];
    public int currentPage;

    /// <summary>Said where the cards would be while nobody meets the task.</summary>
    public SceneObject emptyText = null!;

    /// <summary>Shown only when there is another page to turn to.</summary>
    public SceneObject prePageBtn = null!;
    public SceneObject nextPageBtn = null!;

    public const int PageCells = 3;
    public const string SendBtnName = "SendBtn", WithDrawBtnName = "WithDrawBtn";

    private static GameManager Game => GameManager.Instance!;
    private static LocalStorage Storage => LocalStorage.Instance!;

    public void RenderSendHeroDialog()
    {
        descriptionText.text = ChosenLine();
        UpdateCanSendHeroDataCatalogue();
        HeroCards.RenderRowPage(heroIdCatalogue, ref currentPage, heroInteractorPool, RenderCard, emptyText, prePageBtn, nextPageBtn);
        // Placed now, so that the cards stand where they are drawn before the next pointer event.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(heroListContent));
    }

    /// <summary>The chosen, named in the order chosen, also those on other pages.</summary>
    private static string ChosenLine()
    {
        var text = new StringBuilder("派遣的幸存者会永久消失。当前已选择派遣：");
        var ids = Game.willSendHeroIds;
        for (var i = 0; i < ids.Count; i++)
        {
            if (Storage.GetHeroData(ids[i]) is not { } hero)
                continue;
            if (i > 0)
                text.Append('、');
            text.Append(hero.GetHeroName());
        }
        return text.Append('。').ToString();
    }

    /// <summary>The candidates in pages three cells wide; a two-cell survivor that doesn't fit starts the next page.</summary>
    public void UpdateCanSendHeroDataCatalogue()
    {
        var listed = Game.canSendHeroIds.FindAll(id => Storage.GetHeroData(id) != null);
        heroIdCatalogue = HeroCards.Catalogue(listed, id => Storage.GetHeroData(id)!, PageCells);
    }

    private void RenderCard(int heroId)
    {
        var hero = Storage.GetHeroData(heroId)!;
        var card = HeroCards.Get(heroInteractorPool, heroInteractorPrefab, heroListContent);
        HeroCards.FillCard(card, hero)?.HideLevelAndAbilityList();
        var chosen = Game.willSendHeroIds.Contains(heroId);
        var send = card.Find(SendBtnName)!;
        var withDraw = card.Find(WithDrawBtnName)!;
        send.SetActive(!chosen);
        withDraw.SetActive(chosen);
        var shown = (chosen ? withDraw : send).GetComponent<Button>()!;
        shown.onClick.RemoveAllListeners();
        shown.onClick.AddListener(() =>
        {
            if (chosen)
                Game.RemoveSendHero(heroId);
            else
                Game.SetSendHero(heroId);
            RenderSendHeroDialog();
        });
    }

    public void OnClickNextPage()
    {
        currentPage++;
        RenderSendHeroDialog();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderSendHeroDialog();
    }

    /// <summary>The chosen leave for good and the task counts them; both dialogs close.</summary>
    public void OnClickConfirmBtn()
    {
        Game.SettlementSendHero();
        Object.SetActive(false);
        UIManager.Instance?.HideTaskDialog();
    }

    /// <summary>Leaving without the confirm changes nothing: the next opening starts a fresh choice.</summary>
    public void OnClickExitBtn() => Object.SetActive(false);
}
