using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The two small choices of survivors: the squad that leaves the shelter, up to the vehicle's seats,
/// and the survivors a task sends away for good.
/// </summary>
public sealed partial class GameManager
{
    public const string SquadFullTip = "已满员";
    public const string SendFullTip = "已满足人数要求，无法继续派遣";
    private const float ChoiceTipSeconds = 1.5f;

    /// <summary>Adds a survivor to the squad unless every seat is taken; both dispatch panels are drawn again.</summary>
    public void ChooseHeroToDispatch(int heroId)
    {
        if (willDispatchHeroIds.Count >= canDispatchHeroCount)
        {
            UIManager.Instance?.ShowUpTip(SquadFullTip, ChoiceTipSeconds);
            return;
        }
        willDispatchHeroIds.Add(heroId);
        ShowDispatchPanels();
    }

    /// <summary>Takes a survivor out of the squad; both panels are drawn again even when it wasn't in.</summary>
    public void CancelChooseHeroToDispatch(int heroId)
    {
        willDispatchHeroIds.Remove(heroId);
        ShowDispatchPanels();
    }

    private static void ShowDispatchPanels()
    {
        if (MainCanvas.Instance is not { } canvas)
            return;
        canvas.ShowChooseDispatchHeroPanel();
        canvas.ShowManagerDispatchHeroPanel();
    }

    /// <summary>Adds a survivor to those sent for the task; one already chosen is left alone, a full choice refuses.</summary>
    public void SetSendHero(int heroId)
    {
        if (willSendHeroIds.Contains(heroId))
            return;
        if (willSendHeroIds.Count >= canSendHeroCount)
        {
            UIManager.Instance?.ShowUpTip(SendFullTip, ChoiceTipSeconds);
            return;
        }
        willSendHeroIds.Add(heroId);
    }

    public void RemoveSendHero(int heroId) => willSendHeroIds.Remove(heroId);

    /// <summary>
    /// The chosen survivors leave the shelter for good and the task counts them; an id without a
    /// survivor still counts, as the task was promised that many.
    /// </summary>
    public void SettlementSendHero()
    {
        var storage = LocalStorage.Instance;
        foreach (var id in willSendHeroIds)
            if (storage?.GetHeroData(id) is { } hero)
                storage.heroDatas.Remove(hero);
        if (sendHeroTaskConfig != null)
            TaskManager.Instance?.OnSendHero(sendHeroTaskConfig, willSendHeroIds.Count);
        willSendHeroIds = [];
    }
}
