/*
 * Dresses a survivor for display from its HeroData and config row. Init sets the cell frame's
 * picture, place and colour, then passes the data to HeroRigController for the figure itself. The
 * frame is a child object found by name on each use, so showing, hiding and dressing it do nothing
 * where that child is missing.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>A survivor's display: the cell frame in its quality's colour, the drawing order of figure and weapon, the aim point.</summary>
public sealed class HeroShower : ModelShowerBase
{
    public const string CellName = "格子";
    public const string OneCellFrame = "Sprite/白格", TwoCellFrame = "Sprite/双白格";
    public static readonly Vector3 OneCellFramePosition = new(0, 0.64f, 0), TwoCellFramePosition = new(0.84f, 0.64f, 0);

    /// <summary>
    /// HeroController also centres its timid zombie search on the resulting point, so a change here
    /// moves that circle as well as the aim.
    /// </summary>
    public Vector3 centerOffset = DefaultCenterOffset;

    private SceneObject? Cell => Object.Find(CellName);

    public void Init(HeroData heroData)
    {
        var config = DataConfigManager.Instance?.GetHeroConfig(heroData.basicHeroId);
        if (Cell is { } cell && cell.GetComponent<SpriteRenderer>() is { } frame)
        {
            // A missing config row matches no case: the frame keeps its picture and position but
            // still takes the quality colour below.
            switch (config?.cellType)
            {
                case CellType.c1:
                    frame.Sprite = Resources.LoadSprite(OneCellFrame);
                    cell.LocalPosition = OneCellFramePosition;
                    break;
                case CellType.c11:
                    frame.Sprite = Resources.LoadSprite(TwoCellFrame);
                    cell.LocalPosition = TwoCellFramePosition;
                    break;
            }
            frame.Color = AssetManager.Instance.GetQualityColor(heroData.GetQuality());
        }
        // Outside the frame check, so a survivor without a cell frame still gets its appearance.
        GetComponent<HeroRigController>()?.ShowHeroAppearance(heroData);
    }

    public void SetSortingOrder(int sortingOrder)
    {
        // Figure and weapon have separate skeletons and take the same order, so the weapon does
        // not stay behind in another row's order. An unarmed survivor skips the second step.
        if (GetComponent<SkeletonAnimation>() is { } body)
            body.SortingOrder = sortingOrder;
        if (GetComponent<HeroBase>()?.weapon?.GetComponent<SkeletonAnimation>() is { } weapon)
            weapon.SortingOrder = sortingOrder;
    }

    public void ShowCell() => Cell?.SetActive(true);

    public void HideCell() => Cell?.SetActive(false);

    public override Vector3 GetCenterPos() => Object.WorldPosition + centerOffset;
}
