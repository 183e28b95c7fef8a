using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

public enum HPBarType
{
    hero = 0,
    zombie = 1,
    placementItem = 2,
}

/// <summary>The floating bar over a unit: HP, and the shield of its protective layers; only what is damaged shows.</summary>
public sealed class HPBar : Component
{
    public HPBarType hPBarType;
    public SceneObject? bindGameObject;
    public Property? bindGameObjectProperty;

    // TODO(hud): the bar's parts, drawing and its template
    public void BindTargetObject(SceneObject targetGameObject, HPBarType hpBarType)
    {
        bindGameObject = targetGameObject;
        bindGameObjectProperty = targetGameObject.GetComponent<Property>();
        hPBarType = hpBarType;
    }
}
