using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The collection room: the score and the bonuses it gives every survivor, a card for every item that
/// may be kept here, and a line of tips typed out in turn. During a run it takes the place of the
/// backpack beside the search, and finds dropped on it stay for good; from the main menu the same room
/// opens large, to look at.
/// </summary>
public sealed partial class CollectionPanel : Component
{
    public Text hpPrecentageBonusText = null!;
    public Text attackPrecentageBonusText = null!;
    public Text scoreText = null!;
    public Text tipText = null!;
    public SceneObject collectionItemUIContent = null!;
    public Func<SceneObject> collectionItemUIPrefab = null!;
    public List<SceneObject> collectionItemUIPool = [];
    public ScrollView scrollView = null!;
    public bool isBig;

    public readonly string[] tipStrs =
    [
        "收藏室内仅能放入当前场景搜出的物品", "收藏室为局外内容，放入后无法在局内使用", "橙色物品1分，红4分，心和机密36分", "每20分，增加1%生命值", "每36分，增加1%攻击力",
    ];

    public readonly string[] bigTipStrs = ["只能在战局内的搜索界面将物品放入收藏室", "橙色物品1分，红4分，心和机密36分", "每20分，增加1%生命值", "每36分，增加1%攻击力"];

    private const int LowestCollectedQuality = 5, TopQuality = 6;

    private static CollectionDataList Collection => LocalStorage.Instance!.collectionDataList;

    protected override void OnEnabled() => StartRoutine(TipCarousel());

    public void RenderCollectionPanel()
    {
        var collection = Collection;
        hpPrecentageBonusText.text = "+" + NumberFormat.Percent(collection.GetHpPrecentageBonus(), 0) + "生命";
        attackPrecentageBonusText.text = "+" + NumberFormat.Percent(collection.GetAttackPrecentageBonus(), 0) + "攻击";
        scoreText.text = "收藏分" + collection.GetTotalScore().ToString(CultureInfo.InvariantCulture);
        RenderCollectionItemUIContent();
    }

    /// <summary>The two special items first, then every collectable item of the top quality, then of the one below, in table order.</summary>
    public void RenderCollectionItemUIContent()
    {
        foreach (var card in collectionItemUIPool)
            card.SetActive(false);
        foreach (var config in ShownItems())
        {
            var card = GetCollectionItemUI();
            card.SetActive(true);
            card.SetAsLastSibling();
            card.GetComponent<CollectionItemUI>()!.Init(config);
        }
        // Placed now, so that a slide right after a redraw finds the cards where they are drawn.
        LayoutRebuilder.ForceRebuild(RectTransform.Of(collectionItemUIContent));
    }

    /// <summary>The pictures of every card the room shows now, the ones at the top first.</summary>
    public static IEnumerable<Engine.Graphics.Sprite?> CardPictures() => ShownItems().SelectMany(CollectionItemUI.PicturesOf);

    private static List<ItemConfig> ShownItems()
    {
        var configs = DataConfigManager.Instance!;
        var collection = Collection;
        var rows = new List<ItemConfig>();
        foreach (var id in CollectionDataList.SpecialItemIds.Reverse())
            if (configs.GetItemConfig(id) is { } special)
                rows.Add(special);
        foreach (var quality in (ReadOnlySpan<int>)[TopQuality, LowestCollectedQuality])
            foreach (var row in configs.itemConfigs)
                if (row.quality == quality && collection.IsItemCanCollected(row.itemId) && !rows.Contains(row))
                    rows.Add(row);
        return rows;
    }

    public SceneObject GetCollectionItemUI()
    {
        foreach (var card in collectionItemUIPool)
            if (!card.ActiveSelf)
                return card;
        var made = collectionItemUIPrefab();
        made.SetParent(collectionItemUIContent, keepWorldPosition: false);
        collectionItemUIPool.Add(made);
        return made;
    }

    /// <summary>Scrolls the list so that the item's card stands at the top, as far as the list goes.</summary>
    public void SlideToTargetCollectionItemUI(int itemId)
    {
        foreach (var child in collectionItemUIContent.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<CollectionItemUI>()?.itemConfig?.itemId != itemId)
                continue;
            var card = RectTransform.Of(child);
            var content = RectTransform.Of(collectionItemUIContent);
            var top = -card.anchoredPosition.Y - card.sizeDelta.Y * (1 - card.pivot.Y);
            content.anchoredPosition = content.anchoredPosition with { Y = Math.Clamp(top, 0, scrollView.Range.Y) };
            return;
        }
    }

    /// <summary>Each tip typed out and left for a while, round and round; which list is read again before each round.</summary>
    public IEnumerable<Wait> TipCarousel()
    {
        while (true)
        {
            foreach (var tip in isBig ? bigTipStrs : tipStrs)
            {
                yield return Wait.For(StartRoutine(TypeText(tip)));
                yield return Wait.Seconds(TypedTips.ShownSeconds);
            }
        }
    }

    public IEnumerable<Wait> TypeText(string fullText) => TypedTips.TypeText(tipText, fullText, TypedTips.SecondsPerCharacter);
}
