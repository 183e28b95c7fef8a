using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>A barricade or other object on the board, the final barriers too: HP from its row, and its death frees its cells.</summary>
public class PlacementItemBase : Component
{
    public int placementItemId;

    public void Init(int id)
    {
        placementItemId = id;
        InitProperty();
        GetComponent<PlacementItemShower>()?.Init(id);
        GetComponent<DragablePlacementItem>()?.Init(id);
    }

    public void InitProperty()
    {
        if (DataConfigManager.Instance?.GetPlacementItemConfig(placementItemId) is not { } config || GetComponent<Property>() is not { } p)
            return;
        p.maxHp = p.currentHp = config.basicMaxHP;
        p.helmetShield = p.armorShield = p.shieldShield = 0;
    }

    public virtual void OnShieldBreak()
    {
    }

    public virtual void OnDead()
    {
        var board = MapManager.Instance!;
        if (!board.RemovePlacementItem(Object, false, false))
            board.RemoveFinishDefendPlacementItem(Object);
        SceneObject.Destroy(Object);
    }
}
